using System.Globalization;
using System.Numerics;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>
/// The player's board of <see cref="Columns"/> × <see cref="Rows"/> cells: where each cell lies,
/// its number, and the order in which new heroes take free cells.
/// </summary>
public sealed class BoardLayout
{
    /// <summary>Cell spacing across, relative to the board's own object.</summary>
    public const float ColumnStep = 0.2f;

    /// <summary>Cell spacing in depth: a third, as the single-precision value the cells have always used.</summary>
    public const float RowStep = 0.33333334f;

    public BoardLayout(int columns, int rows)
    {
        Columns = Math.Max(0, columns);
        Rows = Math.Max(0, rows);
    }

    public int Columns { get; }

    public int Rows { get; }

    public int CellCount => Columns * Rows;

    /// <summary>The cell's number, row by row: on a 5-wide board (2,2) is 12.</summary>
    public int CellIndex(int column, int row) => column + Columns * row;

    public static Vector3 CellOffset(int column, int row) => new(ColumnStep * column, 0, row * RowStep);

    /// <summary>Columns from the centre outwards, left before right: 2, 1, 3, 0, 4 on five columns.</summary>
    public IReadOnlyList<int> CentreOutColumns()
    {
        var order = new List<int>(Columns);
        int centre = Columns / 2;
        for (int step = 0; order.Count < Columns; step++)
        {
            if (step == 0)
            {
                order.Add(centre);
                continue;
            }

            if (centre - step >= 0)
            {
                order.Add(centre - step);
            }

            if (centre + step < Columns)
            {
                order.Add(centre + step);
            }
        }

        return order;
    }

    /// <summary>Every cell, nearest row first and within a row centre outwards.</summary>
    public List<EntityPosPlayer> FreeCellOrder()
    {
        var columns = CentreOutColumns();
        var cells = new List<EntityPosPlayer>(CellCount);
        for (int r = 0; r < Rows; r++)
        {
            foreach (int c in columns)
            {
                cells.Add(new EntityPosPlayer(c, r));
            }
        }

        return cells;
    }

    /// <summary>A cell's object name; the drag and the tutorial find cells by it.</summary>
    public static string CellName(int column, int row) =>
        string.Create(CultureInfo.InvariantCulture, $"Ground ({column},{row})");

    /// <summary>The first record on the cell; the stored record itself, so callers can change it.</summary>
    public static EntityInfoPlayer? FindRecord(IEnumerable<EntityInfoPlayer> records, int column, int row)
    {
        foreach (var info in records)
        {
            if (info.indexColumn == column && info.indexRow == row)
            {
                return info;
            }
        }

        return null;
    }

    /// <summary>The first cell of the order that no record stands on; null on a full board.</summary>
    public static EntityPosPlayer? FirstFreeCell(IEnumerable<EntityPosPlayer> order, IReadOnlyCollection<EntityInfoPlayer> records)
    {
        foreach (var cell in order)
        {
            if (FindRecord(records, cell.indexColumn, cell.indexRow) == null)
            {
                return cell;
            }
        }

        return null;
    }
}
