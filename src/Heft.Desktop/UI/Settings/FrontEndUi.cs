/*
 * Builds UI elements in layers: Button and Label both go through Element, which creates the
 * object, parents it, then places and sizes it; Button adds a Label as its caption.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.UI;
using Color = Heft.Engine.Core.Color;

namespace Heft.Desktop.UI.Settings;

/// <summary>Builders for the front-end's own controls (the settings panel, the pause screen) on the 720×1280 canvas.</summary>
internal static class FrontEndUi
{
    public static T Element<T>(GameObject parent, string name, float x, float y, float w, float h) where T : UiElement, new()
    {
        var go = new GameObject(name);
        // Parented before the position is set, so x and y count from the parent: a button's
        // caption at 0, 0 sits on the button's own position.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        var e = go.AddComponent<T>();
        e.Size = new Vector2(w, h);
        return e;
    }

    public static TextLabel Label(GameObject parent, string name, float x, float y, float w, float h, string text, float size)
    {
        var label = Element<TextLabel>(parent, name, x, y, w, h);
        label.Text = text;
        label.FontSize = size;
        label.FontStyle = FontStyle.Bold;
        return label;
    }

    public static Button Button(GameObject parent, Component controls, string name, float x, float y, float w, float h, Color color,
        string caption, float size, string method, out TextLabel captionLabel)
    {
        var button = Element<Button>(parent, name, x, y, w, h);
        button.Color = color;
        button.Roundness = 0.5f;
        // The press is bound by method name, so callers pass nameof of a SettingsControls method
        // and a rename there carries through.
        button.OnClick.AddListener(controls, method);
        captionLabel = Label(button.GameObject, "Text", 0, 0, w, h, caption, size);
        return button;
    }
}
