/*
 * Loads the main scene into a runtime with in-memory services, walks its objects and the stored
 * templates, and gathers breaches of the content rules as text. Collect flattens a hierarchy,
 * CheckObject applies the rules for an object's tag and hands its components to CheckComponent.
 * Further checks cover what a single object cannot show: registered paths, walls, path part rows,
 * gates and the manager's lists. They all report through Fault into one list, which the main test
 * asserts to be empty at the end. A second test feeds the walker broken objects to prove that it
 * notices them.
 */
using Heft.Engine.Animation;
using Heft.Engine.Core;
using Heft.Engine.Effects;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Cameras;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Game.Manager;
using Heft.Game.Props;
using Heft.Scene;
using Heft.Scene.Building;
using Heft.Scene.Level;

namespace Heft.Tests.Content;

/// <summary>
/// Walks the shipped main scene and every template in the resource store against what the game's code expects of
/// its content: tags, names, animation parameters, the components and what their objects must carry, and the
/// structure walked by position. Every broken row is reported with the object's path and the rule it breaks.
/// </summary>
public class ContentContractTests
{
    /// <summary>
    /// Faults are collected instead of asserted on the spot, so one run lists them together. xUnit
    /// makes a new instance of the class for each test, so the deliberate faults of the second test
    /// never reach the first.
    /// </summary>
    private readonly List<string> _faults = new();

    [Fact]
    public void The_shipped_scene_and_every_template_keep_the_content_contract()
    {
        var runtime = new GameRuntime(EngineServices.CreateInMemory(seed: 1));
        var gm = MainScene.Load(runtime);
        var store = runtime.Services.Resources;

        var sceneObjects = new List<GameObject>();
        foreach (var root in runtime.RootObjects) Collect(root, sceneObjects);
        foreach (var go in sceneObjects) CheckObject(go, "scene");

        int templates = 0;
        foreach (string path in store.Paths)
        {
            // A null result and an object of another type both fail this pattern; the entry is
            // reported and the walk goes on with the next path.
            if (store.Load(path) is not GameObject template)
            {
                Fault(path, "resource paths", "is not a scene-object template");
                continue;
            }
            templates++;
            var objects = new List<GameObject>();
            Collect(template, objects);
            foreach (var go in objects) CheckObject(go, path);
        }

        CheckResourcePaths(store);
        CheckGates(gm);
        CheckManagerLists(gm);
        // The name alone is not enough: an object called PlusFinal without a trigger collider does
        // not satisfy the rule.
        if (!sceneObjects.Any(o => o.Name == ObjectNames.PlusFinal && o.GetComponent<Collider>() is { IsTrigger: true }))
        {
            Fault("scene", "object names", "has no trigger volume named \"PlusFinal\"");
        }

        // Guards against an empty pass: with few or no templates in the store the walk would find
        // little to fault. It comes before the fault list, so a short store fails with this
        // message.
        Assert.True(templates >= ResourceNames.PathParts.Count + Maps.All.Count + ResourceNames.WallCount, $"only {templates} templates were walked");
        Assert.True(_faults.Count == 0, "Content contract broken:\n" + string.Join("\n", _faults));
    }

    [Fact]
    public void A_broken_row_is_named_with_its_object_and_rule()
    {
        // The walker itself must catch faults: a bullet whose launcher lost its animator, and an unknown tag.
        var launcher = new GameObject("Launcher");
        // The launcher is given no animator, which breaks the rule that a bullet's parent must
        // have one with both parameters.
        var shot = SceneBuilder.Box("Shot", launcher, default, System.Numerics.Vector3.One, new Material("m", Color.White), tag: Tags.Bullet);
        shot.AddComponent<ObstacleEach>();
        var stray = SceneBuilder.Node("Stray", launcher, tag: "Mystery");
        _ = stray;

        var objects = new List<GameObject>();
        Collect(launcher, objects);
        foreach (var go in objects) CheckObject(go, "fixture");

        // Object path and rule must occur in the same entry, so a fault of the right kind on the
        // wrong object does not count.
        Assert.Contains(_faults, f => f.Contains("Launcher/Shot", StringComparison.Ordinal) && f.Contains("ObstacleEach", StringComparison.Ordinal));
        Assert.Contains(_faults, f => f.Contains("Launcher/Stray", StringComparison.Ordinal) && f.Contains("tags", StringComparison.Ordinal));
    }

    /// <summary>
    /// Tag rules come first, then component rules. The two are independent, so one object can add
    /// several faults.
    /// </summary>
    private void CheckObject(GameObject go, string where)
    {
        string at = where + ": " + PathOf(go);
        if (!Tags.All.Contains(go.Tag)) Fault(at, "tags", $"carries the undeclared tag \"{go.Tag}\"");

        switch (go.Tag)
        {
            case Tags.Multiply:
                if (!ObjectNames.Gates.Contains(go.Name)) Fault(at, "tags: multiply", $"is a gate named \"{go.Name}\", not one of 2m … 10m");
                // The negated pattern also matches null, so a missing collider and a solid one
                // give the same fault. The solid collider rules below work the same way with the
                // value turned round.
                if (go.GetComponent<Collider>() is not { IsTrigger: true }) Fault(at, "tags: multiply", "has no trigger collider");
                break;
            case Tags.Deepest or Tags.OnTop or Tags.WaterSurface or Tags.Floor:
                if (go.GetComponent<Collider>() is not { IsTrigger: true }) Fault(at, $"tags: {go.Tag}", "has no trigger collider");
                break;
            case Tags.Trampo:
                if (go.GetComponent<Collider>() is not { IsTrigger: false }) Fault(at, "tags: Trampo", "has no solid collider");
                // The null-conditional step covers both cases: no parent at all, or a parent that
                // is itself a root.
                if (go.Transform.Parent?.Parent is null) Fault(at, "tags: Trampo", "has no parent and grandparent (the trampoline assembly)");
                break;
            case Tags.UnderWater or Tags.WallThick:
                if (go.GetComponent<Collider>() is not { IsTrigger: false }) Fault(at, $"tags: {go.Tag}", "has no solid collider");
                break;
            case Tags.DeformableMesh:
                if (go.GetComponent<MeshDeformer>() is null) Fault(at, "tags: DeformableMesh", "carries no MeshDeformer");
                break;
        }

        foreach (var c in go.Components) CheckComponent(go, c, at);
    }

    /// <summary>
    /// Chooses the rules by the component's type; a type without a case here passes unchecked, so a
    /// new component with needs of its own requires a new case.
    /// </summary>
    private void CheckComponent(GameObject go, Component c, string at)
    {
        switch (c)
        {
            case Jumper j:
                if (go.GetComponent<Rigidbody>() is not { IsKinematic: true }) Fault(at, "components: Jumper", "has no physics body kinematic at rest");
                if (j.raycastPoint is null) Fault(at, "components: Jumper", "has no raycastPoint");
                if (j.Trail is null) Fault(at, "components: Jumper", "has no Trail");
                if (j.Dumbells.Count == 0) Fault(at, "components: Jumper", "has no Dumbells");
                if (j.nameCharacter is null) Fault(at, "components: Jumper", "has no name label nameCharacter");
                if (j.ListCharacters.Count == 0) Fault(at, "components: Jumper", "has no models in ListCharacters");
                foreach (var model in j.ListCharacters)
                {
                    // The child count is tested first, so GetChild(0) is not reached on a model
                    // without children.
                    if (model.Transform.ChildCount == 0 || model.Transform.GetChild(0).GameObject.GetComponent<SkinnedMeshRenderer>() is null)
                    {
                        Fault(at, "components: Jumper", $"model {model.Name} has no first child with a skinned mesh renderer");
                    }
                    // A model without an animator is accepted here; one that has an animator must
                    // declare the parameter.
                    if (model.GetComponent<Animator>() is { } a && !a.HasParameter(AnimationParameters.AniPoint))
                    {
                        Fault(at, "animation parameters", $"model {model.Name}'s animator lacks \"AniPoint\"");
                    }
                }
                break;
            case ForCamera:
                if (go.GetComponent<Collider>() is not { IsTrigger: true }) Fault(at, "components: ForCamera", "has no trigger collider");
                if (go.GetComponent<Rigidbody>() is not { IsKinematic: true }) Fault(at, "components: ForCamera", "has no kinematic physics body");
                break;
            case Path100 p:
                if (p.Text1 is null) Fault(at, "components: Path100", "has no label Text1");
                if (go.Transform.ChildCount == 0) Fault(at, "components: Path100", "has no first child (the extra marker)");
                break;
            case ObstacleEach:
                // The tag decides which rules hold: a Bullet needs its own renderer and box
                // collider plus an animated parent, a Run part needs just a parent, and other tags
                // are faults in themselves.
                if (go.Tag == Tags.Bullet)
                {
                    if (go.GetComponent<MeshRenderer>() is null || go.GetComponent<BoxCollider>() is null) Fault(at, "components: ObstacleEach", "is a Bullet without a mesh renderer and a box collider");
                    // For a bullet at the root the chain yields null, which the next test reports
                    // together with a missing animator.
                    var launcher = go.Transform.Parent?.GameObject.GetComponent<Animator>();
                    if (launcher is null || !launcher.HasParameter(AnimationParameters.Value) || !launcher.HasParameter(AnimationParameters.TriggerBullet))
                    {
                        Fault(at, "components: ObstacleEach", "is a Bullet whose parent has no animator with \"Value\" and \"triggerBullet\"");
                    }
                }
                else if (go.Tag == Tags.Run)
                {
                    if (go.Transform.Parent is null) Fault(at, "components: ObstacleEach", "is a Run part without a parent");
                }
                else
                {
                    Fault(at, "components: ObstacleEach", $"is tagged \"{go.Tag}\", neither Run nor Bullet");
                }
                break;
            case LinkOpener:
                // The label's text is parsed and must yield at least one run with a link id; plain
                // text is a fault even though the label exists.
                if (go.GetComponent<TextLabel>() is not { } label || !RichText.Parse(label.Text).Any(r => r.LinkId is not null))
                {
                    Fault(at, "components: LinkOpener", "has no label with link tags");
                }
                break;
            case MeshDeformer d:
                // Mirrors the tag check in CheckObject: there the tag demands the component, here
                // the component demands the tag, so the two must occur together.
                if (go.Tag != Tags.DeformableMesh) Fault(at, "components: MeshDeformer", "is not tagged DeformableMesh");
                if (go.GetComponent<MeshFilter>() is null) Fault(at, "components: MeshDeformer", "has no mesh filter");
                // The mesh collider is required just of deformers that have collision detection
                // switched on.
                if (d.collisionDetection && go.GetComponent<MeshCollider>() is null) Fault(at, "components: MeshDeformer", "detects collisions but has no mesh collider");
                break;
            case SphereBehaviour:
                if (go.GetComponent<Collider>() is null) Fault(at, "components: SphereBehaviour", "has no collider");
                break;
            case StickMan:
                if (go.GetComponent<Animator>() is not { } idle || !idle.HasParameter(AnimationParameters.IdlePoint)) Fault(at, "components: StickMan", "has no animator with \"idlePoint\"");
                break;
        }
    }

    private void CheckResourcePaths(IResourceStore store)
    {
        // Background maps are numbered from 1, so with three maps the names for 1, 2 and 3 would
        // be looked up. Folder and name are joined as plain text and must equal a stored path
        // exactly.
        foreach (string name in ResourceNames.PathParts.Concat(Enumerable.Range(1, Maps.All.Count).Select(ResourceNames.BackgroundMap)))
        {
            if (!store.Paths.Contains(ResourceNames.LevelFolder + name)) Fault(ResourceNames.LevelFolder + name, "resource paths", "is not registered");
        }
        foreach (string name in ResourceNames.WallTemplates)
        {
            string path = ResourceNames.WallFolder + name;
            if (store.Load(path) is not GameObject wall) { Fault(path, "resource paths", "is not registered"); continue; }
            // A wall's tag has to repeat its template name, apart from CheckObject's rule that the
            // tag must be declared.
            if (wall.Tag != name) Fault(path, "structure: walls", $"is tagged \"{wall.Tag}\", not its own name");
            // One child for the body plus one for each map: with three maps, at least four
            // children. More are allowed.
            if (wall.Transform.ChildCount < 1 + Maps.All.Count) Fault(path, "structure: walls", "lacks the body and a variant for each map");
        }
        CheckRow(store, ResourceNames.PathPart1, 0);
        CheckRow(store, ResourceNames.PathPart2, 0);
        CheckRow(store, ResourceNames.PathPart3, 0);
        CheckRow(store, ResourceNames.PathPart4, 0);
        CheckRow(store, ResourceNames.PathPart5, 0);
        // The checkpoint variant holds its row in the second child, unlike the parts above, which
        // hold it in the first.
        CheckRow(store, ResourceNames.PathPart1Checkpoint, 1);
    }

    /// <summary>
    /// Pieces lie two levels below the part's chosen child: row, then group, then piece. Children
    /// are found by position and not by name, so reordering them in a template changes what is
    /// checked.
    /// </summary>
    private void CheckRow(IResourceStore store, string name, int rowChild)
    {
        string path = ResourceNames.LevelFolder + name;
        // The count must exceed the index: row child 1 needs at least two children. Returning here
        // keeps GetChild within range.
        if (store.Load(path) is not GameObject part || part.Transform.ChildCount <= rowChild) { Fault(path, "structure: path parts", $"has no child {rowChild}"); return; }
        var row = part.Transform.GetChild(rowChild);
        int pieces = 0;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var sub = row.GetChild(i);
            for (int k = 0; k < sub.ChildCount; k++)
            {
                pieces++;
                if (sub.GetChild(k).GameObject.GetComponent<MeshRenderer>() is null) Fault(path + "/" + PathOf(sub.GetChild(k).GameObject), "structure: path parts", "is a row piece without a mesh renderer");
            }
        }
        // Without this count a row with no groups, or with empty ones, would pass because the
        // loops had nothing to inspect.
        if (pieces == 0) Fault(path, "structure: path parts", $"child {rowChild} holds no recolourable pieces");
    }

    private void CheckGates(GameManager gm)
    {
        var found = new HashSet<string>();
        for (int i = 0; i < gm.Multiheight.Transform.ChildCount; i++)
        {
            var gate = gm.Multiheight.Transform.GetChild(i);
            // A gate counts as found only when it carries the Multiply tag, so one with the right
            // name and another tag is later reported as absent.
            if (gate.GameObject.Tag == Tags.Multiply) found.Add(gate.GameObject.Name);
            for (int k = 0; k < gate.ChildCount; k++)
            {
                // The renderer rule covers the children of everything directly under Multiheight,
                // whatever its tag.
                if (gate.GetChild(k).GameObject.GetComponent<MeshRenderer>() is null) Fault("scene: " + PathOf(gate.GetChild(k).GameObject), "structure: Multiheight", "is a gate child without a mesh renderer");
            }
        }
        // Completes the rule in CheckObject: there a tagged gate must have a listed name, here
        // each listed name must have a gate.
        foreach (string name in ObjectNames.Gates)
        {
            if (!found.Contains(name)) Fault("scene: Multiheight", "object names", $"has no gate \"{name}\"");
        }
    }

    /// <summary>
    /// The sizes are minimums, so lists may grow freely, but shortening one below its number breaks
    /// the contract.
    /// </summary>
    private void CheckManagerLists(GameManager gm)
    {
        if (gm.MultiheightParticle.Count < 9) Fault("GameManager", "structure: MultiheightParticle", "holds fewer than 9 entries");
        // The empty case is tested first, so entry 0 is not read from an empty list.
        if (gm.ParticleGlow.Count == 0 || gm.ParticleGlow[0].GetComponent<ParticleSystem>() is null) Fault("GameManager", "structure: ParticleGlow", "has no first entry with a particle system");
        if (gm.ListNumberTower.Count < 10) Fault("GameManager", "structure: ListNumberTower", "holds fewer than 10 segments");
        if (gm.LevelSmall.Count < 4) Fault("GameManager", "structure: LevelSmall", "holds fewer than 4 markers");
        if (gm.WhiteList.Count < 5 || gm.BlackList.Count < 5) Fault("GameManager", "components: GameManager", "has fewer than 5 sky colours in a list");
        foreach (var set in new[] { gm.MaterialLevel1, gm.MaterialLevel2, gm.MaterialLevel3, gm.MaterialLevel4, gm.MaterialLevel5 })
        {
            if (set.Count < 4) Fault("GameManager", "components: GameManager", "has a material set of fewer than 4 materials");
        }
    }

    /// <summary>
    /// The rule's name stands in brackets between the place and the text; the second test searches
    /// these strings for the path and the rule, so both must stay in the wording.
    /// </summary>
    private void Fault(string at, string row, string what) => _faults.Add($"{at} — [{row}] {what}");

    /// <summary>
    /// Adds the object itself and then its descendants, parents before children. Active state is
    /// not looked at, so switched-off objects are checked too.
    /// </summary>
    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        for (int i = 0; i < go.Transform.ChildCount; i++) Collect(go.Transform.GetChild(i).GameObject, into);
    }

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        // Climbs from the object to its root, which gives the names in reverse; turning them round
        // yields a path such as Launcher/Shot.
        for (var t = go.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
