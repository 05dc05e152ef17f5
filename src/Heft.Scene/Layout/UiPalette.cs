/*
 * Holds the shared colours that the layout builders and the results payoff read, as red, green,
 * blue and an optional fourth alpha value on a 0 to 1 scale, so one edit here recolours each
 * element using that entry.
 */
namespace Heft.Scene.Layout;

/// <summary>The UI's colours: bright, saturated and high-contrast, like a casual phone game.</summary>
internal static class UiPalette
{
    public static readonly Color PlayGreen = new(0.3f, 0.82f, 0.3f);
    /// <summary>
    /// Darker than PlayGreen so that text, such as the next-upgrade line, stays readable on the
    /// near-white Card.
    /// </summary>
    public static readonly Color PlayGreenInk = new(0.12f, 0.55f, 0.2f);
    public static readonly Color NextOrange = new(1f, 0.6f, 0.15f);
    public static readonly Color ShopPanel = new(0.1f, 0.12f, 0.22f, 0.82f);
    public static readonly Color ShopTab = new(0.25f, 0.45f, 0.95f);
    public static readonly Color BuyGold = new(1f, 0.78f, 0.15f);
    public static readonly Color BuyDisabled = new(0.4f, 0.42f, 0.5f);
    public static readonly Color Refused = new(1f, 0.45f, 0.4f);
    public static readonly Color Pill = new(0f, 0f, 0f, 0.45f);
    /// <summary>
    /// Also tints the reward total and the earned stars, not just coins.
    /// </summary>
    public static readonly Color Coin = new(1f, 0.85f, 0.2f);
    public static readonly Color Backdrop = new(0.05f, 0.05f, 0.12f, 0.4f);
    public static readonly Color Card = new(1f, 1f, 1f, 0.95f);
    public static readonly Color Ink = new(0.15f, 0.15f, 0.25f);
    public static readonly Color MarkerTrack = new(0.08f, 0.1f, 0.2f, 0.55f);
    public static readonly Color MarkerGrey = new(193f / 255f, 193f / 255f, 193f / 255f);
    public static readonly Color LevelBadge = new(0.98f, 0.45f, 0.25f);
    /// <summary>
    /// Byte channels are divided by 255 to fit the scale: 125 / 255 is about 0.49.
    /// </summary>
    public static readonly Color NextLevelBadge = new(125f / 255f, 125f / 255f, 125f / 255f);
    /// <summary>
    /// Alpha stays at 1 because the strip lies over the race's top rows, which would otherwise show
    /// through.
    /// </summary>
    public static readonly Color StripInk = new(0.12f, 0.14f, 0.26f, 1f);
    public static readonly Color BadgeInk = new(0.1f, 0.12f, 0.22f, 0.9f);
    public static readonly Color WeightGreenZone = new(0f, 1f, 0f, 0.35f);
}
