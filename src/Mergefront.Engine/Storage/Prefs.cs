using Mergefront.Engine.Core;

namespace Mergefront.Engine.Storage;

/// <summary>
/// The current runtime's preference store: game code's one way to the save. Plain rule classes
/// that take the store as a parameter are handed <see cref="Store"/>.
/// </summary>
public static class Prefs
{
    public static IPreferenceStore Store => Runtime.Current.Store;

    public static int GetInt(string key, int defaultValue = 0) => Runtime.Current.Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Runtime.Current.Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Runtime.Current.Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Runtime.Current.Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Runtime.Current.Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Runtime.Current.Store.SetString(key, value);

    public static bool HasKey(string key) => Runtime.Current.Store.HasKey(key);

    /// <summary>Runs <paramref name="action"/> once what this frame wrote and posted is durable; see <see cref="Runtime.WhenCommitted"/>.</summary>
    public static void WhenCommitted(Action action) => Runtime.Current.WhenCommitted(action);
}
