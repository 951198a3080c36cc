using System.Runtime.CompilerServices;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;

namespace Mergefront.Game.state;

/// <summary>
/// A damaged value is read again at every start, fight and result; its warning is said once per
/// store, so the log names each damaged key once however often play reads it.
/// </summary>
public static class SaveWarnings
{
    private static readonly ConditionalWeakTable<IPreferenceStore, HashSet<string>> Said = [];

    public static void Warn(IPreferenceStore store, string line)
    {
        var said = Said.GetOrCreateValue(store);
        bool first;
        lock (said)
        {
            first = said.Add(line);
        }

        if (first)
        {
            Log.Warn(line);
        }
    }
}
