namespace Heft.Scene.Layout;

/// <summary>Builders for UI elements on the 720×1280 canvas (centre origin, y up).</summary>
internal static class Ui
{
    /// <summary>An element of type T centred at (x, y) in its parent, w × h canvas units.</summary>
    public static T Element<T>(string name, GameObject parent, float x, float y, float w, float h) where T : UiElement, new()
    {
        var go = SceneBuilder.Node(name, parent, new Vector3(x, y, 0));
        var e = go.AddComponent<T>();
        e.Size = new Vector2(w, h);
        return e;
    }

    /// <summary>An empty group element that only positions its children.</summary>
    public static GameObject Group(string name, GameObject parent, float x, float y, float w = 720, float h = 1280)
    {
        var image = Element<Image>(name, parent, x, y, w, h);
        image.Color = Color.Clear;
        return image.GameObject;
    }

    /// <summary>
    /// A hidden holder for controls the game writes but the player is never shown: what is put under it stays out
    /// of the picture however the game shows or hides the control itself.
    /// </summary>
    public static GameObject Unshown(GameObject parent)
    {
        var holder = SceneBuilder.Node("Unshown", parent);
        holder.SetActive(false);
        return holder;
    }

    public static Image Panel(string name, GameObject parent, float x, float y, float w, float h, Color color, ImageShape shape = ImageShape.RoundedRectangle)
    {
        var image = Element<Image>(name, parent, x, y, w, h);
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    public static TextLabel Label(string name, GameObject parent, float x, float y, float w, float h, string text, float size, Color color,
        FontStyle style = FontStyle.Bold, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Element<TextLabel>(name, parent, x, y, w, h);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.FontStyle = style;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a caption label as its first child.</summary>
    public static Button Button(string name, GameObject parent, float x, float y, float w, float h, Color color, string caption, float captionSize, out TextLabel captionLabel)
    {
        var button = Element<Button>(name, parent, x, y, w, h);
        button.Color = color;
        button.Roundness = 0.5f;
        captionLabel = Label("Text", button.GameObject, 0, 0, w, h, caption, captionSize, Color.White);
        return button;
    }

    public static Slider Slider(string name, GameObject parent, float x, float y, float w, float h, Color fill, bool handle)
    {
        var slider = Element<Slider>(name, parent, x, y, w, h);
        slider.FillColor = fill;
        slider.ShowHandle = handle;
        return slider;
    }
}
