namespace Heft.Scene.Level;

/// <summary>
/// The hollow before a checkpoint's kicker: a racer that comes into it too slowly to climb the kicker rocks between
/// the run-in and the kicker's face, each contact too short for the thick face alone to send it back, and it stayed
/// there for good. A racer that stays in the hollow, slow, for <see cref="StuckSeconds"/> is sent back to its
/// checkpoint, whose run-in then brings it up the kicker from rest.
/// </summary>
public sealed class HollowWatch : Behaviour
{
    /// <summary>Time in the hollow, slow, after which a racer is sent back.</summary>
    public const float StuckSeconds = 2f;

    /// <summary>Forward speed under which a racer in the hollow is rocking, not passing through.</summary>
    public const float SlowSpeed = 20f;

    /// <summary>The hollow along the element (local z) and the height under which a racer is in it (local y).</summary>
    public float FromZ, ToZ, TopY;

    [NonSerialized] private readonly float[] _slowFor = new float[8];

    protected override void OnStep()
    {
        var gm = GameManager.Instance;
        if (gm.isFinish) return;
        Watch(gm.CharacterPlayer, 0);
        var bots = gm.ListCharacters;
        for (int i = 0; i < bots.Count && i + 1 < _slowFor.Length; i++) Watch(bots[i], i + 1);
    }

    private void Watch(GameObject? character, int slot)
    {
        if (!character.Exists() || !character!.ActiveInHierarchy)
        {
            _slowFor[slot] = 0f;
            return;
        }
        var at = character.Transform.Position - Transform.Position;
        var body = character.GetComponent<Rigidbody>();
        bool rocking = at.Z >= FromZ && at.Z <= ToZ && at.Y < TopY && body is not null && !body.IsKinematic && MathF.Abs(body.Velocity.Z) < SlowSpeed;
        if (!rocking)
        {
            _slowFor[slot] = 0f;
            return;
        }
        _slowFor[slot] += Time.DeltaTime;
        if (_slowFor[slot] < StuckSeconds) return;
        _slowFor[slot] = 0f;
        character.GetComponent<Jumper>()?.SendBack();
    }
}
