/*
 * Checks the life of components that publish themselves in a static field named instance.
 * Reflection finds these classes and gives one test case per class. Each case takes the published
 * component from the battle or makes one, tries a duplicate if its object survives scene loads,
 * then destroys it and expects the field to be cleared. A separate test follows the ad manager,
 * whose duplicate must also remove its own object.
 */
using System.Reflection;
using Mergefront.Engine.Core;
using Mergefront.Game.services;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.ProcessState;

[Collection("Runtime")]
public sealed class PublishedInstanceTests
{
    /// <summary>Every component class of the game that publishes itself in a static <c>instance</c>.</summary>
    public static TheoryData<string> PublishingComponents()
    {
        var data = new TheoryData<string>();
        foreach (var type in PublishingTypes())
        {
            data.Add(type.FullName!);
        }

        return data;
    }

    /// <summary>
    /// Guards the theory below: a search that lost these classes would leave them untested without
    /// any failure.
    /// </summary>
    [Fact]
    public void The_search_finds_the_board_the_drag_controller_and_both_surviving_managers()
    {
        var names = PublishingTypes().Select(t => t.FullName).ToList();
        Assert.Contains("Mergefront.Game.board.CreateGridPlayer", names);
        Assert.Contains("Mergefront.Game.merge.DragPlayer", names);
        Assert.Contains("Mergefront.Game.services.SoundManager", names);
        Assert.Contains("Mergefront.Game.services.MediationManager", names);
    }

    [Theory]
    [MemberData(nameof(PublishingComponents))]
    public void A_published_component_is_cleared_when_destroyed_and_a_duplicate_of_a_survivor_leaves_it_alone(string typeName)
    {
        var type = ProcessStatics.Game.GetType(typeName, throwOnError: true)!;
        var instance = InstanceField(type)!;
        using var game = new GameHarness().StartBattle();

        // The scene's own one where the scene has it (it needs its scene to start), else a bare one.
        var first = instance.GetValue(null) as Component;
        // Also true when the field is null, in which case a component is made on an object of its
        // own. The frame then lets it publish itself before the field is compared.
        if (first?.GetType() != type)
        {
            first = new GameObject(type.Name).AddComponent((Component)Activator.CreateInstance(type)!);
            game.Frames(1);
        }

        Assert.Same(first, instance.GetValue(null));

        // Only objects kept across scene loads are given a duplicate. Both the copy and the scene
        // reload must leave the first one published and alive.
        if (game.Runtime.Scenes.Survivors.Roots.Contains(first.GameObject))
        {
            new GameObject(type.Name + " copy").AddComponent((Component)Activator.CreateInstance(type)!);
            game.Frames(1);
            game.ReloadBattle();
            Assert.Same(first, instance.GetValue(null));
            Assert.True(first.IsAlive);
        }

        Objects.Destroy(first.GameObject);
        // The destruction is checked after a frame has passed.
        game.Frames(1);

        Assert.False(first.IsAlive);
        // The field itself must be null; a leftover reference to the destroyed component fails.
        Assert.Null(instance.GetValue(null));
    }

    [Fact]
    public void A_second_ad_manager_removes_its_own_object_and_the_first_survives_scene_loads()
    {
        using var game = new GameHarness().StartBattle();
        // The battle scene brings the first one.
        var first = MediationManager.instance!;
        var copy = new GameObject("Ads again").AddComponent<MediationManager>();
        game.Frames(1);

        // The copy sits alone on its object, so the whole object has to go and not just the
        // component.
        Assert.False(copy.GameObject.IsAlive);
        game.ReloadBattle();
        Assert.True(first.IsAlive);
        Assert.Same(first, MediationManager.instance);
    }

    /// <summary>
    /// IsSubclassOf leaves out Component itself and takes indirect subclasses as well.
    /// </summary>
    private static IEnumerable<Type> PublishingTypes() =>
        ProcessStatics.Game.GetTypes().Where(t => t.IsSubclassOf(typeof(Component)) && InstanceField(t) != null);

    private static FieldInfo? InstanceField(Type type)
    {
        var f = type.GetField("instance", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        // The field must have exactly the declaring class as its type, so a field of that name
        // holding something else is not taken for a published component.
        return f != null && f.FieldType == type ? f : null;
    }
}
