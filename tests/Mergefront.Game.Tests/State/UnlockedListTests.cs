/*
 * Checks how the unlocked-level text is parsed and written back. xUnit builds a new instance for
 * each case, so the constructor and Dispose give every case its own log capture.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.State;

[Collection("Runtime")]
public sealed class UnlockedListTests : IDisposable
{
    public UnlockedListTests() => Log.StartCapture();

    public void Dispose() => Log.StopCapture();

    /// <summary>
    /// However many entries are bad, one warning is expected: "0,10,-1,9" drops two. Empty text is
    /// a valid empty list, but an empty entry, as in "1,", is bad.
    /// </summary>
    [Theory]
    [InlineData("0,1,3", new[] { 0, 1, 3 }, 0)]
    [InlineData("3,0,9", new[] { 3, 0, 9 }, 0)]
    [InlineData("", new int[0], 0)]
    [InlineData("0,x,2", new[] { 0, 2 }, 1)]
    [InlineData("3,,1", new[] { 3, 1 }, 1)]
    [InlineData("0,10,-1,9", new[] { 0, 9 }, 1)]
    [InlineData("2,2,5", new[] { 2, 5 }, 1)]
    [InlineData("1,", new[] { 1 }, 1)]
    public void Bad_entries_are_skipped_with_one_warning_and_the_order_is_kept(string text, int[] levels, int warnings)
    {
        Assert.Equal(levels, UnlockedList.Parse(text));
        Assert.Equal(warnings, Log.Captured.Count(l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains($"\"{text}\"")));
    }

    [Fact]
    public void Lists_round_trip()
    {
        Assert.Equal("4,0,2", UnlockedList.Encode(UnlockedList.Parse("4,0,2")));
        Assert.Equal("", UnlockedList.Encode([]));
    }
}
