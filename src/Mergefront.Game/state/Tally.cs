namespace Mergefront.Game.state;

/// <summary>Counts kept in the save: they stop at the top instead of wrapping to a negative number.</summary>
public static class Tally
{
    public static int Next(int count) => count == int.MaxValue ? count : count + 1;
}
