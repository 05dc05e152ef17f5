namespace Heft.Scene.Level;

/// <summary>
/// A stretch of sand on a path block late in the course. A racer pressing into it is held back in proportion to how
/// hard it presses (its weight's pull on the slide), as friction would, so a heavy racer ploughs through slowly
/// and a light one skims across. Unlike friction the hold fades out at a crawl, so nobody is ever held at rest on
/// it: a heavy racer stopped by a bump still slides on.
/// The path blocks are one template copied all along the course; the sand takes hold (and shows) only on the
/// copies that lie past the third checkpoint (an element earlier each later band), where the bots race light and
/// the race is decided.
/// </summary>
public sealed class SandTrap : Behaviour
{
    /// <summary>
    /// In the first band of five levels the sand holds from this course z on: the element after the third
    /// checkpoint (z 2600) and its gate pad.
    /// </summary>
    public float FromZ = 2800f;

    /// <summary>
    /// Each later band the sand starts this much earlier (one element), up to the sixth: more of the course is
    /// sand, where a racer who reads it skims, one who ploughs through heavy loses, and a bot that trails the player
    /// (shedding and pushed on) gains.
    /// </summary>
    public float EarlierPerBand = 200f;

    /// <summary>
    /// How hard the sand holds in each band of five levels, as a share of the racer's pull into it, the first band's
    /// first; the last holds for every later band. It holds hardest in levels 11-15 and less from level 16 on: the
    /// sand slows whoever comes to it heavy, and the bots that lead a player turn heavy, so in the early bands it
    /// hands a player who reads it the bots' lead back; later a lead given away is not won back on the sand.
    /// </summary>
    public static readonly float[] GripByBand = { 0.54f, 0.58f, 0.62f, 0.56f, 0.52f, 0.42f };

    /// <summary>Bands past the first in which the sand still moves earlier.</summary>
    public const int GrowingBands = 5;

    /// <summary>The grip in the given level.</summary>
    public static float GripAt(int level) => GripByBand[LevelBand.Of(level, GripByBand.Length)];

    /// <summary>Where the sand starts holding in the given level.</summary>
    public float FromZAt(int level) => FromZ - EarlierPerBand * Band(level);

    private static int Band(int level) => LevelBand.Of(level, GrowingBands + 1);

    /// <summary>Below this speed the hold fades in proportion, down to nothing at rest.</summary>
    public float FadeSpeed = 40f;

    /// <summary>The sand drawn over the deck, shown while the sand holds.</summary>
    public GameObject Surface = null!;

    /// <summary>True while the sand holds (the block lies late enough in the course for the level raced).</summary>
    public bool Holds => Transform.Position.Z >= FromZAt(GameManager.Instance.Level);

    /// <summary>Where the sand starts and ends along the course (world z), for a player reading the course ahead.</summary>
    public void CourseSpan(out float start, out float end)
    {
        float half = Transform.LocalScale.Z / 2f * MathF.Abs(Transform.Forward.Z);
        start = Transform.Position.Z - half;
        end = Transform.Position.Z + half;
    }

    protected override void OnStep()
    {
        bool holds = Holds;
        if (Surface.ActiveSelf != holds) Surface.SetActive(holds);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (!Holds) return;
        var body = collision.Rigidbody;
        if (body is null || body.IsKinematic) return;
        var jumper = collision.GameObject.GetComponent<Jumper>();
        if (jumper is null) return;
        var up = Transform.Up;
        var v = body.Velocity;
        var along = v - up * Vector3.Dot(v, up);
        float speed = along.Length();
        if (speed < 1e-3f) return;
        float pull = jumper.physicsDown + (body.UseGravity ? -Runtime.Physics.Gravity.Y : 0f);
        float hold = GripAt(GameManager.Instance.Level) * pull * MathF.Max(up.Y, 0f) * MathF.Min(1f, speed / FadeSpeed);
        body.AddForce(along * (-hold / speed), ForceMode.Acceleration);
    }
}
