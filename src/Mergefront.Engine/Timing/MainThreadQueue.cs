using System.Collections.Concurrent;

namespace Mergefront.Engine.Timing;

/// <summary>
/// Actions posted during frame N run during frame N+1's update, on the main thread, in the
/// order posted. Safe to post from any thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(long Frame, Action Action)> queue = new();
    private readonly Clock clock;
    private long frameStamp;

    internal MainThreadQueue(Clock clock)
    {
        this.clock = clock;
    }

    public int Count => queue.Count;

    public void Post(Action action) => queue.Enqueue((Interlocked.Read(ref frameStamp), action));

    internal void BeginFrame() => Interlocked.Exchange(ref frameStamp, clock.FrameCount);

    internal void RunDue()
    {
        long current = clock.FrameCount;
        while (queue.TryPeek(out var item) && item.Frame < current)
        {
            queue.TryDequeue(out _);
            item.Action();
        }
    }
}
