namespace Heft.Scene.Layout;

/// <summary>
/// Pops and flashes the multiplier badge each time a higher hoop is passed (its ring and number go white and swell,
/// then settle back to gold), and keeps the line under it on the hoop the bounce would reach next. It lives on the
/// badge, not on the gate column, so a flash that starts as the column is put away still ends.
/// </summary>
public sealed class MultiplierBadgeFlash : Behaviour
{
    /// <summary>Seconds the pop and the flash last.</summary>
    public const float FlashSeconds = 0.45f;

    /// <summary>The badge's size at the peak of its pop.</summary>
    private const float Pop = 1.35f;

    private static readonly Color _flash = Color.White;

    /// <summary>The badge's line under it: the next hoop's multiplier, or the top reached.</summary>
    private static readonly string[] _nextLines = { "NEXT 2x", "NEXT 3x", "NEXT 4x", "NEXT 5x", "NEXT 6x", "NEXT 7x", "NEXT 8x", "NEXT 9x", "NEXT 10x", "TOP!" };

    private Image? _ring;
    private TextLabel? _number;
    private TextLabel? _next;
    private Color _ringColour, _numberColour;
    private int _multiplier = 1;
    private float _since = FlashSeconds;

    /// <summary>The ring whose colour flashes, the multiplier read-out and the line under the badge.</summary>
    public void Wire(Image ring, TextLabel number, TextLabel next)
    {
        _ring = ring;
        _number = number;
        _next = next;
        _ringColour = ring.Color;
        _numberColour = number.Color;
    }

    protected override void OnFrame()
    {
        if (_ring is null || _number is null || _next is null) return;
        int multiplier = GameManager.Instance.BaseSize;
        if (multiplier > _multiplier) _since = 0f;
        else _since += Time.DeltaTime;
        _multiplier = multiplier;
        string line = _nextLines[Math.Clamp(multiplier - 1, 0, _nextLines.Length - 1)];
        if (!ReferenceEquals(_next.Text, line)) _next.Text = line;
        float flash = 1f - Math.Clamp(_since / FlashSeconds, 0f, 1f);
        float pop = 1f + (Pop - 1f) * flash;
        Transform.LocalScale = new Vector3(pop, pop, 1f);
        // Squared: a bright blink that fades fast, then the badge's own gold.
        float blink = flash * flash;
        _ring.Color = Color.Lerp(_ringColour, _flash, blink);
        _number.Color = Color.Lerp(_numberColour, _flash, blink);
    }
}
