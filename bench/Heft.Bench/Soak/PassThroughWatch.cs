using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Game.Manager;

namespace Heft.Bench.Soak;

/// <summary>
/// Watches the characters frame by frame for one passing through the course: the segment from a character's centre
/// last frame to its centre now crossing a solid static surface. A move longer than a teleport (a return to a
/// checkpoint, a new race's line-up) is not a pass.
/// Note: a soak with the watch on casts rays between frames, which the game's own casts would not do; compare
/// soaks that both watch.
/// </summary>
public sealed class PassThroughWatch
{
    /// <summary>Moves longer than this in one frame are teleports (a launched character covers about a metre).</summary>
    private const float TeleportDistance = 10f;

    private readonly Dictionary<Transform, Vector3> _last = new();
    private readonly List<Transform> _seen = new();

    /// <summary>Passes seen so far.</summary>
    public int Passes { get; private set; }

    /// <summary>What the last pass crossed, for the report.</summary>
    public string LastPass { get; private set; } = "";

    public void AfterFrame(GameManager gm, GameRuntime runtime)
    {
        _seen.Clear();
        if (gm.CharacterPlayer.Exists()) Check(gm.CharacterPlayer!.Transform, runtime);
        for (int i = 0; i < gm.Facade.Bots.Count; i++)
        {
            if (gm.Facade.Bots[i].Exists()) Check(gm.Facade.Bots[i].Transform, runtime);
        }
        // Characters destroyed by a race set-up are forgotten.
        if (_last.Count > _seen.Count)
        {
            foreach (var t in _last.Keys.Where(k => !_seen.Contains(k)).ToList()) _last.Remove(t);
        }
    }

    private void Check(Transform t, GameRuntime runtime)
    {
        _seen.Add(t);
        var now = t.Position;
        if (_last.TryGetValue(t, out var before))
        {
            var move = now - before;
            float length = move.Length();
            if (length > 1e-4f && length < TeleportDistance
                && runtime.Physics.Raycast(before, move, out var hit, length, Layers.AllLayers)
                && hit.Collider!.AttachedRigidbody is null)
            {
                Passes++;
                LastPass = $"{t.GameObject.Name} through {hit.GameObject!.Name} at {hit.Point}";
            }
        }
        _last[t] = now;
    }
}
