namespace Heft.Game;

/// <summary>The menu's sound button: mutes and unmutes, and its caption says which.</summary>
public sealed class SoundButton : Behaviour
{
    public const string OnText = "SOUND ON";
    public const string OffText = "SOUND OFF";

    /// <summary>The button's caption.</summary>
    public TextLabel? caption;

    /// <summary>The button's binding: flips the mute.</summary>
    public void Toggle()
    {
        var sound = Runtime.Services.Sound;
        sound.Muted = !sound.Muted;
    }

    protected override void OnFrame()
    {
        // M on the keyboard mutes too, so the caption follows the service rather than the clicks.
        if (caption is null) return;
        string text = Runtime.Services.Sound.Muted ? OffText : OnText;
        if (!ReferenceEquals(caption.Text, text)) caption.Text = text;
    }
}
