/*
 * Tests what scene loads, lookup, object counts and awakening promise, each on its own headless
 * host. A test registers scenes as builder callbacks, boots one and runs frames by hand;
 * HookRecorder components write the hooks they receive to a log, or run a lambda inside a hook to
 * observe the engine mid-frame. GameObject and Objects are called without naming a host, so they
 * work on ambient state, and the host has to exist before the first object is made.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Tests.Support;

namespace Mergefront.Engine.Tests.Core;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps two hosts
/// from being live at once behind the static calls.
/// </summary>
[Collection("Runtime")]
public sealed class SceneLoadTests
{
    [Fact]
    public void Load_takes_effect_at_the_end_of_the_frame_destroying_all_but_the_survivors()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Runtime.Scenes.Register("Menu", _ =>
        {
            new GameObject("Title").AddComponent(new HookRecorder { Label = "title", Log = log });
            var keeper = new GameObject("Music");
            // The child is not marked itself; it must survive only because its parent is.
            keeper.CreateChild("Track");
            keeper.AddComponent(new HookRecorder { Label = "music", Log = log });
            Objects.DontDestroyOnLoad(keeper);
        });
        host.Runtime.Scenes.Register("Battle", _ => new GameObject("Board"));
        host.Runtime.Boot("Menu");
        host.RunFrames(1);
        var title = GameObject.Find("Title")!;
        var seenDuringFrame = new List<string?>();
        // Hooked up only after the first frame has run, so the load is asked for during the second
        // frame's Update.
        title.GetComponent<HookRecorder>()!.OnUpdate = _ =>
        {
            host.Runtime.Scenes.LoadScene("Battle");
            // Both reads come after the LoadScene call in the same Update and must still see the
            // old scene, since the swap waits for the end of the frame.
            seenDuringFrame.Add(host.Runtime.Scenes.ActiveScene.Name);
            seenDuringFrame.Add(GameObject.Find("Title")?.Name);
        };

        host.RunFrames(1);

        Assert.Equal(["Menu", "Title"], seenDuringFrame);
        Assert.Equal("Battle", host.Runtime.Scenes.ActiveScene.Name);
        Assert.False(Objects.Exists(title));
        // The number after @ is the frame: the load was requested in frame 2 and the old scene
        // goes in that same frame.
        Assert.Contains("title.OnDestroy@2", log);
        Assert.DoesNotContain(log, e => e.StartsWith("music.OnDestroy", StringComparison.Ordinal));
        Assert.NotNull(GameObject.Find("Board"));
        Assert.NotNull(GameObject.Find("Music"));
        Assert.NotNull(GameObject.Find("Track")); // children go with their survivor
        Assert.Null(GameObject.Find("Title"));
    }

    [Fact]
    public void Find_sees_only_active_living_objects_by_name()
    {
        using var host = Hosts.WithScene();
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        var parent = new GameObject("Parent");
        // The child stays active itself and is hidden only by its new parent, so this covers
        // lookup checking the whole chain and not just the object's own flag.
        parent.CreateChild("UnderHidden").Transform.SetParent(hidden.Transform, false);
        var doomed = new GameObject("Doomed");
        // The frame run below lets the destruction take effect before the lookups.
        Objects.Destroy(doomed);
        host.RunFrames(1);

        Assert.Same(parent, GameObject.Find("Parent"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Null(GameObject.Find("UnderHidden"));
        Assert.Null(GameObject.Find("Doomed"));
        Assert.Null(GameObject.Find("Nobody"));
    }

    [Fact]
    public void Object_count_takes_children_inactive_ones_and_survivors_but_not_the_destroyed()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Menu", _ =>
        {
            var hidden = new GameObject("Hidden");
            hidden.CreateChild("UnderHidden");
            hidden.SetActive(false);
            var doomed = new GameObject("Doomed");
            doomed.CreateChild("DoomedChild");
            Objects.Destroy(doomed);
            var keeper = new GameObject("Music");
            keeper.CreateChild("Track");
            Objects.DontDestroyOnLoad(keeper);
        });
        host.Runtime.Scenes.Register("Battle", _ => new GameObject("Board"));
        host.Runtime.Boot("Menu");
        host.RunFrames(1);

        // Hidden, UnderHidden, Music and Track make 4; Doomed took DoomedChild with it.
        Assert.Equal(4, host.Runtime.Scenes.CountObjects());

        host.Runtime.Scenes.LoadScene("Battle");
        host.RunFrames(1);

        // Music and Track survive and Board is new, which makes 3; the inactive pair went with the
        // old scene.
        Assert.Equal(3, host.Runtime.Scenes.CountObjects());
    }

    [Fact]
    public void Scene_objects_awake_only_after_the_whole_scene_is_built()
    {
        using var host = new HeadlessHost();
        GameObject? foundAtAwake = null;
        host.Runtime.Scenes.Register("Battle", _ =>
        {
            // Spawner is built before Board, so an Awake run straight from AddComponent would find
            // nothing and leave the variable null.
            new GameObject("Spawner").AddComponent(new HookRecorder { OnAwake = _ => foundAtAwake = GameObject.Find("Board") });
            new GameObject("Board");
        });

        host.Runtime.Boot("Battle");

        // No frame has been run, so the Awake calls must already have happened within Boot.
        Assert.NotNull(foundAtAwake);
    }

    [Fact]
    public void Object_made_while_the_old_scene_is_torn_down_does_not_outlive_it()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // Unit makes Leftover from its own destroy hook, when the old scene is already being torn
        // down, so a single pass over the objects known at the start would miss it.
        host.Runtime.Scenes.Register("A", _ => new GameObject("Unit").AddComponent(new HookRecorder
        {
            OnDestroyed = _ => new GameObject("Leftover").AddComponent(new HookRecorder { Label = "leftover", Log = log }),
        }));
        host.Runtime.Scenes.Register("B", _ => { });
        host.Runtime.Boot("A");
        host.RunFrames(1);

        host.Runtime.Scenes.LoadScene("B");
        // The first frame swaps the scenes; the other two would give a surviving Leftover the
        // chance to log an Update.
        host.RunFrames(3);

        Assert.DoesNotContain(log, e => e.StartsWith("leftover.Update", StringComparison.Ordinal));
        Assert.Contains(log, e => e.StartsWith("leftover.OnDestroy", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_at_once()
    {
        using var host = Hosts.WithScene();

        var e = Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.LoadScene("Nowhere"));

        Assert.Contains("Nowhere", e.Message);
        // The failed call must leave nothing pending, or a later frame would try to load the
        // scene.
        Assert.Null(host.Runtime.Scenes.PendingLoad);
    }
}
