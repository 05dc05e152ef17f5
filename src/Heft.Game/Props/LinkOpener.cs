namespace Heft.Game.Props;

/// <summary>Opens the link of its label's rich text that the player clicks on.</summary>
public sealed class LinkOpener : Behaviour
{
    protected override void OnPointerClick(PointerClick click)
    {
        var label = GetComponent<TextLabel>()!;
        // The link's identifier is the address itself.
        string? url = label.FindLinkAt(click.ScreenPosition);
        if (url is null) return;
        Runtime.Services.UrlOpener.Open(url);
    }
}
