using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Mergefront.Desktop.Tests.Bench;

/// <summary>
/// Runs the cases of a benchmark class once each, unmeasured, in the order BenchmarkDotNet would
/// for a single iteration: per benchmark method and combination of parameter values, a fresh
/// instance, its global and iteration setups, the method, and its cleanups.
/// </summary>
public static class BenchmarkSmoke
{
    /// <summary>Every class of the benchmark project that has a benchmark method.</summary>
    public static IReadOnlyList<Type> Classes { get; } =
        [.. typeof(Benchmarks.EngineFrameBenchmark).Assembly.GetTypes()
            .Where(t => t.IsPublic && !t.IsAbstract && Methods(t).Any())
            .OrderBy(t => t.Name, StringComparer.Ordinal)];

    /// <summary>Runs each case; <paramref name="check"/> sees the instance after its method ran, before its cleanups.</summary>
    /// <returns>The number of cases run.</returns>
    public static int RunOnce(Type type, Action<object, MethodInfo>? check = null)
    {
        int cases = 0;
        foreach (var method in Methods(type))
        {
            if (method.GetParameters().Length > 0)
            {
                throw new NotSupportedException($"{type.Name}.{method.Name} takes arguments; the smoke run passes none.");
            }

            foreach (var values in Combinations(type))
            {
                var bench = Activator.CreateInstance(type)!;
                foreach (var (property, value) in values)
                {
                    property.SetValue(bench, value);
                }

                Hook<GlobalSetupAttribute>(bench, method);
                try
                {
                    Hook<IterationSetupAttribute>(bench, method);
                    var result = method.Invoke(bench, BindingFlags.DoNotWrapExceptions, null, null, null);
                    (result as Task)?.GetAwaiter().GetResult();
                    check?.Invoke(bench, method);
                    Hook<IterationCleanupAttribute>(bench, method);
                }
                finally
                {
                    Hook<GlobalCleanupAttribute>(bench, method);
                }

                cases++;
            }
        }

        return cases;
    }

    private static IEnumerable<MethodInfo> Methods(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance).Where(m => m.IsDefined(typeof(BenchmarkAttribute)));

    /// <summary>Calls the class's setup or cleanup methods of one kind that apply to the benchmark method.</summary>
    private static void Hook<T>(object bench, MethodInfo benchmark)
        where T : TargetedAttribute
    {
        foreach (var m in bench.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            var hook = m.GetCustomAttribute<T>();
            if (hook != null && (hook.Targets is not { Length: > 0 } targets || targets.Contains(benchmark.Name)))
            {
                m.Invoke(bench, BindingFlags.DoNotWrapExceptions, null, null, null);
            }
        }
    }

    /// <summary>Every combination of the values of the class's parameter properties.</summary>
    private static IEnumerable<List<(PropertyInfo Property, object? Value)>> Combinations(Type type)
    {
        IEnumerable<List<(PropertyInfo, object?)>> all = [[]];
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            var values = Values(property);
            if (values == null)
            {
                continue;
            }

            all = [.. all.SelectMany(c => values.Select(v => new List<(PropertyInfo, object?)>(c) { (property, v) }))];
        }

        return all;
    }

    private static object?[]? Values(PropertyInfo property)
    {
        if (property.GetCustomAttribute<ParamsAttribute>() is { } given)
        {
            return given.Values;
        }

        if (property.IsDefined(typeof(ParamsAllValuesAttribute)))
        {
            var t = property.PropertyType;
            return t == typeof(bool) ? [false, true]
                : t.IsEnum ? [.. Enum.GetValues(t).Cast<object?>()]
                : throw new NotSupportedException($"{property.Name}: all values of {t.Name} are not listed by the smoke run.");
        }

        if (property.IsDefined(typeof(ParamsSourceAttribute)))
        {
            throw new NotSupportedException($"{property.Name} takes its values from a source; the smoke run reads only listed values.");
        }

        return null;
    }
}
