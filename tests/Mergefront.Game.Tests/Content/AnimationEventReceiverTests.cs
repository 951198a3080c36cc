/*
 * Checks that each event in an animation clip names a method that some component beside the
 * animator can receive. Each scene is booted and its objects go through Inspect, which notes
 * missing receivers and queues the templates held in component fields. The queue is then drained
 * by building each template once and inspecting it too, which may queue more. Faults collect in
 * one list and are reported together, after a last check that each controller held by the game's
 * static fields was met somewhere.
 */
using System.Collections;
using System.Reflection;
using Mergefront.Engine.Animation;
using Mergefront.Engine.Core;
using Mergefront.Game.content.scenes.templates;
using Mergefront.Game.Tests.ProcessState;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Content;

[Collection("Runtime")]
public sealed class AnimationEventReceiverTests
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    [Fact]
    public void Every_animation_event_reaches_a_method_on_each_unit_that_plays_its_clip()
    {
        using var game = new GameHarness();
        var faults = new List<string>();
        var played = new HashSet<AnimatorController>();
        var seen = new HashSet<Template>();

        foreach (var scene in game.Runtime.Scenes.Names.ToList())
        {
            game.Runtime.Boot(scene);
            game.Frames(1);

            // Templates are built under an inactive holder, so nothing of them wakes or runs.
            var holder = new GameObject("Templates under check");
            holder.SetActive(false);
            var pending = new Queue<Template>();
            // The holder is itself a root object and is left out, since it only carries the
            // templates. Objects that survive scene changes are included.
            var sceneObjects = game.Runtime.Scenes.ActiveScene.Roots.Concat(game.Runtime.Scenes.Survivors.Roots).Where(r => r != holder).ToList();
            foreach (var root in sceneObjects)
            {
                Inspect(scene, root, pending, faults, played);
            }

            while (pending.Count > 0)
            {
                var template = pending.Dequeue();
                // The set outlives the scene loop, so a template shared by several scenes is built
                // once, and templates that refer to each other cannot keep the queue going
                // forever.
                if (seen.Add(template))
                {
                    Inspect(template.Name, template.Instantiate(holder.Transform), pending, faults, played);
                }
            }
        }

        // Guards against an empty pass: if no animator were found, there would be no events to
        // fault.
        Assert.Contains(UnitAnimations.Controller, played);
        foreach (var field in GameControllers())
        {
            if (!played.Contains((AnimatorController)field.GetValue(null)!))
            {
                faults.Add($"{ProcessStatics.Describe(field)} is played by no scene object or template, so its events go unchecked");
            }
        }

        // Two like units in one scene produce the same message, so repeats are dropped.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    private static void Inspect(string owner, GameObject root, Queue<Template> pending, List<string> faults, HashSet<AnimatorController> played)
    {
        foreach (var component in root.GetComponentsInChildren<Component>())
        {
            // An animator without a controller does not match the pattern and is skipped.
            if (component is Animator { Controller: { } controller } animator)
            {
                played.Add(controller);
                foreach (var state in controller.States)
                {
                    foreach (var e in state.Clip.Events.Where(e => !animator.HasEventReceiver(e.Name)))
                    {
                        faults.Add($"{owner}: clip \"{state.Clip.Name}\" calls \"{e.Name}\", which no component of \"{animator.GameObject.Name}\" has");
                    }
                }
            }

            foreach (var template in TemplatesHeldBy(component))
            {
                pending.Enqueue(template);
            }
        }
    }

    private static IEnumerable<Template> TemplatesHeldBy(Component component)
    {
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read by itself, stopping before Component.
        for (var type = component.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(AnyInstance | BindingFlags.DeclaredOnly))
            {
                // A null field matches neither case. Strings are enumerable too and are excluded
                // by name; OfType drops null entries and elements of other types.
                switch (field.GetValue(component))
                {
                    case Template one:
                        yield return one;
                        break;
                    case IEnumerable many and not string:
                        foreach (var t in many.OfType<Template>())
                        {
                            yield return t;
                        }

                        break;
                }
            }
        }
    }

    /// <summary>
    /// Read-only and mutable static fields are joined, and only those declared exactly as
    /// AnimatorController remain.
    /// </summary>
    private static IEnumerable<FieldInfo> GameControllers() =>
        ProcessStatics.ReadOnly(ProcessStatics.Game).Concat(ProcessStatics.Mutable(ProcessStatics.Game))
            .Where(f => f.FieldType == typeof(AnimatorController));
}
