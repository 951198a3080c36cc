using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.combat;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Combat;

/// <summary>
/// A battle scene with a known board and level, and the fight started as the fight button
/// does it: heroes turned to face the enemies, then the board's fight flag set.
/// </summary>
public static class Battle
{
    public static MemoryPreferenceStore Save(string board, int level = 0, long coins = 100, int sound = 1)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("FirstGame", 1);
        store.SetString("mCoin", coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        store.SetString("ListContainerPlayer", board);
        store.SetInt("level", level);
        store.SetInt("isOnSound", sound);
        return store;
    }

    public static GameHarness Open(string board, int level = 0, long coins = 100, int sound = 1) =>
        new GameHarness(Save(board, level, coins, sound)).StartBattle();

    public static void Fight(this GameHarness game)
    {
        foreach (var hero in game.Board.listAllPlayer)
        {
            hero.Transform.Rotation = Quaternion.Identity;
        }

        game.Board.isStartFight = true;
    }

    /// <summary>Takes every enemy off the field but the ones kept, as if they had never been there.</summary>
    public static void KeepOnlyEnemies(this GameHarness game, params PlayerController[] kept)
    {
        foreach (var e in game.Board.listAllEnemy.ToList())
        {
            if (!kept.Any(k => k.GameObject == e))
            {
                game.Board.listAllEnemy.Remove(e);
                Objects.Destroy(e);
            }
        }

        game.Frames(1);
    }

    /// <summary>Puts a unit on the ground at (x, z), keeping its height.</summary>
    public static void Place(this PlayerController unit, float x, float z) =>
        unit.Transform.Position = new Vector3(x, unit.Transform.Position.Y, z);

    /// <summary>A unit that outlasts the test: hit points no blow of the test comes near, yet every blow shows in them.</summary>
    public static void MakeSturdy(this PlayerController unit) => unit.MaxHP = unit.currentHp = 10_000_000f;

    public static PlayerController Hero(this GameHarness game, int index = 0) => game.Heroes[index];

    /// <summary>Steps frames until the condition holds; fails after the given game seconds.</summary>
    public static void Until(this GameHarness game, Func<bool> condition, float seconds, string what)
    {
        int frames = (int)MathF.Ceiling(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return;
            }

            game.Frames(1);
        }

        Assert.Fail($"Not within {seconds} s: {what}");
    }
}
