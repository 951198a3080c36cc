using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;

namespace Mergefront.Game.Tests.Architecture;

public sealed class SaveAccessTests
{
    /// <summary>
    /// Game code reaches the save one way: through <see cref="Prefs"/>, handing <see cref="Prefs.Store"/>
    /// to rule classes that take a store. The runtime's own property is the engine's.
    /// </summary>
    [Fact]
    public void Game_code_reaches_the_save_through_prefs_only()
    {
        var storeGetter = typeof(Runtime).GetProperty(nameof(Runtime.Store))!.GetMethod!;

        var roads = CalledMethods.In(typeof(GameSetup).Assembly)
            .Where(c => c.Callee == storeGetter)
            .Select(c => c.Caller.DeclaringType!.FullName + "." + c.Caller.Name)
            .Distinct()
            .Order()
            .ToList();

        Assert.Empty(roads);
    }

    [Fact]
    public void The_reader_finds_the_calls_it_looks_for()
    {
        // Without this a reader that found nothing would pass the rule above.
        var prefsStore = typeof(Prefs).GetProperty(nameof(Prefs.Store))!.GetMethod!;

        Assert.Contains(CalledMethods.In(typeof(GameSetup).Assembly), c => c.Callee == prefsStore);
        Assert.Contains(CalledMethods.In(typeof(Prefs).Assembly), c => c.Caller == prefsStore && c.Callee.Name == "get_Store");
    }
}
