using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Jitter2;

namespace Heft.Tests.Physics;

/// <summary>
/// The reaches into Jitter2's internals are all found in the Jitter2 in use, which is the one they were read in;
/// a missing one would only make the world slower, so nothing else would say so.
/// </summary>
public class JitterInternalsTests
{
    public static TheoryData<string> Reaches => new(JitterInternals.Reaches.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Reaches))]
    public void Each_reach_into_Jitter2_is_found(string name)
    {
        var reach = JitterInternals.Reaches.Single(r => r.Name == name);
        Assert.True(reach.Found, $"Jitter2 {JitterInternals.LoadedVersion} has no {name}: {reach.UsedFor} is off (see JitterInternals)");
    }

    [Fact]
    public void The_Jitter2_in_use_is_the_version_the_reaches_were_read_in() =>
        // An upgrade lands here first: read the reaches again in the new sources, then move the pin.
        Assert.Equal(JitterInternals.PinnedVersion, JitterInternals.LoadedVersion);

    [Fact]
    public void Trimming_the_pair_table_logs_once_at_most_and_lets_the_rest_of_the_log_through()
    {
        int thread = Environment.CurrentManagedThreadId;
        var shrinks = new List<string>();
        var others = new List<string>();
        var before = Logger.Listener;
        // The listener is the process's: other tests step worlds on other threads meanwhile, so only this thread counts.
        Logger.Listener = (_, message) =>
        {
            if (Environment.CurrentManagedThreadId != thread) return;
            (IsShrink(message) ? shrinks : others).Add(message);
        };
        try
        {
            // Every new world trims its table at its first step.
            for (int i = 0; i < 3; i++)
            {
                var runtime = new GameRuntime();
                PhysicsScene.Ground(runtime, new Vector3(20f, 1f, 20f));
                PhysicsScene.Sphere(runtime, new Vector3(0f, 0.5f, 0f));
                PhysicsScene.Steps(runtime, 2);
                Assert.Equal(PairTableTrimmer.SmallestSize, runtime.Physics.PairTable.Size);
            }
            Logger.Information("a line of Jitter's own");
        }
        finally
        {
            Logger.Listener = before;
        }

        Assert.True(shrinks.Count <= 1, string.Join(" | ", shrinks));
        Assert.Contains("a line of Jitter's own", others);
    }

    /// <summary>A resize line of Jitter's ("PairHashSet: Resizing from 16384 to 256 elements.") to a smaller size.</summary>
    private static bool IsShrink(string message)
    {
        var words = message.Split(' ');
        int from = Array.IndexOf(words, "from");
        return message.StartsWith("PairHashSet", StringComparison.Ordinal) && from > 0 && from + 3 < words.Length
            && int.TryParse(words[from + 1], out int was) && int.TryParse(words[from + 3], out int now) && now < was;
    }
}
