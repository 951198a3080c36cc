namespace Mergefront.Game.state;

/// <summary>The kind of a hero, and of an ordinary enemy built from the same templates.</summary>
public enum TYPE_PLAYER
{
    ATK_NEAR = 0,
    ATK_FAR = 1,
    ATK_PHEP = 2,
}
