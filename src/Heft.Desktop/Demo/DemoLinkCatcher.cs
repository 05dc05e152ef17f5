using Heft.Engine.Core;
using Heft.Engine.Input;
using Heft.Engine.UI;

namespace Heft.Desktop.Demo;

/// <summary>Resolves a click on the demo's link label to the link's id and opens it through the URL service.</summary>
public sealed class DemoLinkCatcher : Behaviour
{
    [NonSerialized] public string? LastLink;

    protected override void OnPointerClick(PointerClick click)
    {
        var label = GetComponent<TextLabel>();
        var id = label?.FindLinkAt(click.ScreenPosition);
        if (id is null) return;
        LastLink = id;
        Runtime.Services.UrlOpener.Open(id);
    }
}
