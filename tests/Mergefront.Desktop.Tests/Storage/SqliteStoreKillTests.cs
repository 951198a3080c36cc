/*
 * Starts a child process that writes to a store, kills it at a chosen point, and opens the same
 * folder here to see what survived. The child's printed lines are the only word on how far it got,
 * so the expected contents are worked out from them.
 */
using System.Globalization;
using Mergefront.Desktop.Storage;

namespace Mergefront.Desktop.Tests.Storage;

/// <summary>The game process killed at an arbitrary moment, again and again, on the same folder.</summary>
public sealed class SqliteStoreKillTests : IDisposable
{
    private readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Every_commit_printed_before_a_kill_is_there_after_reopening()
    {
        int lastPrinted = 0;
        foreach (int linesBeforeKill in new[] { 1, 40, 400 })
        {
            using (var child = StoreChildProcess.Start(dir.Path, "loop"))
            {
                var printed = new List<string>();
                for (int i = 0; i < linesBeforeKill; i++)
                {
                    printed.Add(child.ReadLine());
                }

                // The child may have printed more lines between the last read and the kill; those
                // commits count as well.
                printed.AddRange(child.KillAndReadRest());
                int first = int.Parse(printed[0], CultureInfo.InvariantCulture);
                // Each child carries on from the frame saved by the one before it, so no number is
                // skipped or repeated.
                Assert.Equal(lastPrinted + 1, first);
                lastPrinted = int.Parse(printed[^1], CultureInfo.InvariantCulture);
            }

            using var store = SqlitePreferenceStore.Open(dir.Path);
            Assert.Null(store.DamagedFileMovedTo);
            Assert.Empty(Directory.GetFiles(dir.Path, "prefs.db.stray-*"));
            // The child may have committed one more frame than it managed to print.
            int frame = store.GetInt("frame", -1);
            Assert.InRange(frame, lastPrinted, lastPrinted + 1);
            for (int k = 1; k <= frame; k++)
            {
                Assert.Equal(k, store.GetInt($"v{k}", -1));
            }

            // One entry for each frame plus "frame" itself: after frame 40 there are 41.
            Assert.Equal(frame + 1, store.Entries().Count);
            // Taken from the store and not from the output, since the next child starts after the
            // last saved frame, printed or not.
            lastPrinted = frame;
        }
    }

    /// <summary>
    /// Killed before the frame ends, neither half is saved and the text compared is "|"; one frame
    /// later both are, giving "0|hero".
    /// </summary>
    [Theory]
    [InlineData(0, "", "")]
    [InlineData(1, "0", "hero")]
    public void A_kill_between_the_frames_of_a_purchase_keeps_both_halves_or_neither(int framesAfterBuying, string coins, string board)
    {
        using (var child = StoreChildProcess.Start(dir.Path, "buy"))
        {
            Assert.Equal("bought", child.ReadLine());
            for (int i = 0; i < framesAfterBuying; i++)
            {
                // An empty line lets the child run one frame, which it confirms with "frame".
                child.Process.StandardInput.WriteLine();
                Assert.Equal("frame", child.ReadLine());
            }

            child.KillAndReadRest();
        }

        using var store = SqlitePreferenceStore.Open(dir.Path);
        Assert.Equal(
            $"{coins}|{board}",
            $"{(store.HasKey("coins") ? store.GetInt("coins", -1) : "")}|{store.GetString("board", "")}");
    }
}
