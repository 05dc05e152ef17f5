namespace Heft.Scene.World;

/// <summary>
/// Lights the gate column so its timing can be learned: every hoop's panel shows its number, the hoops passed glow
/// green, the one just reached flashes, and the next one pulses white with its number, so a player sees how far the
/// bounce fell short. Each new hoop also pops the multiplier badge. Looks only: the gates' volumes and the pass's
/// own colouring of the rims are the game's.
/// </summary>
public sealed class GateLights : Behaviour
{
    // Faint: the camera looks down through every hoop passed, and their panels add up.
    private static readonly Color _passed = new(0.35f, 1f, 0.45f, 0.1f);
    private static readonly Color _reachedGlow = new(0.8f, 1f, 0.5f, 0.5f);
    private static readonly Color _next = new(1f, 1f, 1f, 0.42f);
    private static readonly Color _numberPassed = new(0.55f, 1f, 0.55f);
    private static readonly Color _numberNext = Color.White;
    private static readonly Color _numberAhead = new(1f, 0.92f, 0.6f);

    /// <summary>The badge's line under it: the next hoop's multiplier, or the top reached.</summary>
    private static readonly string[] _nextLines = { "NEXT 2x", "NEXT 3x", "NEXT 4x", "NEXT 5x", "NEXT 6x", "NEXT 7x", "NEXT 8x", "NEXT 9x", "NEXT 10x", "TOP!" };

    /// <summary>Seconds the reached hoop's flash and the badge's pop last.</summary>
    private const float FlashSeconds = 0.45f;

    /// <summary>The next hoop's pulse, per second, and the steps its glow is kept to (a few looks, not one a frame).</summary>
    private const float PulseRate = 3f;
    private const int GlowSteps = 5;

    /// <summary>The badge's size at the peak of its pop.</summary>
    private const float BadgePop = 1.35f;

    private readonly List<Renderer> _panels = new();
    private readonly List<TextLabel3D> _numbers = new();
    private int _reached = -1;
    private float _sinceReached = FlashSeconds;
    private float _clock;
    private int[] _shown = Array.Empty<int>();

    /// <summary>A hoop's panel at rest: cool at the bottom of the column, hot at the top, faint, the frame round it carries the shape.</summary>
    public static Color Resting(int index)
    {
        float t = index / 8f;
        return Color.Lerp(new Color(0.3f, 0.75f, 1f, 0.06f), new Color(1f, 0.55f, 0.15f, 0.09f), t);
    }

    /// <summary>Adds the next hoop (from the bottom): its panel and its number.</summary>
    public void Add(Renderer panel, TextLabel3D number)
    {
        _panels.Add(panel);
        _numbers.Add(number);
        _shown = new int[_panels.Count];
        Array.Fill(_shown, -1);
    }

    protected override void OnFrame()
    {
        var gm = GameManager.Instance;
        // BaseSize is the best multiplier passed (1 before any): hoop index BaseSize − 2 is the one reached.
        int reached = gm.BaseSize - 2;
        float dt = Time.DeltaTime;
        _clock += dt;
        if (reached != _reached)
        {
            if (reached > _reached) _sinceReached = 0f;
            _reached = reached;
        }
        else
        {
            _sinceReached += dt;
        }
        for (int i = 0; i < _panels.Count; i++)
        {
            int look = LookOf(i, reached);
            if (look != _shown[i])
            {
                _shown[i] = look;
                _panels[i].Material.Color = ColourOf(i, look);
            }
            ShowNumber(i, reached);
        }
        PopBadge(gm);
    }

    /// <summary>
    /// A hoop's look as a small number: 0 at rest, 1 passed, 2 … the steps of the reached hoop's flash, then the
    /// steps of the next hoop's pulse. Kept to steps so a panel's material changes only when its look does.
    /// </summary>
    private int LookOf(int index, int reached)
    {
        if (index < reached) return 1;
        if (index == reached)
        {
            float flash = 1f - Math.Clamp(_sinceReached / FlashSeconds, 0f, 1f);
            return 2 + (int)MathF.Round(flash * GlowSteps);
        }
        if (index == reached + 1)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(_clock * PulseRate * MathF.Tau);
            return 3 + GlowSteps + (int)MathF.Round(pulse * GlowSteps);
        }
        return 0;
    }

    private static Color ColourOf(int index, int look)
    {
        if (look == 0) return Resting(index);
        if (look == 1) return _passed;
        if (look <= 2 + GlowSteps) return Color.Lerp(_passed, _reachedGlow, (look - 2) / (float)GlowSteps);
        return Color.Lerp(Resting(index), _next, (look - 3 - GlowSteps) / (float)GlowSteps);
    }

    /// <summary>Numbers on the hoop reached and the two above it; the rest would stack into an unreadable column.</summary>
    private void ShowNumber(int index, int reached)
    {
        var number = _numbers[index];
        int first = Math.Max(0, reached);
        bool show = index >= first && index <= reached + 2;
        if (number.GameObject.ActiveSelf != show) number.GameObject.SetActive(show);
        if (!show) return;
        var colour = index <= reached ? _numberPassed : index == reached + 1 ? _numberNext : _numberAhead;
        if (number.Color != colour) number.Color = colour;
    }

    private void PopBadge(GameManager gm)
    {
        if (gm.WeightGain is not { } badge) return;
        var line = badge.Transform.Find("NextGate")?.GameObject.GetComponent<TextLabel>();
        if (line is not null)
        {
            string text = _nextLines[Math.Clamp(_reached + 1, 0, _nextLines.Length - 1)];
            if (!ReferenceEquals(line.Text, text)) line.Text = text;
        }
        float pop = 1f + (BadgePop - 1f) * (1f - Math.Clamp(_sinceReached / FlashSeconds, 0f, 1f));
        badge.Transform.LocalScale = new Vector3(pop, pop, 1f);
    }
}
