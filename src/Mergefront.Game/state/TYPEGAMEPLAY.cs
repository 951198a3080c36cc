namespace Mergefront.Game.state;

/// <summary>The kind of battle; the one in force is carried by <see cref="ConstanceGame.IS_MODE_PVP"/>.</summary>
public enum TYPEGAMEPLAY
{
    NORMAL = 0,
    PVP = 1,
}
