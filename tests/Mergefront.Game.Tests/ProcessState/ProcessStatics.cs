using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Mergefront.Game.Tests.ProcessState;

/// <summary>The static fields of the game assembly that can carry state from one run to the next.</summary>
public static class ProcessStatics
{
    private const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static Assembly Game => typeof(GameSetup).Assembly;

    /// <summary>Every static field written after start-up could change: neither const nor readonly.</summary>
    public static List<FieldInfo> Mutable(Assembly assembly) =>
        StaticFields(assembly).Where(f => !f.IsLiteral && !f.IsInitOnly).ToList();

    public static List<FieldInfo> ReadOnly(Assembly assembly) =>
        StaticFields(assembly).Where(f => f.IsInitOnly).ToList();

    public static string Describe(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    /// <summary>Whether a value's contents can be changed through the reference: a table, list, set, map or lazy cache.</summary>
    public static bool IsMutableContainer(object? value) => value switch
    {
        null or string => false,
        Array a => a.Length > 0,
        IList list => !list.IsReadOnly,
        IDictionary map => !map.IsReadOnly,
        _ when IsLazy(value.GetType()) => true,
        _ => GenericCollectionIsWritable(value),
    };

    // Lambda caches and similar compiler-made classes are filled the same way in every process.
    private static IEnumerable<FieldInfo> StaticFields(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !IsCompilerMade(t) && !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(AnyStatic));

    private static bool IsCompilerMade(Type t)
    {
        for (var type = t; type != null; type = type.DeclaringType)
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.StartsWith('<'))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLazy(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Lazy<>);

    private static bool GenericCollectionIsWritable(object value)
    {
        var collection = value.GetType().GetInterfaces()
            .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
        return collection != null && !(bool)collection.GetProperty(nameof(ICollection<int>.IsReadOnly))!.GetValue(value)!;
    }
}
