/*
 * Runs two runtimes at the same time on two threads and checks that neither sees the other's
 * objects, time or current runtime. Both threads run the same local function with different object
 * and frame counts, so mixed-up state would show as wrong numbers. Each thread writes its own slot
 * of the results, and the asserts read them after both threads have been joined.
 */
using Heft.Engine.Core;
using Heft.Engine.UI;

namespace Heft.Tests.Engine;

public class RuntimeIsolationTests
{
    [Fact]
    public void Two_runtimes_on_two_threads_keep_their_own_objects_and_time()
    {
        using var barrier = new Barrier(2);
        var results = new (int Objects, long Steps, int Recorded, bool OwnCurrent)[2];

        void Run(int index)
        {
            var rt = new GameRuntime();
            int objects = 3 + index * 4;
            TimeRecorder? first = null;
            for (int i = 0; i < objects; i++)
            {
                var r = rt.CreateObject($"O{i}").AddComponent<TimeRecorder>();
                first ??= r;
            }
            barrier.SignalAndWait(); // both scenes exist before either runs
            bool own = true;
            int frames = 50 + index * 50;
            for (int i = 0; i < frames; i++)
            {
                rt.Frame(0.02f);
                // Checked after each frame; the &= keeps a single mismatch visible to the end.
                own &= ReferenceEquals(GameRuntime.Current, rt);
            }
            results[index] = (rt.LiveObjectCount, rt.Time.StepCount, first!.Steps, own);
        }

        var threads = new[] { new Thread(() => Run(0)), new Thread(() => Run(1)) };
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Equal((3, 50L, 50, true), results[0]);
        Assert.Equal((7, 100L, 100, true), results[1]);
    }
}
