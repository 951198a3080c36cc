using Mergefront.Engine.Core;

namespace Mergefront.Engine.Timing;

/// <summary>A running delayed routine; yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator<object?>> Frames = new();

    internal Routine(Component owner, IEnumerator<object?> body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal double ResumeAt { get; set; }

    internal bool ResumeOnReal { get; set; }

    internal Func<bool>? ResumeWhen { get; set; }

    internal Routine? WaitingFor { get; set; }

    internal long ResumeFrame { get; set; }

    public void Stop() => IsRunning = false;
}
