/*
 * Runs the game as a separate process with the autoplay command and checks how it refuses to play.
 * The theory passes bad or missing options and expects a plain message, exit code 1 and no save
 * written. The other test starts from a damaged save, which must be moved aside and reported, not
 * replaced by a new game. Each test works in its own temporary folder, so no real save is
 * involved.
 */
using Mergefront.Desktop.Storage;
using Mergefront.Desktop.Tests.Support;

namespace Mergefront.Desktop.Tests.Executable;

public class AutoplayCommandTests
{
    /// <summary>DIR is a fresh data folder and FOLDER an existing folder beside it.</summary>
    [Theory]
    [InlineData("Option '--seed' is required.", "autoplay", "--until-level", "4", "--data-dir", "DIR")]
    [InlineData("Option '--until-level' is required.", "autoplay", "--seed", "1", "--data-dir", "DIR")]
    [InlineData("autoplay needs --data-dir: it plays, and changes, the save in that folder.", "autoplay", "--seed", "1", "--until-level", "4")]
    [InlineData("--until-level must be at least 1.", "autoplay", "--seed", "1", "--until-level", "0", "--data-dir", "DIR")]
    [InlineData("--max-battles must be at least 1.", "autoplay", "--seed", "1", "--until-level", "4", "--max-battles", "-3", "--data-dir", "DIR")]
    [InlineData("--max-battles needs a whole number, not 'x'.", "autoplay", "--seed", "1", "--until-level", "4", "--max-battles", "x", "--data-dir", "DIR")]
    [InlineData("--seed needs a whole number, not '1.5'.", "autoplay", "--seed", "1.5", "--until-level", "4", "--data-dir", "DIR")]
    [InlineData("--csv needs a name, not an empty one.", "autoplay", "--seed", "1", "--until-level", "4", "--csv", "", "--data-dir", "DIR")]
    [InlineData("--ads needs one of fill, none or flaky, not 'sometimes'.", "autoplay", "--seed", "1", "--until-level", "4", "--videos", "--ads", "sometimes", "--data-dir", "DIR")]
    [InlineData("--ad-seconds must be at least 1 second, not 0.", "autoplay", "--seed", "1", "--until-level", "4", "--ad-seconds", "0", "--data-dir", "DIR")]
    [InlineData("--now needs a date and time such as 2026-12-24T09:30:00 (ISO 8601 local time", "autoplay", "--seed", "1", "--until-level", "4", "--now", "noon", "--data-dir", "DIR")]
    [InlineData("--hours-per-battle needs a number of hours from 0 to 8784, such as 25 or 1.5, not '-1'.", "autoplay", "--seed", "1", "--until-level", "4", "--hours-per-battle", "-1", "--data-dir", "DIR")]
    [InlineData("--hours-per-battle needs a number of hours from 0 to 8784, such as 25 or 1.5, not '9000'.", "autoplay", "--seed", "1", "--until-level", "4", "--hours-per-battle", "9000", "--data-dir", "DIR")]
    [InlineData("--hours-per-battle needs a number of hours from 0 to 8784, such as 25 or 1.5, not 'a day'.", "autoplay", "--seed", "1", "--until-level", "4", "--hours-per-battle", "a day", "--data-dir", "DIR")]
    [InlineData("The table cannot be written to FOLDER: it is a folder.", "autoplay", "--seed", "1", "--until-level", "4", "--csv", "FOLDER", "--data-dir", "DIR")]
    [InlineData("--plot needs a name, not an empty one.", "autoplay", "--seed", "1", "--until-level", "4", "--plot", "", "--data-dir", "DIR")]
    [InlineData("The picture cannot be written to FOLDER: it is a folder.", "autoplay", "--seed", "1", "--until-level", "4", "--plot", "FOLDER", "--data-dir", "DIR")]
    [InlineData("--plot FOLDER/run.txt is the file --csv writes; name two different files.", "autoplay", "--seed", "1", "--until-level", "4", "--csv", "FOLDER/run.txt", "--plot", "FOLDER/run.txt", "--data-dir", "DIR")]
    public void A_bad_autoplay_command_line_fails_with_exit_code_1_and_a_plain_message_before_any_play(string message, params string[] args)
    {
        using var dir = new TempDir();
        // Only this folder is made beforehand. The data folder is left uncreated, so a save found
        // there later can only come from the command.
        Directory.CreateDirectory(dir["folder"]);
        // Used on the arguments and on the expected message, since some messages repeat a path.
        // Replace is case-sensitive, so the option --data-dir is left alone.
        string Place(string a) => a.Replace("DIR", dir["data"]).Replace("FOLDER", dir["folder"]);

        var result = GameProcess.Run([.. args.Select(Place)]);

        // Passing the result as the message puts the process's output into the test report when
        // the exit code is wrong.
        Assert.True(result.ExitCode == 1, result.ToString());
        // Only the beginning is compared, so an expected text may stop early, as the one for --now
        // does in the middle of its bracket.
        Assert.StartsWith(Place(message), result.Stderr.TrimStart());
        // A .NET stack trace starts its frames with this text, so finding it would mean an
        // unhandled exception reached the user.
        Assert.DoesNotContain("   at ", result.All);
        Assert.DoesNotContain("autoplay: reached=", result.Stdout);
        // For the case without --data-dir this holds trivially, because the process is never told
        // of the folder.
        Assert.False(File.Exists(Path.Combine(dir["data"], SqlitePreferenceStore.FileName)), "a refused command touched the save");
    }

    [Fact]
    public void A_damaged_save_is_set_aside_and_not_played_in_its_place()
    {
        using var dir = new TempDir();
        // A SQLite database begins with a fixed header, so plain text under the save's name cannot
        // be opened as one.
        File.WriteAllText(dir[SqlitePreferenceStore.FileName], "this is not a save");

        var result = GameProcess.Run("autoplay", "--data-dir", dir.Path, "--seed", "1", "--until-level", "3", "--csv", dir["run.csv"]);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains($"The saved progress in {dir.Path} is damaged and cannot be played", result.Stderr);
        Assert.DoesNotContain("battle 1", result.Stdout);
        // The player's file must survive under a new name, and exactly once.
        Assert.Single(Directory.GetFiles(dir.Path, SqlitePreferenceStore.FileName + ".damaged-*"));
        // The table is started before the save is found damaged, so the file exists with its
        // header and no battle row.
        Assert.Equal(["battle,level_shown,mode,outcome,game_seconds,coins_after,heroes,top_hero_level,gifts,objects,managed_mb"], File.ReadAllLines(dir["run.csv"]));
    }
}
