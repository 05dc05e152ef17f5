namespace Heft.Scene.Level;

/// <summary>
/// Turns a trampoline's gate volume ("Deepest", which raises the gate column at the player) on only when the pad
/// lies late in the course. Every checkpoint is a copy of one part, so all three carry the gate pad; only the
/// last one, met after most of the race, decides the multiplier, where the early ones decided it 3 s after the start.
/// </summary>
public sealed class GatePad : Behaviour
{
    /// <summary>The pad counts as the gate pad from this course z on: past the second checkpoint (z 1200), before the third (z 2600).</summary>
    public float FromZ = 2000f;

    /// <summary>The volume switched on and off.</summary>
    public GameObject Volume = null!;

    protected override void OnStep()
    {
        bool late = Transform.Position.Z >= FromZ;
        if (Volume.ActiveSelf != late) Volume.SetActive(late);
    }
}
