using Mergefront.Engine.Diagnostics;

namespace Mergefront.Game.state;

/// <summary>
/// Damage in the save that is read at every scene start and refresh is told once per process,
/// however many readers meet it.
/// </summary>
public static class SaveWarnings
{
    private static HashSet<string> warned = [];

    /// <summary>Logs <paramref name="message"/> the first time this process meets <paramref name="damage"/>.</summary>
    public static void Once(string damage, string message)
    {
        if (warned.Add(damage))
        {
            Log.Warn(message);
        }
    }

    /// <summary>Forgets which damage was told, as a new process starts knowing none.</summary>
    public static void Forget() => warned = [];
}
