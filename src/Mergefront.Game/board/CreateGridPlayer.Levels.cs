using System.Globalization;
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.combat;
using Mergefront.Game.content.tables;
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

        listAllEnemy.Remove(boss!);
        var unit = boss!.GetComponent<PlayerController>();
        if (unit != null)
        {
            unit.indexLevel = indexLevel;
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

        Prefs.SetInt(PrefKeys.IndexImgMap, change.NewIndex);
    }

    public void CreateBossByIndex(int indexBoss, int indexLevel)
    {
        if (indexBoss < 0 || indexBoss >= listBoss.Length)
        {
            Engine.Diagnostics.Log.Warn($"There is no boss template {indexBoss}.");
            return;
        }

        var unit = CreateUnit(listBoss[indexBoss], BossPoint, TYPE_PLAYER.ATK_NEAR, indexLevel, -1, -1, listAllEnemy, (go, u) =>
        {
            go.Name = "Boss";
            go.Tag = "Enemy";
            u.isEnemy = true;
        });
        boss = unit?.GameObject;
    }

    private void LoadMapLevel()
    {
        listMapLv = [.. FormationTable.Entries];
        int level = StoredLevel();
        if (LevelRules.IsBossLevel(level))
        {
            SetTitle("BOSS");
            var choice = ChooseBoss(level);
            CreateBossByIndex(choice.Template, choice.Level);
            return;
        }

        if (LevelRules.IsCoinLevel(level))
        {
            SetTitle("BONUS COIN");
            CreateBoxCoin_Farm(level, listMapLv);
            return;
        }

        SetTitle("");
        if (level >= listMapLv.Count)
        {
            LoadEnemyGame();
        }
        else if (listMapLv[level].Length > 0)
        {
            CreateFormation(listMapLv[level]);
        }
    }

    private (int Template, int Level) ChooseBoss(int level)
    {
        if (level == 4)
        {
            string key = PrefKeys.CountRVLv(level + 1);
            var visit = LevelRules.CountLevelFiveVisit(Prefs.GetInt(key, 0));
            Prefs.SetInt(key, visit.CountAfter);
            return (1, visit.BossLevel);
        }

        var fixedBoss = LevelRules.FixedBoss(level);
        if (fixedBoss.HasValue)
        {
            return (fixedBoss.Value.Template, fixedBoss.Value.Level);
        }

        return (Rand.Range(0, listBoss.Length), Rand.Range(LevelRules.RandomBossLevelMin, LevelRules.RandomBossLevelMaxExclusive));
    }

    private void CreateFormation(string formation)
    {
        int slot = 0;
        foreach (var group in Formation.Parse(formation))
        {
            for (int k = 0; k < group.Count; k++)
            {
                CreateEnemy(slot, group.Kind, group.Level, "Enemy" + slot.ToString(CultureInfo.InvariantCulture));
                slot++;
            }
        }
    }

    private void LoadEnemyGame()
    {
        int k = Rand.Range(2, 5);
        for (int i = 0; i < k; i++)
        {
            CreateEnemy(i, TYPE_PLAYER.ATK_FAR, Rand.Range(0, 4), "Enemy" + i.ToString(CultureInfo.InvariantCulture));
        }

        for (int j = 0; j < 3; j++)
        {
            CreateEnemy(k + j, TYPE_PLAYER.ATK_NEAR, Rand.Range(0, 4), "Enemy" + j.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Creates one enemy in a slot; formations and the opponent army differ only in the name.</summary>
    private void CreateEnemy(int slot, TYPE_PLAYER kind, int level, string name)
    {
        var at = SlotSpot(slot, HeroHeight);
        if (!at.HasValue)
        {
            return;
        }

        CreateUnit(TemplateFor(kind, level), at.Value, kind, level, -1, -1, listAllEnemy, (go, u) =>
        {
            go.Name = name;
            go.Tag = "Enemy";
            u.isEnemy = true;
        });
    }

    private void CreateBoxCoin_Farm(int lv, List<string> table)
    {
        if (lv >= table.Count)
        {
            int k = Rand.Range(2, 5);
            for (int j = 0; j < k; j++)
            {
                CreateBox(j, Rand.Range(0, 4));
            }

            return;
        }

        int index = 0;
        foreach (var group in Formation.Parse(table[lv]))
        {
            for (int k = 0; k < group.Count; k++)
            {
                CreateBox(index, group.Level);
                index++;
            }
        }
    }

    private void CreateBox(int j, int level)
    {
        var at = SlotSpot(j, 1.24f);
        if (!at.HasValue)
        {
            return;
        }

        CreateUnit(ObjectBoxCoinFarm, at.Value, TYPE_PLAYER.ATK_NEAR, level, -1, -1, listAllEnemy, (go, _) =>
        {
            go.Name = "BoxFarm" + j.ToString(CultureInfo.InvariantCulture);
            go.Tag = "Enemy";
        });
    }

    private void LoadItemLevelImg(int currentLv)
    {
        for (int i = 0; i < listItemLvImg.Length; i++)
        {
            int colour = LevelRules.IconColourIndex(i, currentLv);
            if (colour < listColor.Length && listItemLvImg[i] != null)
            {
                listItemLvImg[i].Color = listColor[colour];
            }
        }
    }

    private Vector3? SlotSpot(int slot, float height)
    {
        if (slot < 0 || slot >= listPosShowEnemy.Length)
        {
            Engine.Diagnostics.Log.Warn($"The battlefield has no enemy slot {slot}; that unit was left out.");
            return null;
        }

        var p = listPosShowEnemy[slot].Transform.Position;
        return new Vector3(p.X, height, p.Z);
    }

    /// <summary>The saved level; a damaged negative value plays as the first level.</summary>
    private static int StoredLevel()
    {
        int level = Prefs.GetInt(PrefKeys.Level, PrefKeys.LevelDefault);
        if (level < 0)
        {
            Engine.Diagnostics.Log.Warn($"The saved level {level} is not valid; playing level 1.");
            return 0;
        }

        return level;
    }

    private void SetTitle(string title)
    {
        if (NameLevel_Txt != null)
        {
            NameLevel_Txt.Value = title;
        }
    }
}
