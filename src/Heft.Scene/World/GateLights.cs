namespace Heft.Scene.World;

/// <summary>
/// Lights the gate column so its timing can be learned: the hoop just reached flashes and bursts where the character
/// passes it; the next one pulses white; the numbers of the hoop reached and the two above it stand
/// beside the rising character on their hoops' heights, so a player sees how far the bounce fell short. The hoops
/// passed below are toned down, and those far above are faint, so neither reads as stripes across the slide. Looks
/// only: the gates' volumes and the pass's own colouring of the side rims are the game's.
/// </summary>
public sealed class GateLights : Behaviour
{
    // The reached hoop's flash starts from this; passed hoops show no fill.
    private static readonly Color _passed = new(0.35f, 1f, 0.45f, 0.1f);
    private static readonly Color _reachedGlow = new(0.8f, 1f, 0.5f, 0.5f);
    private static readonly Color _next = new(1f, 1f, 1f, 0.42f);
    private static readonly Color _numberPassed = new(0.55f, 1f, 0.55f);
    private static readonly Color _numberNext = Color.White;
    private static readonly Color _numberAhead = new(1f, 0.92f, 0.6f);

    // The bars across the slide: solid in the hoop's own colour where the player looks for the next hoop (the next
    // one pulsing white), a dim see-through green
    // once passed (a hoop passed lies under the player, across the slide it sees), faint far above.
    private static readonly Color _barFar = new(1f, 1f, 1f, 0.15f);
    private static readonly Color _barPassed = new(0.3f, 0.62f, 0.38f, 0.22f);
    private static readonly Color _barFlash = new(0.85f, 1f, 0.6f, 1f);

    /// <summary>Seconds the reached hoop's flash lasts (as long as the badge's).</summary>
    private const float FlashSeconds = MultiplierBadgeFlash.FlashSeconds;

    /// <summary>The next hoop's pulse, per second, and the steps its glow is kept to (a few looks, not one a frame).</summary>
    private const float PulseRate = 3f;
    private const int GlowSteps = 5;

    /// <summary>Hoops shown whole above the one reached; those higher are faint.</summary>
    private const int HoopsAhead = 2;

    /// <summary>
    /// How far beside the character a number stands (world +x, the screen's left from behind): clear of the
    /// character and its name, near enough to be read with it. Kept inside the hoop by this margin.
    /// </summary>
    private const float NumberSide = 9f;
    private const float NumberMargin = 6f;

    /// <summary>Look given to the hoops far above; the others' looks count from 0.</summary>
    private const int FarLook = -1;

    private readonly List<Transform> _gates = new();
    private readonly List<Renderer> _panels = new();
    private readonly List<Renderer> _bars = new();
    private readonly List<TextLabel3D> _numbers = new();
    private readonly List<ParticleSystem> _bursts = new();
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

    /// <summary>Adds the next hoop (from the bottom): its gate, panel, the bars across its ends, its number and its burst.</summary>
    public void Add(Transform gate, Renderer panel, Renderer nearBar, Renderer farBar, TextLabel3D number, ParticleSystem burst)
    {
        _gates.Add(gate);
        _panels.Add(panel);
        _bars.Add(nearBar);
        _bars.Add(farBar);
        _numbers.Add(number);
        _bursts.Add(burst);
        _shown = new int[_panels.Count];
        Array.Fill(_shown, int.MinValue);
    }

    protected override void OnFrame()
    {
        var gm = GameManager.Instance;
        // BaseSize is the best multiplier passed (1 before any): hoop index BaseSize − 2 is the one reached.
        int reached = gm.BaseSize - 2;
        float dt = Time.DeltaTime;
        _clock += dt;
        bool player = gm.CharacterPlayer.Exists();
        if (reached != _reached)
        {
            if (reached > _reached)
            {
                _sinceReached = 0f;
                if (player && reached >= 0 && reached < _bursts.Count) BurstAt(_bursts[reached], gm.CharacterPlayer!.Transform.Position);
            }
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
                // A passed hoop keeps its frame and loses its fill: the fills of the hoops under the player, seen
                // through one another, doubled their haze in bands across the slide.
                _panels[i].Enabled = look != 1;
                _panels[i].Material.Color = ColourOf(i, look);
                var bar = BarColourOf(i, look);
                _bars[2 * i].Material.Color = bar;
                _bars[2 * i + 1].Material.Color = bar;
            }
            ShowNumber(i, reached, player ? gm.CharacterPlayer!.Transform.Position : (Vector3?)null);
        }
    }

    /// <summary>
    /// A hoop's look as a small number: <see cref="FarLook"/> far above, 0 at rest, 1 passed, 2 … the steps of the
    /// reached hoop's flash, then the steps of the next hoop's pulse. Kept to steps so a panel's material changes only
    /// when its look does.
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
        return index > Math.Max(reached, 0) + HoopsAhead ? FarLook : 0;
    }

    private static Color ColourOf(int index, int look)
    {
        if (look <= 0) return Resting(index);
        if (look == 1) return _passed;
        if (look <= 2 + GlowSteps) return Color.Lerp(_passed, _reachedGlow, (look - 2) / (float)GlowSteps);
        return Color.Lerp(Resting(index), _next, (look - 3 - GlowSteps) / (float)GlowSteps);
    }

    private static Color BarColourOf(int index, int look)
    {
        if (look == FarLook) return _barFar;
        if (look == 1) return _barPassed;
        if (look >= 2 && look <= 2 + GlowSteps) return Color.Lerp(_barPassed, _barFlash, (look - 2) / (float)GlowSteps);
        var own = Color.Lerp(Resting(index) with { A = 1f }, Color.White, 0.35f) with { A = 0.85f };
        return look == 0 ? own : Color.Lerp(own, Color.White, (look - 3 - GlowSteps) / (float)GlowSteps);
    }

    /// <summary>
    /// Numbers on the hoop reached and the two above it, beside the character on their hoops' heights; the rest would
    /// stack into an unreadable column.
    /// </summary>
    private void ShowNumber(int index, int reached, Vector3? character)
    {
        var number = _numbers[index];
        int first = Math.Max(0, reached);
        bool show = character.HasValue && index >= first && index <= reached + HoopsAhead;
        if (number.GameObject.ActiveSelf != show) number.GameObject.SetActive(show);
        if (!show) return;
        var gate = _gates[index].Position;
        var at = character!.Value;
        float x = Math.Clamp(at.X + NumberSide, gate.X - HalfWidth(index) + NumberMargin, gate.X + HalfWidth(index) - NumberMargin);
        var spot = new Vector3(x, gate.Y + 1.5f, at.Z);
        if (number.Transform.Position != spot) number.Transform.Position = spot;
        var colour = index <= reached ? _numberPassed : index == reached + 1 ? _numberNext : _numberAhead;
        if (number.Color != colour) number.Color = colour;
    }

    /// <summary>Half the hoop's width, read from its trigger volume.</summary>
    private float HalfWidth(int index) => _gates[index].GameObject.GetComponent<BoxCollider>() is { } box ? box.Size.X * 0.5f : 0f;

    /// <summary>Moves a hoop's burst (the game shows it at the pass) to where the character went through, and replays it.</summary>
    private static void BurstAt(ParticleSystem burst, Vector3 character)
    {
        var p = burst.Transform.Position;
        burst.Transform.Position = new Vector3(character.X, p.Y, character.Z);
        burst.Play();
    }
}
