using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.Loader;

namespace Mergefront.Game.Tests.ProcessState;

/// <summary>
/// The game assembly loaded a second time, untouched by any test: its statics hold exactly
/// what a new process starts with.
/// </summary>
public sealed class FreshProcess : IDisposable
{
    private readonly AssemblyLoadContext context = new("fresh process", isCollectible: true);
    private readonly Assembly game;

    public FreshProcess()
    {
        game = context.LoadFromAssemblyPath(ProcessStatics.Game.Location);
    }

    /// <summary>Describes how a new process finds a field of the game assembly loaded by the test.</summary>
    public string ValueOf(FieldInfo field)
    {
        var type = game.GetType(field.DeclaringType!.FullName!, throwOnError: true)!;
        var twin = type.GetField(field.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)!;
        return Describe(twin.GetValue(null));
    }

    public object? RawValueOf(FieldInfo field)
    {
        var type = game.GetType(field.DeclaringType!.FullName!, throwOnError: true)!;
        return type.GetField(field.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)!.GetValue(null);
    }

    /// <summary>
    /// A text that compares equal across the two loads: plain values by value, collections by
    /// contents, other objects by type (a new process holds none of this one's objects).
    /// </summary>
    public static string Describe(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        Enum e => e.GetType().FullName + "." + e,
        IFormattable f when value.GetType().IsPrimitive || value is decimal => value.GetType().Name + " " + f.ToString(null, CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        IEnumerable items => value.GetType().FullName + " [" + string.Join(", ", items.Cast<object?>().Select(Describe)) + "]",
        _ => "a " + value.GetType().FullName,
    };

    public void Dispose() => context.Unload();
}
