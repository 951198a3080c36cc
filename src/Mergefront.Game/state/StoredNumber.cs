using Mergefront.Engine.Storage;

namespace Mergefront.Game.state;

/// <summary>
/// What type a key holds, as far as the checked reads need it: a read of another type yields
/// its default, so a read that gives the same value with two defaults found a stored number.
/// </summary>
public static class StoredNumber
{
    public static bool TryInt(IPreferenceStore store, string key, out int value)
    {
        value = store.GetInt(key, 0);
        return value == store.GetInt(key, 1);
    }

    public static bool TryFloat(IPreferenceStore store, string key, out float value)
    {
        value = store.GetFloat(key, 0f);
        return value.Equals(store.GetFloat(key, 1f));
    }
}
