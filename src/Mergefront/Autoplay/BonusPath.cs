namespace Mergefront.Autoplay;

/// <summary>
/// The order a finger passes over the bonus board's warriors: row by row, back and forth, so
/// each step of the stroke goes to a near neighbour.
/// </summary>
public static class BonusPath
{
    public static List<HeroOnBoard> Through(IEnumerable<HeroOnBoard> heroes) =>
        heroes.OrderBy(h => h.Row).ThenBy(h => h.Row % 2 == 0 ? h.Column : -h.Column).ToList();
}
