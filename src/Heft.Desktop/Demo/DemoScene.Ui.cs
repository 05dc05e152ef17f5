/*
 * Builds the demo's whole canvas in code: race and weight displays at the top and side, a panel of
 * controls below, and a credits line with a link. BuildUi creates the canvas and its DemoUiHandler
 * first, then passes the handler the widgets it works with and registers its methods for edits and
 * clicks. Label and Icon are the shared shorthand for text and small pictures. Widgets kept in the
 * scene's own members stay reachable after the build, and the finished tree joins the runtime in
 * one step at the end.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.UI;
using Heft.Scene.Building;
using Color = Heft.Engine.Core.Color;

namespace Heft.Desktop.Demo;

public sealed partial class DemoScene
{
    /// <summary>
    /// Call order matters here: Handler must exist before the widgets below are assigned to it or
    /// listen through it. Positions are offsets from the parent node, so a child of the panel at y
    /// −60 lies at −385 − 60 = −445 on the canvas.
    /// </summary>
    private void BuildUi(GameRuntime runtime)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        Handler = root.AddComponent<DemoUiHandler>();

        var level = Label(root, "Level", new Vector2(0f, 570f), new Vector2(520f, 80f), "LEVEL 3", 60f, FontStyle.Bold, Color.White);
        level.Alignment = TextAlignment.Center;

        var coin = SceneBuilder.Node("Coin", root, new Vector3(-300f, 590f, 0f));
        var coinImg = coin.AddComponent<Image>();
        coinImg.Shape = ImageShape.Coin;
        coinImg.Color = new Color(1f, 0.78f, 0.15f);
        coinImg.Size = new Vector2(56f, 56f);
        // With sizes centred on their positions, this box starts at x −190 − 80 = −270, just right
        // of the coin's edge at −300 + 28 = −272. Left alignment keeps the amount beside the coin
        // whatever its length.
        var money = Label(root, "Money", new Vector2(-190f, 590f), new Vector2(160f, 56f), "1 250", 38f, FontStyle.Bold, new Color(1f, 0.92f, 0.5f));
        money.Alignment = TextAlignment.Left;

        var race = SceneBuilder.Node("Race Progress", root, new Vector3(0f, 505f, 0f));
        var raceBar = race.AddComponent<ProgressBar>();
        raceBar.Vertical = false;
        raceBar.Size = new Vector2(440f, 30f);
        Handler.RaceBar = raceBar;

        var weight = SceneBuilder.Node("Weight Bar", root, new Vector3(310f, 80f, 0f));
        // Vertical is left at its default here, whereas the race bar turns it off.
        var weightBar = weight.AddComponent<ProgressBar>();
        weightBar.Size = new Vector2(46f, 420f);
        Handler.WeightBar = weightBar;
        var dumbbell = SceneBuilder.Node("Dumbbell", root, new Vector3(310f, 330f, 0f));
        var db = dumbbell.AddComponent<Image>();
        db.Shape = ImageShape.Dumbbell;
        db.Color = new Color(0.3f, 0.32f, 0.4f);
        db.Size = new Vector2(70f, 40f);

        // The icons step down by 70 and are 54 high, which leaves 16 between neighbours.
        var icons = SceneBuilder.Node("Icons", root, new Vector3(-300f, 400f, 0f));
        Icon(icons, ImageShape.Star, new Vector2(0f, 0f), new Color(1f, 0.85f, 0.2f));
        Icon(icons, ImageShape.Lightning, new Vector2(0f, -70f), new Color(1f, 0.95f, 0.3f));
        Icon(icons, ImageShape.Diamond, new Vector2(0f, -140f), new Color(0.4f, 0.9f, 1f));
        Icon(icons, ImageShape.Circle, new Vector2(0f, -210f), new Color(1f, 0.4f, 0.45f));

        var status = Label(root, "Status", new Vector2(0f, 430f), new Vector2(500f, 60f), "Hold to get heavy!", 36f, FontStyle.Normal, Color.White);
        Handler.Status = status;

        var panel = SceneBuilder.Node("Panel", root, new Vector3(0f, -385f, 0f));
        var panelImg = panel.AddComponent<Image>();
        panelImg.Shape = ImageShape.RoundedRectangle;
        panelImg.Color = new Color(0.08f, 0.1f, 0.2f, 0.55f);
        panelImg.Size = new Vector2(620f, 400f);

        var field = SceneBuilder.Node("Name Field", panel, new Vector3(0f, 140f, 0f));
        NameField = field.AddComponent<InputField>();
        NameField.Size = new Vector2(460f, 78f);
        NameField.Placeholder = "Your name";
        NameField.CharacterLimit = 16;
        // The listener is registered by method name: nameof makes a rename fail at compile time,
        // but the compiler does not check the method's parameters against the event.
        NameField.OnEdit.AddListener(Handler, nameof(DemoUiHandler.NameEdited));
        Handler.NameField = NameField;

        var slider = SceneBuilder.Node("Slider", panel, new Vector3(0f, 50f, 0f));
        var s = slider.AddComponent<Slider>();
        s.Size = new Vector2(460f, 40f);
        Handler.Slider = s;

        var buttonGo = SceneBuilder.Node("Start Button", panel, new Vector3(0f, -60f, 0f));
        StartButton = buttonGo.AddComponent<Button>();
        StartButton.Size = new Vector2(440f, 110f);
        StartButton.Color = new Color(0.2f, 0.78f, 0.35f);
        StartButton.OnClick.AddListener(Handler, nameof(DemoUiHandler.StartPressed));
        Label(buttonGo, "Label", Vector2.Zero, new Vector2(400f, 90f), "TAP TO START", 46f, FontStyle.Bold, Color.White);

        // The panel is full: this button's top, −150 + 35 = −115, meets the start button's bottom,
        // −60 − 55 = −115, and its own bottom at −185 is 15 above the panel's edge at −200. Moving
        // or enlarging one control means shifting the others.
        var off = SceneBuilder.Node("Locked Button", panel, new Vector3(0f, -150f, 0f));
        var locked = off.AddComponent<Button>();
        locked.Size = new Vector2(300f, 70f);
        locked.Interactable = false;
        Label(off, "Label", Vector2.Zero, new Vector2(280f, 60f), "No Ads  ×", 30f, FontStyle.Bold, new Color(0.9f, 0.9f, 0.9f));

        // The quoted value in the link tag is the id that a click yields, and DemoLinkCatcher
        // passes that id straight to the URL opener, so it has to be a complete address.
        LinkLabel = Label(root, "Credits", new Vector2(0f, -622f), new Vector2(660f, 40f),
            "Made with <link=\"https://example.org/heft\">Heft</link> — thanks for playing", 28f, FontStyle.Normal, new Color(0.95f, 0.97f, 1f));
        // The catcher must share the label's object, since it finds the label with GetComponent on
        // itself; elsewhere a click would find no label and do nothing.
        LinkCatcher = LinkLabel.GameObject.AddComponent<DemoLinkCatcher>();

        // Added last, so whatever runs on joining the scene meets a complete tree with the
        // handler's references already set.
        runtime.AddToScene(root);
    }

    /// <summary>
    /// Alignment is not a parameter; a caller that needs one sets it on the returned label, as
    /// Level and Money do.
    /// </summary>
    private static TextLabel Label(GameObject parent, string name, Vector2 at, Vector2 size, string text, float fontSize, FontStyle style, Color color)
    {
        var go = SceneBuilder.Node(name, parent, new Vector3(at, 0f));
        var l = go.AddComponent<TextLabel>();
        l.Size = size;
        l.Text = text;
        l.FontSize = fontSize;
        l.FontStyle = style;
        l.Color = color;
        return l;
    }

    /// <summary>
    /// The node takes the shape's name, so two icons of one shape under the same parent would share
    /// a name.
    /// </summary>
    private static void Icon(GameObject parent, ImageShape shape, Vector2 at, Color color)
    {
        var go = SceneBuilder.Node(shape.ToString(), parent, new Vector3(at, 0f));
        var img = go.AddComponent<Image>();
        img.Shape = shape;
        img.Color = color;
        img.Size = new Vector2(54f, 54f);
    }
}
