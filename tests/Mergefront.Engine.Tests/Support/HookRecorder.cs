/*
 * Component that turns its lifecycle calls into text entries, so that tests can check their order
 * and number, and that runs test delegates from Awake, Update and OnDestroy. The overrides go
 * through Record, and Count and Hooks rely on the exact form it writes.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Timing;

namespace Mergefront.Engine.Tests.Support;

/// <summary>Writes "label.Hook@frame" for every lifecycle call into a log, and runs optional test code in Update.</summary>
public class HookRecorder : Component
{
    /// <summary>
    /// Assign one list to several recorders to get their calls in a single sequence.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public string Label { get; set; } = "c";

    public Action<HookRecorder>? OnUpdate { get; set; }

    public Action<HookRecorder>? OnAwake { get; set; }

    public Action<HookRecorder>? OnDestroyed { get; set; }

    /// <summary>
    /// The closing "@" makes the hook name match whole. Pause and suspend entries carry their
    /// argument, as in Count("Pause(True)").
    /// </summary>
    public int Count(string hook) => Log.Count(e => e.StartsWith($"{Label}.{hook}@", StringComparison.Ordinal));

    /// <summary>The log without frame numbers, for order checks.</summary>
    public static List<string> Hooks(IEnumerable<string> log) => log.Select(e => e[..e.IndexOf('@')]).ToList();

    protected internal override void Awake()
    {
        Record("Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Record("OnEnable");

    protected internal override void Start() => Record("Start");

    protected internal override void Update()
    {
        Record("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Record("LateUpdate");

    protected internal override void OnDisable() => Record("OnDisable");

    protected internal override void OnDestroy()
    {
        Record("OnDestroy");
        OnDestroyed?.Invoke(this);
    }

    protected internal override void OnApplicationPause(bool paused) => Record($"Pause({paused})");

    protected internal override void OnApplicationSuspend(bool suspended) => Record($"Suspend({suspended})");

    /// <summary>
    /// Frame -1 marks a hook that ran with no current runtime, where GameTime is not read.
    /// </summary>
    private void Record(string hook) =>
        Log.Add($"{Label}.{hook}@{(Runtime.HasCurrent ? GameTime.FrameCount : -1)}");
}
