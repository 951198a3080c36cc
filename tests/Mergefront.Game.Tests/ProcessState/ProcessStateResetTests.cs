/*
 * Checks that resetting the process state brings the game's static fields back to what a new
 * process holds. A second load of the game assembly supplies the starting values. The main test
 * sets each assignable field to something else, runs the reset and compares the two loads through
 * text descriptions, since objects of one load do not equal those of the other. A second test
 * covers readonly fields, which the reset cannot reassign, by asking for a marked reason where
 * their contents can be written. The last test checks the container test that this relies on.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.ProcessState;

[Collection("Runtime")]
public sealed class ProcessStateResetTests : IDisposable
{
    /// <summary>
    /// xUnit calls this after each test, so the altered statics do not leak into later ones even
    /// when a check fails halfway.
    /// </summary>
    public void Dispose() => GameSetup.ResetProcessState();

    [Fact]
    public void Every_mutable_static_of_the_game_is_back_to_its_new_process_value_after_the_reset()
    {
        using var fresh = new FreshProcess();
        var fields = ProcessStatics.Mutable(ProcessStatics.Game);

        // The search must see the globals we know of, or it proves nothing.
        var names = fields.Select(ProcessStatics.Describe).ToList();
        Assert.Contains("Mergefront.Game.state.ConstanceGame.IS_MODE_PVP", names);
        Assert.Contains("Mergefront.Game.state.ConstanceGame.COIN_GET_IN_LEVEL", names);
        Assert.Contains("Mergefront.Game.board.CreateGridPlayer.ResultDoKhoPvP", names);
        Assert.Contains("Mergefront.Game.board.CreateGridPlayer.instance", names);
        Assert.Contains("Mergefront.Game.services.SoundManager.instance", names);

        foreach (var field in fields)
        {
            // The value is built from the field type of the load under test; the fresh one only
            // tells what to differ from.
            field.SetValue(null, OtherThan(field.FieldType, fresh.RawValueOf(field)));
            // If the changed value read the same as the fresh one, a field the reset forgets would
            // go unnoticed.
            Assert.NotEqual(fresh.ValueOf(field), FreshProcess.Describe(field.GetValue(null)));
        }

        GameSetup.ResetProcessState();

        // Gathers the fields that still differ, so one run names them all.
        var missed = fields
            .Where(f => FreshProcess.Describe(f.GetValue(null)) != fresh.ValueOf(f))
            .Select(f => $"{ProcessStatics.Describe(f)} is {FreshProcess.Describe(f.GetValue(null))}, a new process has {fresh.ValueOf(f)}")
            .ToList();
        Assert.True(missed.Count == 0, "GameSetup.ResetProcessState misses:\n" + string.Join("\n", missed));
    }

    [Fact]
    public void Static_tables_and_caches_kept_for_the_process_are_marked_as_shared_content_with_a_reason()
    {
        var faults = new List<string>();
        foreach (var field in ProcessStatics.ReadOnly(ProcessStatics.Game))
        {
            var mark = field.GetCustomAttribute<SharedContentAttribute>();
            // Only the contents matter here: a readonly field holding a number, a text or an empty
            // array needs no mark.
            if (mark == null && ProcessStatics.IsMutableContainer(field.GetValue(null)))
            {
                faults.Add(ProcessStatics.Describe(field) + " can be written through and is not marked [SharedContent]");
            }
            else if (mark != null && string.IsNullOrWhiteSpace(mark.Reason))
            {
                faults.Add(ProcessStatics.Describe(field) + " is marked without a reason");
            }
        }

        // A mark explains shared contents, but an assignable field can still be replaced, so it
        // stays under the reset test.
        foreach (var field in ProcessStatics.Mutable(ProcessStatics.Game).Where(f => f.IsDefined(typeof(SharedContentAttribute))))
        {
            faults.Add(ProcessStatics.Describe(field) + " is assignable: the mark does not excuse it from the reset");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Containers))]
    public void The_container_check_tells_writable_tables_and_caches_from_read_only_ones(object? value, bool writable)
    {
        Assert.Equal(writable, ProcessStatics.IsMutableContainer(value));
    }

    /// <summary>
    /// An empty array counts as read-only because it has no element to write. The set is not an
    /// IList, so it goes through the generic collection check. The lazy value is judged by its type
    /// and its function is not run.
    /// </summary>
    public static TheoryData<object?, bool> Containers() => new()
    {
        { new[] { 1, 2 }, true },
        { Array.Empty<int>(), false },
        { new List<int>(), true },
        { new HashSet<string>(), true },
        { new Dictionary<string, int>(), true },
        { new Lazy<string>(() => "cue"), true },
        { new List<int> { 1 }.AsReadOnly(), false },
        { ReadOnlyListOf(1, 2), false },
        { "text", false },
        { null, false },
    };

    /// <summary>
    /// The interface as target type makes the collection expression give a read-only list; a plain
    /// array would count as writable.
    /// </summary>
    private static IReadOnlyList<int> ReadOnlyListOf(params int[] items) => [.. items];

    // A value a new process would not hold, of the field's own type.
    private static object? OtherThan(Type type, object? fresh)
    {
        // Must come before the primitive case: true would become 1, then 2, and convert back to
        // true, leaving the value unchanged.
        if (type == typeof(bool))
        {
            return !(bool)fresh!;
        }

        if (type == typeof(string))
        {
            // A null start value works too, since joining it gives " (changed)".
            return fresh + " (changed)";
        }

        if (type.IsEnum)
        {
            // The result need not be a named member; it only has to differ, as 0 becomes 1.
            return Enum.ToObject(type, Convert.ToInt64(fresh, System.Globalization.CultureInfo.InvariantCulture) + 1);
        }

        if (type.IsPrimitive)
        {
            return Convert.ChangeType(Convert.ToDouble(fresh, System.Globalization.CultureInfo.InvariantCulture) + 1, type, System.Globalization.CultureInfo.InvariantCulture);
        }

        if (!type.IsValueType)
        {
            // Null already differs from any object, and it keeps objects of the fresh load out of
            // this one.
            if (fresh != null)
            {
                return null;
            }

            if (type.IsArray)
            {
                return Array.CreateInstance(type.GetElementType()!, 1);
            }

            if (!type.IsAbstract)
            {
                // Runs no constructor, so making the value has no side effects.
                return RuntimeHelpers.GetUninitializedObject(type);
            }

            // An interface slot takes any of the game's own implementations.
            var implementation = type.IsInterface
                ? type.Assembly.GetTypes().FirstOrDefault(t => !t.IsAbstract && type.IsAssignableFrom(t))
                : null;
            if (implementation != null)
            {
                return RuntimeHelpers.GetUninitializedObject(implementation);
            }
        }

        // Structs and abstract classes with a null start end here, so a static of a new kind fails
        // the test instead of being skipped.
        throw new NotSupportedException($"The reset check cannot make a changed value of {type}; teach OtherThan this type.");
    }
}
