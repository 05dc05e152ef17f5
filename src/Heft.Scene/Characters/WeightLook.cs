namespace Heft.Scene.Characters;

/// <summary>
/// Shows a racer's weight at a glance, beyond its dumbbells: a heavy racer is drawn bigger and its shirt warmer, a
/// light one slighter and paler. The player's racer is outlined, so it stands out on every map's slide. Looks only:
/// the figure carries no collider, so the race plays the same.
/// </summary>
public sealed class WeightLook : Behaviour
{
    /// <summary>How much bigger the figure is at the top weight than at weight 1.</summary>
    public float HeavyGrowth = 0.4f;

    /// <summary>How far the shirt goes towards the warm colour when heavy, and towards white when light.</summary>
    public float HeavyWarmth = 0.5f;
    public float LightPaleness = 0.4f;

    /// <summary>Weights the look runs over (the game's weights run from 1 to 13).</summary>
    public float LightWeight = 1f;
    public float HeavyWeight = 13f;

    /// <summary>The feet's height under the body's origin: the figure grows from its feet, not from its middle.</summary>
    public float FeetBelowOrigin = 2f;

    /// <summary>Shown around the player while heavy (sparks at the feet) and while light (a shimmer); the bots show neither.</summary>
    public GameObject? HeavyEffect;
    public GameObject? LightEffect;

    /// <summary>Where the effects come on: the top third of the weights for the sparks, the bottom fifth for the shimmer.</summary>
    public float SparksFrom = 0.66f;
    public float ShimmerUpTo = 0.2f;

    /// <summary>The heavy shirt's colour: a glowing orange-red.</summary>
    public static readonly Color Warm = new(1f, 0.32f, 0.08f);

    /// <summary>The player's outline: a dark ink that reads on pale skies, bright slides and dark rock alike.</summary>
    public static readonly Color PlayerOutline = new(0.06f, 0.05f, 0.12f);

    /// <summary>Shirt colours are kept to this many steps of weight, so a racer draws with a few colours, not hundreds.</summary>
    private const int ShadeSteps = 12;

    /// <summary>Eases the size towards the weight over about a tenth of a second.</summary>
    private const float EaseRate = 12f;

    private Rigidbody? _body;
    private Jumper? _jumper;
    private Renderer? _shirt;
    private Color _shirtBase;
    private int _shade = -1;
    private float _size = 1f;
    private bool _outlined;

    /// <summary>The racer's own shirt colour, as race set-up gave it (white until the first frame).</summary>
    public Color OwnColour => _shirt is null ? Color.White : _shirtBase;

    protected override void OnFrame()
    {
        _jumper ??= GetComponent<Jumper>();
        _body ??= GetComponent<Rigidbody>();
        if (_jumper is null || _body is null || _jumper.ListCharacters.Count == 0) return;
        var model = _jumper.ListCharacters[0];
        if (!model.Exists()) return;
        if (_shirt is null)
        {
            // The shirt's colour as race set-up left it (the bots are given theirs before their first frame).
            _shirt = model.Transform.ChildCount > 0 ? model.Transform.GetChild(0).GameObject.GetComponent<Renderer>() : null;
            if (_shirt is null) return;
            _shirtBase = _shirt.Material.Color;
        }
        float heaviness = Heaviness(_body.Mass);
        float target = 1f + HeavyGrowth * heaviness;
        _size += (target - _size) * MathF.Min(1f, Time.DeltaTime * EaseRate);
        model.Transform.LocalScale = new Vector3(_size, _size, _size);
        model.Transform.LocalPosition = new Vector3(0f, FeetBelowOrigin * (_size - 1f), 0f);

        int shade = (int)MathF.Round(heaviness * ShadeSteps);
        if (shade != _shade)
        {
            _shade = shade;
            _shirt.Material.Color = ShirtFor(_shirtBase, (float)shade / ShadeSteps);
        }
        OutlineIfPlayer(model);
        bool player = _outlined;
        Show(HeavyEffect, player && heaviness >= SparksFrom);
        Show(LightEffect, player && heaviness <= ShimmerUpTo);
    }

    private static void Show(GameObject? effect, bool on)
    {
        if (effect.Exists() && effect.ActiveSelf != on) effect.SetActive(on);
    }

    /// <summary>0 at the light end of the weights, 1 at the heavy end.</summary>
    public float Heaviness(float weight) => Math.Clamp((weight - LightWeight) / MathF.Max(0.01f, HeavyWeight - LightWeight), 0f, 1f);

    /// <summary>The shirt at a heaviness: paler towards light, warmer towards heavy, its own colour half-way.</summary>
    public Color ShirtFor(Color own, float heaviness)
    {
        var c = heaviness < 0.5f
            ? Color.Lerp(own, Color.White, LightPaleness * (1f - heaviness * 2f))
            : Color.Lerp(own, Warm, HeavyWarmth * (heaviness * 2f - 1f));
        return c with { A = own.A };
    }

    private void OutlineIfPlayer(GameObject model)
    {
        if (_outlined || GameManager.Instance.CharacterPlayer != GameObject) return;
        _outlined = true;
        var parts = model.Transform;
        for (int i = 0; i < parts.ChildCount; i++)
        {
            if (parts.GetChild(i).GameObject.GetComponent<Renderer>() is { } r) r.Outline = PlayerOutline;
        }
    }
}
