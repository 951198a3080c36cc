/*
 * Builds the player's board and turns records into standing heroes. Two lists run side by side:
 * listInfoPlayer holds the records that are saved and decide which cells are taken, and
 * listAllPlayer holds the units in the scene. CreateGrid makes the cells and a unit for each
 * record found on them, so the records must be loaded first. Later heroes come through PlaceHero,
 * which adds the record, requests a save and then creates the unit. Both paths end in CreateUnit,
 * and BuildFreeCellOrder must have run before PlaceHero can accept a hero.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

// The cells, the saved heroes and the placement of new heroes.
public sealed partial class CreateGridPlayer
{
    /// <summary>Heroes stand this high in the world.</summary>
    public const float HeroHeight = UnitHeights.Hero;

    /// <summary>
    /// Cached board shape; a later change to numberColumn or numberRow has no effect until
    /// BuildFreeCellOrder replaces it.
    /// </summary>
    private BoardLayout? layout;

    public EntityInfoPlayer? GetInfoPlayerFromList(int column, int row) => BoardLayout.FindRecord(listInfoPlayer, column, row);

    /// <summary>
    /// Occupancy is judged by the records, not by the units, so a cell counts as taken as soon as
    /// its record is added.
    /// </summary>
    public EntityPosPlayer? GetPosPlayerCreate() => BoardLayout.FirstFreeCell(listPosContainerPlayer, listInfoPlayer);

    public void CreateSuccessPlayerNear(EntityPosPlayer? cell) => PlaceHero(cell, TYPE_PLAYER.ATK_NEAR, 0);

    public void CreateSuccessPlayerFar(EntityPosPlayer? cell)
    {
        // The level-0 unlock and its greeting run only after a successful placement, so a full
        // board unlocks nothing.
        if (PlaceHero(cell, TYPE_PLAYER.ATK_FAR, 0))
        {
            FirstUnlockLevelZero(TYPE_PLAYER.ATK_FAR);
        }
    }

    public void CreateSuccessPlayerPhep(EntityPosPlayer? cell)
    {
        if (PlaceHero(cell, TYPE_PLAYER.ATK_PHEP, 0))
        {
            FirstUnlockLevelZero(TYPE_PLAYER.ATK_PHEP);
        }
    }

    public void CreateSuccessPlayerFromTypeAndLevel(EntityPosPlayer? cell, TYPE_PLAYER typePlayer, int indexLevel) =>
        PlaceHero(cell, typePlayer, indexLevel);

    /// <summary>
    /// Saves the board in the next frame, from the records as they stand then. The bonus level's
    /// warriors are lent for one battle and never replace the player's own board.
    /// </summary>
    public void SaveInfoPlayer()
    {
        if (isBonusLevel)
        {
            return;
        }

        MainThread.Post(() => Prefs.SetString(PrefKeys.ListContainerPlayer, BoardText.Encode(listInfoPlayer)));
    }

    /// <summary>
    /// The one way a unit comes to be: create, describe, load, put under the container, list.
    /// <typeparamref name="T"/> is how the caller sees the unit; the board itself knows it as an <see cref="IBoardUnit"/>.
    /// </summary>
    public T? CreateUnit<T>(
        Template? template,
        Vector3 position,
        TYPE_PLAYER typePlayer,
        int indexLevel,
        int indexColumn,
        int indexRow,
        List<GameObject> list,
        Action<GameObject, T>? describe = null)
        where T : class, IBoardUnit
    {
        if (template == null)
        {
            Engine.Diagnostics.Log.Warn($"No template for a {typePlayer} unit of level {indexLevel}; nothing was created.");
            return null;
        }

        var go = template.Instantiate(position, MathUtil.Euler(0, 180, 0));
        var unit = go.GetComponent<T>();
        if (unit == null)
        {
            Engine.Diagnostics.Log.Warn($"The template {template.Name} has no unit component.");
            // The instance already exists here, so it is destroyed rather than left behind outside
            // the lists.
            Objects.Destroy(go);
            return null;
        }

        unit.Kind = typePlayer;
        unit.Level = indexLevel;
        unit.Column = indexColumn;
        unit.Row = indexRow;
        // Runs after the common fields are set and before LoadPlayer, so the caller can still
        // adjust the unit before it loads.
        describe?.Invoke(go, unit);
        unit.LoadPlayer();
        go.Transform.SetParent(ParentListPlayer, true);
        // Listed last: Update decides the battle by list counts, so a unit rejected above never
        // counts for a side.
        list.Add(go);
        return unit;
    }

    /// <summary>The board's shape as the scene set it; read once the scene has filled the fields.</summary>
    private BoardLayout Layout => layout ??= new BoardLayout(numberColumn, numberRow);

    private bool CheckPosExistInListInfoPlayer(EntityPosPlayer cell) =>
        BoardLayout.FindRecord(listInfoPlayer, cell.indexColumn, cell.indexRow) != null;

    private void BuildFreeCellOrder()
    {
        layout = new BoardLayout(numberColumn, numberRow);
        // The length of this list is also PlaceHero's capacity. On five columns it starts (2,0),
        // (1,0), (3,0).
        listPosContainerPlayer = layout.FreeCellOrder();
    }

    private void ReadSavedBoard() =>
        listInfoPlayer = SavedBoard.Read(Prefs.GetString(PrefKeys.ListContainerPlayer, PrefKeys.ListContainerPlayerDefault), Layout.Columns, Layout.Rows);

    private void CreateGrid()
    {
        GameGrid = new GameObject[Layout.Columns, Layout.Rows];
        for (int c = 0; c < Layout.Columns; c++)
        {
            for (int r = 0; r < Layout.Rows; r++)
            {
                if (ObjectGroundGrid == null)
                {
                    // Without a ground template the entry stays null and no unit is created for
                    // the cell's record, which remains in the list.
                    continue;
                }

                var cell = ObjectGroundGrid.Instantiate();
                GameGrid[c, r] = cell;
                cell.Transform.SetParent(Transform, false);
                // Must precede HeroSpot below, which reads the cell's world position. Cell (2,1)
                // lies at 0.4 across and about 0.333 deep.
                cell.Transform.LocalPosition = BoardLayout.CellOffset(c, r);
                cell.Name = BoardLayout.CellName(c, r);

                var record = GetInfoPlayerFromList(c, r);
                if (record != null)
                {
                    // Calls CreateUnit directly because the record already exists; PlaceHero would
                    // add a second one and request a save.
                    var unit = CreateUnit<IBoardUnit>(TemplateFor(record.typePlayer, record.indexLevel), HeroSpot(cell), record.typePlayer, record.indexLevel, c, r, listAllPlayer);
                    if (unit?.Label != null)
                    {
                        // The unit is created with a half turn, so its label gets one too;
                        // PressFight later removes both together.
                        unit.Label.Transform.LocalRotation = MathUtil.Euler(11.2f, 180, 0);
                    }
                }

                var item = cell.GetComponent<IBoardCell>();
                if (item != null)
                {
                    item.Place(Layout.CellIndex(c, r), c, r);
                    if (isBonusLevel)
                    {
                        item.HideLines();
                    }
                }
            }
        }
    }

    private bool PlaceHero(EntityPosPlayer? cell, TYPE_PLAYER kind, int level)
    {
        if (listAllPlayer.Count >= listPosContainerPlayer.Count)
        {
            return false;
        }

        // Null asks for the first free cell. A cell passed in is not checked for a hero, so the
        // caller must choose a free one.
        cell ??= GetPosPlayerCreate();
        if (cell == null)
        {
            return false;
        }

        listInfoPlayer.Add(new EntityInfoPlayer(cell.indexColumn, cell.indexRow, kind, level));
        SaveInfoPlayer();
        var spot = CellObject(cell.indexColumn, cell.indexRow) is { } cellObject
            ? HeroSpot(cellObject)
            : new Vector3(0, HeroHeight, 0);
        CreateUnit<IBoardUnit>(TemplateFor(kind, level), spot, kind, level, cell.indexColumn, cell.indexRow, listAllPlayer);
        // True means the record was added; CreateUnit's own result is not consulted.
        return true;
    }

    /// <summary>The unit template of a kind and level; none past the last level.</summary>
    internal Template? TemplateFor(TYPE_PLAYER kind, int level)
    {
        var list = kind switch
        {
            TYPE_PLAYER.ATK_FAR => listPlayerFar,
            TYPE_PLAYER.ATK_PHEP => listPlayerPhep,
            _ => listPlayerNear,
        };
        // A null result makes CreateUnit log a warning and create nothing.
        return level >= 0 && level < list.Length ? list[level] : null;
    }

    private GameObject? CellObject(int column, int row) =>
        column >= 0 && row >= 0 && column < GameGrid.GetLength(0) && row < GameGrid.GetLength(1) ? GameGrid[column, row] : null;

    private static Vector3 HeroSpot(GameObject cell)
    {
        var p = cell.Transform.Position;
        // Only X and Z follow the cell; the height is fixed whatever the cell's own.
        return new Vector3(p.X, HeroHeight, p.Z);
    }
}
