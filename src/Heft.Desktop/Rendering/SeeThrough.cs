namespace Heft.Desktop.Rendering;

/// <summary>
/// How see-through each object in the way of the camera is: it fades down over a few frames while it blocks the
/// line of sight and back up once it no longer does. Keyed by object; an object that is opaque again is forgotten.
/// </summary>
internal sealed class SeeThrough
{
    /// <summary>What is left of an object fully in the way: enough to see where the wall is, not enough to hide.</summary>
    public const float MinAlpha = 0.22f;

    /// <summary>Opacity changed a frame: about a sixth of a second from opaque to faded.</summary>
    public const float StepPerFrame = 0.08f;

    /// <summary>Opacities are kept to these steps, so a fading object passes through a few looks, not hundreds.</summary>
    private const float Quantum = 0.04f;

    private const int MaxTracked = 512;

    private readonly Dictionary<object, float> _alpha = new(64);

    /// <summary>Objects now partly see-through.</summary>
    public int Count => _alpha.Count;

    /// <summary>This frame's opacity of key (1 is opaque), moved a step towards faded while it blocks, else back.</summary>
    public float Next(object key, bool blocks)
    {
        bool known = _alpha.TryGetValue(key, out float a);
        if (!known)
        {
            if (!blocks) return 1f;
            a = 1f;
        }
        a = blocks ? MathF.Max(MinAlpha, a - StepPerFrame) : a + StepPerFrame;
        if (a >= 1f)
        {
            _alpha.Remove(key);
            return 1f;
        }
        // An object destroyed while faded is never seen again; a full table is simply started afresh.
        if (!known && _alpha.Count >= MaxTracked) _alpha.Clear();
        _alpha[key] = a;
        return MathF.Round(a / Quantum) * Quantum;
    }
}
