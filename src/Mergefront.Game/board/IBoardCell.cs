using Mergefront.Engine.Core;

namespace Mergefront.Game.board;

/// <summary>
/// A cell of the board as the board and the units use it. The cell component lives in merge/,
/// above them, where the drop decision reads what the cells register.
/// </summary>
public interface IBoardCell
{
    /// <summary>The cell's place in the free-cell order.</summary>
    int Index { get; }

    /// <summary>Numbers the cell as the board lays it out.</summary>
    void Place(int index, int column, int row);

    /// <summary>Hides the cell's outline, as the bonus level's board has none.</summary>
    void HideLines();

    /// <summary>Called for every cell when the fight starts.</summary>
    void HideAllLineItem();

    /// <summary>Highlights the ground under a dragged hero.</summary>
    void SelectedItem();

    void UnSelectItem();

    /// <summary>Forgets a unit that has left the cell.</summary>
    void Leave(GameObject unit);
}
