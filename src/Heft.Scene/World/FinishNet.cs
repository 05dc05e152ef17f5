namespace Heft.Scene.World;

/// <summary>
/// An unseen net over the finish kerb, up to well above any glide: a racer that comes off the last slide light and
/// fast flew over the kerb and first touched down up to 260 ft out, where the tower rose, so a ×3 launched with
/// that in hand outflew a perfect ×10. The net is a contact at the line for every racer, sliding or gliding. It is
/// put away from the moment the tower starts to rise under the player until the next race, so the launch (from the
/// tower's top, over the line) flies free.
/// </summary>
public sealed class FinishNet : Behaviour
{
    /// <summary>The net's collider, switched on while the course is still being raced.</summary>
    public GameObject Net = null!;

    protected override void OnStep()
    {
        var phase = GameManager.Instance.Phase;
        bool up = phase < RacePhase.SideZoom || phase > RacePhase.Flight;
        if (Net.ActiveSelf != up) Net.SetActive(up);
    }
}
