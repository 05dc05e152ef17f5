using System.Numerics;
using Heft.Engine.Animation;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Engine.UI;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Scene.Characters;
using Heft.Scene.Props;
using Color = Heft.Engine.Core.Color;

namespace Heft.Desktop.Demo;

/// <summary>
/// The demo's figures are the game's own, the racing character's template and the course's watching figure, set
/// to the demo's smaller scale and dressed in the demo's colours.
/// </summary>
internal static class DemoFigures
{
    /// <summary>The game's figures are about 4 tall; the demo's slide and lanes are built for figures about 2.2 tall.</summary>
    private const float Scale = 0.55f;

    /// <summary>How far above the slide a racer's origin (its capsule's centre, 2 above its feet) stands.</summary>
    public const float RacerLift = 2f * Scale;

    /// <summary>
    /// A racer from the character template, its shirt and trousers in the suit colour and its name over its head.
    /// The demo slides and poses it itself (<see cref="DemoRunner"/>), so the race logic, the air drag and the
    /// capsule stay off: there is no game manager here and nothing to collide with.
    /// </summary>
    public static GameObject Racer(string name, Color suit, bool isPlayer)
    {
        var root = CharacterTemplate.Build();
        root.Name = name;
        root.Transform.LocalScale = new Vector3(Scale);
        root.GetComponent<Jumper>()!.Enabled = false;
        root.GetComponent<AirResistance>()!.Enabled = false;
        root.GetComponent<Collider>()!.Enabled = false;
        var model = root.Transform.Find("Model")!;
        model.GameObject.GetComponent<Animator>()!.SetInteger(AnimationParameters.AniPoint, AnimationParameters.AniPointReady);
        Dress(model, "Torso", new Material(name + " Suit", suit));
        var trousers = new Material(name + " Trousers", Color.Lerp(suit, Color.Black, 0.45f));
        Dress(model, "LegL", trousers);
        Dress(model, "LegR", trousers);
        var label = root.Transform.Find("Name")!.GameObject.GetComponent<TextLabel3D>()!;
        label.Text = name;
        label.Color = isPlayer ? new Color(1f, 0.9f, 0.3f) : Color.White;
        label.WorldSize = 0.7f;
        return root;
    }

    /// <summary>A watching figure from the course's crowd, in the given shirt; it picks its own idle moves.</summary>
    public static GameObject Fan(string name, Color shirt)
    {
        var fan = CrowdFigure.Build(name, new Material(name, shirt));
        fan.Transform.LocalScale = new Vector3(Scale);
        return fan;
    }

    private static void Dress(Transform model, string part, Material material) =>
        model.Find(part)!.GameObject.GetComponent<SkinnedMeshRenderer>()!.SharedMaterial = material;
}
