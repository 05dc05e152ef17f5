namespace Heft.Scene;

/// <summary>The scene the executable opens: registers the content and builds the menu, race and results.</summary>
public static class MainScene
{
    /// <summary>Loads the main scene with the shipped content.</summary>
    public static GameManager Load(GameRuntime runtime) => Load(runtime, GameParts.Create());

    /// <summary>
    /// Registers the templates with the runtime's resource store and puts the main scene into the runtime: the world
    /// (camera rig, start, gate column, launch area), the UI canvas, and the game manager wired to all of it.
    /// The manager's start-up runs before the first step.
    /// </summary>
    public static GameManager Load(GameRuntime runtime, SceneParts parts)
    {
        CheckParts(parts);
        parts.RegisterContent(runtime.Services.Resources);

        // Everything is built detached and wired first, so the manager's creation step finds a complete scene.
        var managerObject = new GameObject(ObjectNames.GameManager);
        var gm = managerObject.AddComponent<GameManager>();

        var world = new GameObject("World");
        StartArea.Build(world, gm, parts);
        CameraRig.Build(world, gm, parts, StartArea.StartPosition);
        GateColumn.Build(world, gm, parts);
        LaunchArea.Build(world, gm);

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        ResultsLayout.BuildBackdrop(canvasObject, gm);
        RaceHud.Build(canvasObject, gm);
        MenuLayout.Build(canvasObject, gm, parts);
        ResultsLayout.Build(canvasObject, gm);

        gm.SetMaterialSets(parts.MaterialSets);
        gm.WhiteList.AddRange(parts.WhiteSkies);
        gm.BlackList.AddRange(parts.BlackSkies);
        // The course end every laid course has. The menu of the first race reads it before any course is laid:
        // from 0 the racers waiting at the start would count as past the end and show a flight distance.
        gm.MaxLength = StartArea.CourseEnd;
        gm.ResetStoredProgress = parts.ResetStoredProgress;
        gm.DebugBuilder = parts.DebugBuilder;
        gm.DebugStartLevel = parts.StartLevel;

        CameraRig.ApplyFog(runtime, parts);

        // The manager joins first so it is the instance before any other behaviour is created.
        runtime.AddToScene(managerObject);
        runtime.AddToScene(world);
        runtime.AddToScene(canvasObject);
        return gm;
    }

    private static void CheckParts(SceneParts parts)
    {
        int sets = parts.MaterialSets.Count;
        if (sets < GameManager.NamedMaterialSets) throw new ArgumentException($"The scene needs at least {GameManager.NamedMaterialSets} material sets, one per map; it has {sets}.", nameof(parts));
        for (int i = 0; i < sets; i++)
        {
            if (parts.MaterialSets[i].Count < 4) throw new ArgumentException($"Material set {i + 1} needs at least 4 materials.", nameof(parts));
        }
        if (parts.WhiteSkies.Count < GameManager.SkyCount || parts.BlackSkies.Count < GameManager.SkyCount)
        {
            throw new ArgumentException($"The scene needs {GameManager.SkyCount} light and {GameManager.SkyCount} dark sky colours.", nameof(parts));
        }
    }
}
