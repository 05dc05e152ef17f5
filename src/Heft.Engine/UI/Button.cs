namespace Heft.Engine.UI;

/// <summary>A button; a click on an interactable, shown button calls its bindings.</summary>
public sealed class Button : UiElement
{
    public bool Interactable { get; set; } = true;
    public Color Color { get; set; } = new(0.2f, 0.6f, 1f, 1f);
    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.55f, 1f);

    /// <summary>Corner rounding as a fraction of the shorter side.</summary>
    public float Roundness { get; set; } = 0.4f;

    /// <summary>Called by a click.</summary>
    public ControlEvent OnClick { get; set; } = new();

    /// <summary>Called by a click while the button is not interactable (a shop button the balance does not cover).</summary>
    public ControlEvent OnRefused { get; set; } = new();

    /// <summary>Presses the button as a player would; returns false when it is hidden, destroyed or not interactable.</summary>
    public bool Click()
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy) return false;
        // A press on a greyed-out button is heard as refused (in the shop: not enough money).
        GameObject.Runtime?.Services.Sound.Raise(Interactable ? SoundEvent.ButtonPress : SoundEvent.PurchaseRefused, Transform.Position, 1f);
        if (!Interactable)
        {
            OnRefused.Invoke();
            return false;
        }
        GameObject.Runtime?.NoteButtonClick(this);
        OnClick.Invoke();
        return true;
    }
}
