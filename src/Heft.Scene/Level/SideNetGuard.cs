namespace Heft.Scene.Level;

/// <summary>
/// Keeps a path part's side nets out of the final-launch area: any contact past the course end starts the launch
/// (or freezes a bot), so the nets of the element that reaches past it are put away while it lies there.
/// </summary>
public sealed class SideNetGuard : Behaviour
{
    /// <summary>The element's length along the course.</summary>
    public float Length = CourseDimensions.ElementLength;

    /// <summary>The nets it switches.</summary>
    public List<GameObject> Nets = new();

    protected override void OnStep()
    {
        bool on = Transform.Position.Z + Length <= GameManager.Instance.MaxLength;
        for (int i = 0; i < Nets.Count; i++)
        {
            if (Nets[i].ActiveSelf != on) Nets[i].SetActive(on);
        }
    }
}
