namespace Heft.Scene.World;

/// <summary>
/// Keeps the racers apart past the course end. A bot that finishes is frozen where it stops and passed through, so
/// it never holds up a racer behind it; but a wall that squeezed the field to a rail brought bots to the line one
/// inside another, or inside the player, and the tower then rose through them. Each finished bot steps sideways to
/// the nearest free place on the deck, clear of the player coming in (then of the tower under it) and of the bots
/// already standing there. Only bots the race is done with move, and only in the frame: a race plays as before.
/// </summary>
public sealed class FinishLineUp : Behaviour
{
    /// <summary>Centre to centre between two finished racers: their dumbbells stick out a unit or two either side.</summary>
    public float Spacing = 5f;

    /// <summary>From the tower's (or the arriving player's) centre: the tower's top is 14 across, a racer 1 in radius.</summary>
    public float TowerClearance = 10.5f;

    /// <summary>How far before the course end the player's lane is kept clear for it.</summary>
    public float ApproachDistance = 150f;

    /// <summary>How fast a bot steps aside, in units a second: a quick shuffle, not a jump.</summary>
    public float StepSpeed = 25f;

    /// <summary>The deck the bots stand on, kept inside the rails.</summary>
    public float MinX = CourseKit.Left + 1.5f;
    public float MaxX = CourseKit.Right - 1.5f;

    private const int MaxTaken = 16;

    /// <summary>The z of a place that keeps its whole lane clear past the course end (the tower's, the player's).</summary>
    private const float AnyZ = float.NaN;

    // Places taken so far this frame: x, z and the room each one needs.
    private readonly float[] _takenX = new float[MaxTaken];
    private readonly float[] _takenZ = new float[MaxTaken];
    private readonly float[] _takenRoom = new float[MaxTaken];
    private int _taken;

    protected override void OnFrame()
    {
        var gm = GameManager.Instance;
        if (!gm.CharacterPlayer.Exists() || gm.MaxLength <= 0f) return;
        _taken = 0;
        if (gm.FinishTower.Exists() && gm.FinishTower.ActiveInHierarchy)
        {
            Take(gm.FinishTower.Transform.Position.X, AnyZ, TowerClearance);
        }
        else
        {
            var player = gm.CharacterPlayer!.Transform.Position;
            if (player.Z > gm.MaxLength - ApproachDistance) Take(player.X, AnyZ, TowerClearance);
        }

        var bots = gm.ListCharacters;
        float step = StepSpeed * Time.DeltaTime;
        for (int i = 0; i < bots.Count && _taken < MaxTaken; i++)
        {
            var bot = bots[i];
            if (!Finished(bot, gm)) continue;
            var t = bot.Transform;
            var p = t.Position;
            float x = FreeX(p.X, p.Z);
            Take(x, p.Z, Spacing);
            if (x == p.X) continue;
            float moved = MathF.Abs(x - p.X) <= step ? x : p.X + MathF.Sign(x - p.X) * step;
            t.Position = new Vector3(moved, p.Y, p.Z);
        }
    }

    /// <summary>A bot past the course end that the race has frozen there and lets the others pass through.</summary>
    public static bool Finished(GameObject bot, GameManager gm)
    {
        if (!bot.Exists() || !bot.ActiveInHierarchy || bot.Transform.Position.Z <= gm.MaxLength) return false;
        return bot.GetComponent<Collider>() is { IsTrigger: true } && bot.GetComponent<Rigidbody>() is { IsKinematic: true };
    }

    private void Take(float x, float z, float room)
    {
        _takenX[_taken] = x;
        _takenZ[_taken] = z;
        _takenRoom[_taken] = room;
        _taken++;
    }

    /// <summary>The free x on the deck nearest to x for a racer standing at z: x itself, or an edge of a taken place.</summary>
    private float FreeX(float x, float z)
    {
        float from = Math.Clamp(x, MinX, MaxX);
        if (IsFree(from, z)) return from;
        float best = x;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _taken; i++)
        {
            float room = MathF.Max(_takenRoom[i], Spacing);
            for (int side = -1; side <= 1; side += 2)
            {
                float candidate = _takenX[i] + side * room;
                if (candidate < MinX || candidate > MaxX || !IsFree(candidate, z)) continue;
                float d = MathF.Abs(candidate - x);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = candidate;
                }
            }
        }
        return best;
    }

    private bool IsFree(float x, float z)
    {
        for (int i = 0; i < _taken; i++)
        {
            float room = MathF.Max(_takenRoom[i], Spacing);
            // A hair's grace, so a racer put exactly on an edge counts as clear of it.
            bool sameRow = float.IsNaN(_takenZ[i]) || MathF.Abs(z - _takenZ[i]) < room;
            if (sameRow && MathF.Abs(x - _takenX[i]) < room - 1e-3f) return false;
        }
        return true;
    }
}
