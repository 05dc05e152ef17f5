namespace Heft.Engine.UI;

/// <summary>A one-line text field. User edits raise OnEdit; setting Text from code does not.</summary>
public sealed class InputField : UiElement
{
    public string Text { get; set; } = "";
    public string Placeholder { get; set; } = "";
    public Color TextColor { get; set; } = Color.Black;
    public Color BackgroundColor { get; set; } = Color.White;
    public float FontSize { get; set; } = 32f;
    public bool Interactable { get; set; } = true;

    /// <summary>Most 16-bit text units the field accepts from typing (0 for no limit).</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Raised after every user edit.</summary>
    public ControlEvent OnEdit { get; set; } = new();

    /// <summary>True while the field has keyboard focus (front-end state).</summary>
    [NonSerialized] public bool IsFocused;

    /// <summary>True while the whole text is selected, as it is when the field takes focus: typing replaces it (front-end state).</summary>
    [NonSerialized] public bool IsTextSelected;

    /// <summary>Applies text typed by the user and raises OnEdit.</summary>
    public void ApplyUserEdit(string text)
    {
        if (!Interactable) return;
        Text = text;
        OnEdit.Invoke();
    }
}
