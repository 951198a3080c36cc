namespace Mergefront.Game.state;

/// <summary>One cell of the player's board. A class on purpose: lists share the very object.</summary>
public sealed class EntityPosPlayer
{
    public int indexColumn;
    public int indexRow;

    public EntityPosPlayer(int indexColumn, int indexRow)
    {
        this.indexColumn = indexColumn;
        this.indexRow = indexRow;
    }

    public override string ToString() => $"({indexColumn},{indexRow})";
}
