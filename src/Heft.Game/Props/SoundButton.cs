namespace Heft.Game.Props;

/// <summary>The menu's sound button: mutes and unmutes, its caption says which, and it is out of the way in a race.</summary>
public sealed class SoundButton : Behaviour
{
    public const string OnText = "SOUND ON";
    public const string OffText = "SOUND OFF";

    /// <summary>The button (a child, so this component keeps running while it is hidden).</summary>
    public GameObject? button;

    /// <summary>The button's caption.</summary>
    public TextLabel? caption;

    /// <summary>The button shows while this shows (the money read-out: the menu and the results).</summary>
    public GameObject? shownWith;

    /// <summary>The button's binding: flips the mute.</summary>
    public void Toggle()
    {
        var sound = Runtime.Services.Sound;
        sound.Muted = !sound.Muted;
    }

    protected override void OnFrame()
    {
        if (button.Exists() && shownWith.Exists() && button.ActiveSelf != shownWith.ActiveInHierarchy) button.SetActive(shownWith.ActiveInHierarchy);
        // M on the keyboard mutes too, so the caption follows the service rather than the clicks.
        if (caption is null) return;
        string text = Runtime.Services.Sound.Muted ? OffText : OnText;
        if (!ReferenceEquals(caption.Text, text)) caption.Text = text;
    }
}
