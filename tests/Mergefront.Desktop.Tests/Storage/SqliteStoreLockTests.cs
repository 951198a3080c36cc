/*
 * Checks that a data folder has one holder at a time: while a store is open on it, a second
 * SqlitePreferenceStore.Open throws StoreLockedException, whether the holder is this process or a
 * child started through StoreChildProcess. Each test works in its own temporary folder and
 * compares the refusal with one shared message. It then checks that the holder's values are
 * unharmed or that the folder opens again after release.
 */
using Mergefront.Desktop.Storage;

namespace Mergefront.Desktop.Tests.Storage;

public sealed class SqliteStoreLockTests : IDisposable
{
    private readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    private string LockedMessage =>
        $"Another copy of Mergefront is already running with the data folder {dir.Path}; close it first.";

    [Fact]
    public void A_second_open_in_the_same_process_is_refused_until_the_first_closes()
    {
        var first = SqlitePreferenceStore.Open(dir.Path);
        first.SetInt("coin", 5);

        // The "/./" suffix spells the same folder another way, so the lock has to follow the
        // folder and not the string passed in, while the message still shows the plain path.
        var refused = Assert.Throws<StoreLockedException>(() => SqlitePreferenceStore.Open(dir.Path + "/./"));
        Assert.Equal(LockedMessage, refused.Message);
        Assert.Equal(5, first.GetInt("coin", 0));

        first.Dispose();
        using var second = SqlitePreferenceStore.Open(dir.Path);
        Assert.Equal(5, second.GetInt("coin", 0));
    }

    [Fact]
    public void Another_process_is_refused_while_this_one_holds_the_folder()
    {
        using var store = SqlitePreferenceStore.Open(dir.Path);
        store.SetInt("frame", 77);
        store.Commit();

        using var child = StoreChildProcess.Start(dir.Path, "loop");
        Assert.True(child.Process.WaitForExit(30_000));
        Assert.Equal(3, child.Process.ExitCode);
        Assert.Equal(LockedMessage, child.Process.StandardError.ReadToEnd().Trim());
        Assert.Equal("", child.Process.StandardOutput.ReadToEnd());
        Assert.Equal(77, store.GetInt("frame", 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void This_process_is_refused_while_another_holds_the_folder_and_may_open_once_it_ends(bool killed)
    {
        using (var child = StoreChildProcess.Start(dir.Path, "hold"))
        {
            Assert.Equal("ready", child.ReadLine());

            var refused = Assert.Throws<StoreLockedException>(() => SqlitePreferenceStore.Open(dir.Path));
            Assert.Equal(LockedMessage, refused.Message);

            // A killed child cannot run any cleanup, while closing its input lets it end by itself
            // with code 0. Both ways must free the folder, and neither may make the save look
            // damaged.
            if (killed)
            {
                child.KillAndReadRest();
            }
            else
            {
                child.Process.StandardInput.Close();
                Assert.True(child.Process.WaitForExit(30_000));
                Assert.Equal(0, child.Process.ExitCode);
            }
        }

        using var store = SqlitePreferenceStore.Open(dir.Path);
        Assert.Null(store.DamagedFileMovedTo);
    }
}
