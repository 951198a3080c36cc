using System.Globalization;
using Mergefront.Engine.Diagnostics;
using Mergefront.Game.board;
using Mergefront.Game.state;

namespace Mergefront.Game.merge;

/// <summary>
/// Edits of the saved board records for a move or a merge. Records are shared objects: the very
/// record that was looked up is taken out, changed and put back at the end, so the saved text
/// lists the last-touched hero last.
/// </summary>
public sealed class BoardRecords
{
    private readonly List<EntityInfoPlayer> records;

    public BoardRecords(List<EntityInfoPlayer> records)
    {
        this.records = records;
    }

    public EntityInfoPlayer? At(int column, int row) => BoardLayout.FindRecord(records, column, row);

    /// <summary>
    /// Moves the hero's record to the cell. A hero that had no record gets one there, so the
    /// board saved next frame still holds every hero that stands on it.
    /// </summary>
    public void MoveTo(EntityInfoPlayer? record, int column, int row, TYPE_PLAYER kind, int level)
    {
        if (record == null)
        {
            records.Add(new EntityInfoPlayer(column, row, kind, level));
            return;
        }

        Rekey(record, column, row, record.indexLevel);
    }

    /// <summary>
    /// Two heroes become one of <paramref name="mergedLevel"/> on the cell: the partner's record
    /// goes, the mover's record describes the merged hero. When the mover had no record the
    /// partner's is kept for it instead, and when neither had one a record is made.
    /// </summary>
    public void Merge(EntityInfoPlayer? mover, EntityInfoPlayer? partner, int column, int row, TYPE_PLAYER kind, int mergedLevel)
    {
        // Told to the log so that a purchase's heroes can be followed into the save past merges.
        Log.Info($"Board: merged {BoardText.KindWord(kind)} into level {mergedLevel.ToString(CultureInfo.InvariantCulture)}");
        var kept = mover ?? partner;
        if (partner != null && !ReferenceEquals(kept, partner))
        {
            records.Remove(partner);
        }

        if (kept == null)
        {
            records.Add(new EntityInfoPlayer(column, row, kind, mergedLevel));
            return;
        }

        Rekey(kept, column, row, mergedLevel);
    }

    private void Rekey(EntityInfoPlayer record, int column, int row, int level)
    {
        records.Remove(record);
        record.indexColumn = column;
        record.indexRow = row;
        record.indexLevel = level;
        records.Add(record);
    }
}
