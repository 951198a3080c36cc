namespace Mergefront.Game.merge;

/// <summary>
/// What the cells and the drag left behind at the moment a hero is let go.
/// <paramref name="PartnerMatches"/>: the named partner has the mover's kind, level and name;
/// <paramref name="PartnerOnCell"/>: the partner's own column and row are those of the cell;
/// <paramref name="CellTaken"/>: another hero already stands on the cell.
/// </summary>
public readonly record struct DropFacts(bool Acceptable, bool HasCell, bool HasPartner, bool PartnerMatches, bool PartnerOnCell, bool CellTaken);
