/*
 * Checks when and on which thread work posted to the main-thread queue runs. Posts come from
 * Start, Update, queued actions and worker threads, and the actions add to plain lists that the
 * tests compare afterwards. A frame runs what was queued before it ahead of the components'
 * Update, while work posted during that run waits for the next frame; shutdown drains the queue
 * instead.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Tests.Support;
using Mergefront.Engine.Timing;

namespace Mergefront.Engine.Tests.Timing;

[Collection("Runtime")]
public sealed class MainThreadQueueTests
{
    [Fact]
    public void Actions_posted_during_a_frame_run_in_the_next_frames_update_in_order()
    {
        using var host = Hosts.WithScene();
        var ran = new List<string>();
        var poster = new GameObject("poster").AddComponent<StartPoster>();
        poster.Ran = ran;
        var updater = new GameObject("updater").AddComponent<HookRecorder>();
        updater.OnUpdate = _ =>
        {
            ran.Add($"update@{GameTime.FrameCount}");
            if (GameTime.FrameCount == 1)
            {
                MainThread.Post(() => ran.Add($"from-update-1@{GameTime.FrameCount}"));
                MainThread.Post(() =>
                {
                    ran.Add($"from-update-2@{GameTime.FrameCount}");
                    // Posted while the queue of frame 2 is running, so it must not join that run
                    // and appears in frame 3.
                    MainThread.Post(() => ran.Add($"posted-by-action@{GameTime.FrameCount}"));
                });
            }
        };

        host.RunFrames(3);

        Assert.Equal(
            ["update@1", "from-start@2", "from-update-1@2", "from-update-2@2", "update@2", "posted-by-action@3", "update@3"],
            ran);
    }

    [Fact]
    public void Posts_from_other_threads_all_run_on_the_main_thread_next_frame_in_each_threads_order()
    {
        using var host = Hosts.WithScene();
        host.RunFrames(1);
        // The test thread drives RunFrames, so it counts as the main thread.
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Worker, int Index)>();
        var threads = new List<int>();

        Parallel.For(0, 4, worker =>
        {
            for (int i = 0; i < 250; i++)
            {
                // The actions run after the loop has ended; without this copy they would all see i
                // as 250.
                int index = i;
                host.Runtime.MainThread.Post(() =>
                {
                    ran.Add((worker, index)); // not locked: it must run on one thread
                    threads.Add(Environment.CurrentManagedThreadId);
                });
            }
        });
        // The workers are finished, yet nothing may have run outside a frame.
        Assert.Empty(ran);
        host.RunFrames(1);

        Assert.Equal(1000, ran.Count);
        Assert.All(threads, t => Assert.Equal(mainThread, t));
        for (int w = 0; w < 4; w++)
        {
            // Order is promised only within one worker; how the four interleave is left open.
            Assert.Equal(Enumerable.Range(0, 250), ran.Where(r => r.Worker == w).Select(r => r.Index));
        }
    }

    [Fact]
    public void Shutdown_runs_what_is_still_queued_and_what_that_posts_but_not_a_chain_without_end()
    {
        // Not a using declaration, because Dispose is the step under test and has to come before
        // the asserts.
        var host = Hosts.WithScene();
        var ran = new List<string>();
        host.RunFrames(1);
        host.Runtime.MainThread.Post(() =>
        {
            ran.Add("queued");
            MainThread.Post(() => ran.Add("posted by it"));
        });
        int chain = 0;
        // Posts itself again on every run, so the queue never becomes empty by itself.
        void Again()
        {
            chain++;
            MainThread.Post(Again);
        }

        host.Runtime.MainThread.Post(Again);

        host.Dispose();

        Assert.Equal(["queued", "posted by it"], ran);
        // At least 2 shows that work posted during the drain also runs; the upper limit shows that
        // the drain gives up, without fixing after how many rounds.
        Assert.InRange(chain, 2, 100);
    }

    private sealed class StartPoster : Component
    {
        public List<string> Ran { get; set; } = [];

        // Start of frame 1 runs before that frame's queue: the post still waits for frame 2.
        protected internal override void Start() => MainThread.Post(() => Ran.Add($"from-start@{GameTime.FrameCount}"));
    }
}
