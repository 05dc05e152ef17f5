using Heft.Engine.Core;
using Heft.Engine.Services;

namespace Heft.Tests.Engine;

/// <summary>A component holding every kind of reference a game component keeps, to see how copies remap them.</summary>
public sealed class Holder : Behaviour
{
    public GameObject? Child;
    public List<GameObject> Children = new();
    public List<Transform> Transforms = new();
    public Probe? ChildProbe;
    public GameObject? Outside;
    public GameObject[] Array = System.Array.Empty<GameObject>();
    public Dictionary<string, GameObject> ByName = new();
    public ControlEvent Clicked = new();
    public int Count;

    public int Hits;

    /// <summary>A binding target.</summary>
    public void Hit() => Hits++;
}
