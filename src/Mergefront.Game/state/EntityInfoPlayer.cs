namespace Mergefront.Game.state;

/// <summary>
/// One hero placed on the board, as saved. Identity matters: the drag controller moves and
/// removes the looked-up record itself, so a copy would leave the saved board stale.
/// </summary>
public sealed class EntityInfoPlayer
{
    public int indexColumn;
    public int indexRow;
    public TYPE_PLAYER typePlayer;
    public int indexLevel;

    public EntityInfoPlayer(int indexColumn, int indexRow, TYPE_PLAYER typePlayer, int indexLevel)
    {
        this.indexColumn = indexColumn;
        this.indexRow = indexRow;
        this.typePlayer = typePlayer;
        this.indexLevel = indexLevel;
    }

    public override string ToString() => $"({indexColumn},{indexRow}) {typePlayer} {indexLevel}";
}
