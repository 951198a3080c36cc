/*
 * Writes a save, starts a child process on its folder, kills the child once it reports the awaited
 * log line, then reopens the store and counts the heroes on the saved board. The stores opened
 * here and the child take turns: each is closed or dead before the next one opens the folder.
 */
using Mergefront.Desktop.Storage;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Storage;

/// <summary>The game killed in the frame that tells the log a video's reward is kept.</summary>
public sealed class RewardKillTests : IDisposable
{
    private const string Board = "2,0,near,0_0,1,far,1";

    private readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_kill_right_after_the_kept_line_leaves_both_granted_warriors_in_the_save()
    {
        WriteSave();
        using (var child = StoreChildProcess.Start(dir.Path, "watch", MediationManager.ScriptTag + "reward GET_NEAR kept"))
        {
            // The child answers "logged" when the line it was given has been written, so the kill
            // comes only after that point.
            Assert.Equal("logged", child.ReadLine(TimeSpan.FromSeconds(60)));
            child.KillAndReadRest();
        }

        using var store = SqlitePreferenceStore.Open(dir.Path);
        var heroes = BoardText.Parse(store.GetString(PrefKeys.ListContainerPlayer, ""));
        // The save began with one near hero, so three means both granted ones reached the disk;
        // the far one is unchanged.
        Assert.Equal((3, 1), (heroes.Count(h => h.typePlayer == TYPE_PLAYER.ATK_NEAR), heroes.Count(h => h.typePlayer == TYPE_PLAYER.ATK_FAR)));
    }

    /// <summary>A player past the tutorial with a warrior and an archer, on level 2.</summary>
    private void WriteSave()
    {
        // There is no Commit call here: disposing the store at the end of the method saves the
        // entries.
        using var store = SqlitePreferenceStore.Open(dir.Path);
        store.SetInt(PrefKeys.FirstGame, 1);
        store.SetInt(PrefKeys.Tutorial, 1);
        store.SetInt(PrefKeys.TutorialSkill, 1);
        store.SetInt(PrefKeys.UnlockPVP, 1);
        store.SetInt(PrefKeys.Level, 2);
        store.SetString(PrefKeys.ListContainerPlayer, Board);
        store.SetString(PrefKeys.ListUnlockedPlayerNear, "0");
        store.SetString(PrefKeys.ListUnlockedPlayerFar, "0_1");
    }
}
