/*
 * Defines a stored preference and its text form; invariant culture keeps 0.5 as "0.5" on machines
 * that write a decimal comma.
 */
namespace Mergefront.Engine.Storage;

public enum PreferenceType
{
    Int = 1,
    Float = 2,
    String = 3,
}

public sealed record PreferenceEntry(string Key, PreferenceType Type, object Value)
{
    public string ValueText => Value switch
    {
        float f => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => Convert.ToString(Value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };
}
