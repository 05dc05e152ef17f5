/*
 * Assembles two kinds of figure, a racer and a thin watcher, as trees of game objects whose drawn
 * pieces are separately scaled meshes. Character and StickMan set up the animator and the
 * materials, then hand each piece to Part. The strings they pass tie the figures to BodyPose:
 * Classify reads kind and side from the part name, and Evaluate picks the set of poses from the
 * controller name. Neither method adds its figure to a scene; the caller receives the root.
 */
using System.Numerics;
using Heft.Engine.Animation;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Engine.UI;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Scene.Building;
using Heft.Scene.Geometry;
using Color = Heft.Engine.Core.Color;

namespace Heft.Desktop.Demo;

/// <summary>Demo figures built from boxes and spheres with the body-part names the front-end poses.</summary>
internal static class CharacterBuilder
{
    private static readonly Material _skin = new("Skin", new Color(1f, 0.82f, 0.66f));

    /// <summary>A racer: a body with a rigidbody, a "Model" child with the animator and six posed parts, a name label.</summary>
    public static GameObject Character(string name, Color suit, bool isPlayer)
    {
        var root = new GameObject(name);
        // The rigidbody sits on the root because DemoRunner looks for it on its own object, whose
        // transform it moves. Being kinematic and without gravity leaves the position to such
        // code. Mass 1 gives a BodyPose.Fullness of 1, an unwidened torso.
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 1f;
        var model = SceneBuilder.Node("Model", root);
        var animator = model.AddComponent<Animator>();
        animator.Controller = "Character";
        animator.DefineInteger(AnimationParameters.AniPoint, AnimationParameters.AniPointReady);
        var suitMat = new Material(name + " Suit", suit);
        // Keeps 55% of the suit colour: a channel of 1 becomes 0.55.
        var dark = new Material(name + " Trousers", Color.Lerp(suit, Color.Black, 0.45f));
        Part(model, "Torso", new Vector3(0f, 1.15f, 0f), new Vector3(0.8f, 0.95f, 0.5f), MeshFactory.UnitBox(), suitMat);
        Part(model, "Head", new Vector3(0f, 1.95f, 0f), new Vector3(0.6f, 0.6f, 0.6f), MeshFactory.UnitSphere(), _skin);
        Part(model, "ArmL", new Vector3(0.54f, 1.22f, 0f), new Vector3(0.24f, 0.78f, 0.24f), MeshFactory.UnitBox(), suitMat);
        Part(model, "ArmR", new Vector3(-0.54f, 1.22f, 0f), new Vector3(0.24f, 0.78f, 0.24f), MeshFactory.UnitBox(), suitMat);
        // The height 0.34 is half of 0.68, so a unit box centred on its origin has its sole at the
        // root's y 0.
        Part(model, "LegL", new Vector3(0.2f, 0.34f, 0f), new Vector3(0.3f, 0.68f, 0.3f), MeshFactory.UnitBox(), dark);
        Part(model, "LegR", new Vector3(-0.2f, 0.34f, 0f), new Vector3(0.3f, 0.68f, 0.3f), MeshFactory.UnitBox(), dark);
        var labelGo = SceneBuilder.Node("Name", root, new Vector3(0f, 2.9f, 0f));
        var label = labelGo.AddComponent<TextLabel3D>();
        label.Text = name;
        label.Color = isPlayer ? new Color(1f, 0.9f, 0.3f) : Color.White;
        label.WorldSize = 0.7f;
        return root;
    }

    /// <summary>A thin watching figure with the "StickMan" controller and an idle move.</summary>
    public static GameObject StickMan(string name, Color color, int idle)
    {
        var root = new GameObject(name);
        var animator = root.AddComponent<Animator>();
        // This exact name sends BodyPose.Evaluate to the idle moves, which wrap the number modulo
        // 8: 9 plays move 1, −1 plays move 7.
        animator.Controller = "StickMan";
        animator.DefineInteger(AnimationParameters.IdlePoint, idle);
        var mat = new Material(name, color);
        Part(root, "Torso", new Vector3(0f, 1.2f, 0f), new Vector3(0.32f, 1f, 0.25f), MeshFactory.UnitBox(), mat);
        Part(root, "Head", new Vector3(0f, 2.0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), MeshFactory.UnitSphere(), _skin);
        Part(root, "ArmL", new Vector3(0.26f, 1.28f, 0f), new Vector3(0.13f, 0.8f, 0.13f), MeshFactory.UnitBox(), mat);
        Part(root, "ArmR", new Vector3(-0.26f, 1.28f, 0f), new Vector3(0.13f, 0.8f, 0.13f), MeshFactory.UnitBox(), mat);
        Part(root, "LegL", new Vector3(0.11f, 0.35f, 0f), new Vector3(0.14f, 0.7f, 0.14f), MeshFactory.UnitBox(), mat);
        Part(root, "LegR", new Vector3(-0.11f, 0.35f, 0f), new Vector3(0.14f, 0.7f, 0.14f), MeshFactory.UnitBox(), mat);
        return root;
    }

    /// <summary>
    /// Pieces are siblings under one parent, so no piece inherits another's stretch. The rotation
    /// is left unset because BodyPose.PosedWorld counts on unrotated parts.
    /// </summary>
    private static void Part(GameObject parent, string part, Vector3 at, Vector3 scale, Mesh mesh, Material material)
    {
        var go = SceneBuilder.Node(part, parent, at);
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = mesh;
        r.BodyPart = part;
        r.SharedMaterial = material;
    }
}
