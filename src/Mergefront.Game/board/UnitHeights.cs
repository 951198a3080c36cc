namespace Mergefront.Game.board;

/// <summary>World heights at which units are put down; the unit looks are offset to match.</summary>
public static class UnitHeights
{
    /// <summary>Heroes and ordinary enemies.</summary>
    public const float Hero = 0.77f;

    /// <summary>Coin boxes stand higher; their look reaches down to the ground.</summary>
    public const float Box = 1.24f;
}
