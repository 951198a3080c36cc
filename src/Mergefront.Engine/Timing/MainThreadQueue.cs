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

    /// <summary>
    /// Runs everything queued, due or not, when no next frame will come. Work that posts again
    /// is run too, for a few rounds: a chain that never ends must not hang the exit.
    /// </summary>
    internal void RunAll(int maxRounds = 8)
    {
        for (int round = 0; round < maxRounds && !queue.IsEmpty; round++)
        {
            int n = queue.Count;
            for (int i = 0; i < n && queue.TryDequeue(out var item); i++)
            {
                item.Action();
            }
        }
    }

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
