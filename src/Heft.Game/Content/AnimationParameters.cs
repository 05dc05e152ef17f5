namespace Heft.Game.Content;

/// <summary>Animation parameter names and the values the game sets.</summary>
public static class AnimationParameters
{
    /// <summary>Integer on each character model: its race phase.</summary>
    public const string AniPoint = "AniPoint";

    /// <summary>Integer on a watching figure: its idle variant 0 to 7.</summary>
    public const string IdlePoint = "idlePoint";

    /// <summary>Integer on a bullet launcher, read only: 1 halts the shot.</summary>
    public const string Value = "Value";

    /// <summary>Trigger on a bullet launcher, fired as the shot passes.</summary>
    public const string TriggerBullet = "triggerBullet";

    public const int AniPointReady = 200;
    public const int AniPointGaining = 1111;
    public const int AniPointShedding = 2222;
    public const int AniPointFinished = 1;
}
