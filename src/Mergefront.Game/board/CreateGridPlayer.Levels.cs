/*
 * Puts the level's opponents on the board and draws the row of progress icons. LoadMapLevel asks a
 * LevelLoader for a plan and passes each spawn to CreateBossByIndex, CreateBox or CreateEnemy,
 * which hand CreateUnit the shared listAllEnemy. Boxes and enemies get their place from SlotSpot,
 * while a boss stands at one fixed point. LoadIconMapLevel only saves an environment change;
 * start-up opens the notice panel when it finds the flag set.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.content.tables;
using Mergefront.Game.content.words;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

// The level's opponents: formations, bosses, coin boxes; the progress icons and environments.
public sealed partial class CreateGridPlayer
{
    private static readonly Vector3 BossPoint = new(0, 0.82f, 2.62f);

    /// <summary>Puts an existing boss at another level; hit points refill for it.</summary>
    public void ReloadInfoBoss(int indexLevel)
    {
        if (!Objects.Exists(boss))
        {
            return;
        }

        // Remove does nothing for a boss that is not listed, so after the Add below it is in the
        // list either way, without a double entry, and stands last.
        listAllEnemy.Remove(boss!);
        var unit = boss!.GetComponent<IBoardUnit>();
        if (unit != null)
        {
            // The level is set first, so it is in place when LoadPlayer runs.
            unit.Level = indexLevel;
            unit.LoadPlayer();
        }

        listAllEnemy.Add(boss);
    }

    /// <summary>Records an environment change after a won ordinary level (the level before its increment).</summary>
    public void LoadIconMapLevel(int currentLv)
    {
        var change = LevelRules.EnvironmentAfterWin(currentLv);
        if (!change.Changes)
        {
            return;
        }

        if (change.Notice)
        {
            Prefs.SetInt(PrefKeys.PopUpImgMap, 1);
        }

        // The index is saved on every change, the notice flag above only when the rule asks for
        // one.
        Prefs.SetInt(PrefKeys.IndexImgMap, change.NewIndex);
    }

    public void CreateBossByIndex(int indexBoss, int indexLevel)
    {
        // An index outside the templates is logged and leaves the boss field as it was; with three
        // templates, 3 is refused.
        if (indexBoss < 0 || indexBoss >= listBoss.Length)
        {
            Engine.Diagnostics.Log.Warn($"There is no boss template {indexBoss.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
            return;
        }

        var unit = CreateUnit<IBoardUnit>(listBoss[indexBoss], BossPoint, TYPE_PLAYER.ATK_NEAR, indexLevel, -1, -1, listAllEnemy, (go, u) =>
        {
            go.Name = UnitNames.Boss;
            go.Tag = Tags.Enemy;
            u.IsEnemy = true;
        });
        // If no unit came back, boss becomes null and ReloadInfoBoss has nothing to reload.
        boss = unit?.GameObject;
    }

    /// <summary>Creates the opponents of an ordinary level, as the level loader plans them.</summary>
    private void LoadMapLevel(int level)
    {
        // The spread builds a new list, so changing listMapLv leaves the table's own entries
        // alone.
        listMapLv = [.. FormationTable.Entries];
        var loader = new LevelLoader(listMapLv, listBoss.Length, Rand.Range);
        // The key takes the level number as shown, one above the index: index 4 uses the key for
        // 5.
        string countKey = PrefKeys.CountRVLv(level + 1);
        int countBefore = LevelRules.CountsVisits(level) ? SavedProgress.Count(Prefs.Store, countKey, PrefKeys.CountRVLvDefault) : PrefKeys.CountRVLvDefault;
        var plan = loader.Plan(level, countBefore);
        // Without a count in the plan, the saved counter stays untouched.
        if (plan.LevelFiveCount is { } count)
        {
            Prefs.SetInt(countKey, count);
        }

        SetTitle(HudText.LevelTitle(plan.Kind));
        foreach (var spawn in plan.Spawns)
        {
            switch (spawn.Role)
            {
                case SpawnRole.Boss:
                    CreateBossByIndex(spawn.BossTemplate, spawn.Level);
                    break;
                case SpawnRole.Box:
                    CreateBox(spawn.Slot, spawn.Level, spawn.Name);
                    break;
                default:
                    CreateEnemy(spawn.Slot, spawn.Kind, spawn.Level, spawn.Name);
                    break;
            }
        }
    }

    /// <summary>Creates one enemy in a slot; formations and the opponent army differ only in the name.</summary>
    private void CreateEnemy(int slot, TYPE_PLAYER kind, int level, string name)
    {
        // A missing slot costs only this unit; the loader's loop goes on with the next spawn.
        var at = SlotSpot(slot, UnitHeights.Hero);
        if (!at.HasValue)
        {
            return;
        }

        CreateUnit<IBoardUnit>(TemplateFor(kind, level), at.Value, kind, level, -1, -1, listAllEnemy, (go, u) =>
        {
            go.Name = name;
            go.Tag = Tags.Enemy;
            u.IsEnemy = true;
        });
    }

    /// <summary>The box's roles come from its template; the board only names and places it.</summary>
    private void CreateBox(int slot, int level, string name)
    {
        var at = SlotSpot(slot, UnitHeights.Box);
        if (!at.HasValue)
        {
            return;
        }

        CreateUnit<IBoardUnit>(ObjectBoxCoinFarm, at.Value, TYPE_PLAYER.ATK_NEAR, level, -1, -1, listAllEnemy, (go, _) =>
        {
            go.Name = name;
            go.Tag = Tags.Enemy;
        });
    }

    /// <summary>Each icon shows what its level holds and whether it is passed, current or coming.</summary>
    private void LoadItemLevelImg(int currentLv)
    {
        var kinds = LevelRules.StretchKinds(currentLv);
        for (int i = 0; i < listItemLvImg.Length; i++)
        {
            var icon = listItemLvImg[i];
            if (icon == null)
            {
                continue;
            }

            // An icon whose colour index lies past listColor keeps the colour it has.
            int colour = LevelRules.IconColourIndex(i, currentLv);
            if (colour < listColor.Length)
            {
                icon.Color = listColor[colour];
            }

            // Icons beyond the end of kinds count as ordinary: with five kinds, icon 5 gets the
            // ordinary picture. The enum value is the picture's index, so listImgLevelKind must
            // follow the order of LevelKind.
            int kind = i < kinds.Length ? (int)kinds[i] : (int)LevelKind.Ordinary;
            if (kind < listImgLevelKind.Length)
            {
                icon.Picture = listImgLevelKind[kind];
            }
        }
    }

    /// <summary>
    /// Takes X and Z from the slot's marker and puts the given height in for Y: a marker at (1, 5,
    /// 3) with height 0.5 gives (1, 0.5, 3). Null tells the caller to skip the unit.
    /// </summary>
    private Vector3? SlotSpot(int slot, float height)
    {
        if (slot < 0 || slot >= listPosShowEnemy.Length)
        {
            Engine.Diagnostics.Log.Warn($"The battlefield has no enemy slot {slot.ToString(System.Globalization.CultureInfo.InvariantCulture)}; that unit was left out.");
            return null;
        }

        var p = listPosShowEnemy[slot].Transform.Position;
        return new Vector3(p.X, height, p.Z);
    }

    private void SetTitle(string title)
    {
        if (NameLevel_Txt != null)
        {
            NameLevel_Txt.Value = title;
        }
    }
}
