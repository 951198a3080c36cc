using Mergefront.Engine.Core;
using Mergefront.Game.board;

namespace Mergefront.Game.merge;

// The cell as the board and the units, a layer below, use it.
public sealed partial class ItemGridControl : IBoardCell
{
    int IBoardCell.Index => Index;

    void IBoardCell.Place(int index, int column, int row)
    {
        Index = index;
        indexColumn = column;
        indexRow = row;
    }

    void IBoardCell.HideLines()
    {
        foreach (var line in listLineChild)
        {
            line.SetActive(false);
        }
    }

    void IBoardCell.Leave(GameObject unit) => listPlayerGrid.Remove(unit);
}
