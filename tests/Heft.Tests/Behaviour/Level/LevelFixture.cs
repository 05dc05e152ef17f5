using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Game.Content;
using Heft.Game.Manager;
using Heft.Scene.Level;

namespace Heft.Tests.Level;

/// <summary>A scene with the course content registered and a game manager holding only what level construction reads.</summary>
internal sealed class LevelFixture
{
    public LevelFixture(int level = 1)
    {
        Runtime = new GameRuntime(EngineServices.CreateInMemory(seed: 1, Log));
        LevelContent.Register(Runtime.Services.Resources);
        var go = Runtime.CreateObject(ObjectNames.GameManager);
        Gm = go.AddComponent<GameManager>();
        // The manager is driven by hand here: keep the engine from running its start-up and steps.
        Gm.Enabled = false;
        Gm.MaterialLevelAll.AddRange(Themes.All);
        Gm.WhiteList.AddRange(Themes.WhiteList);
        Gm.BlackList.AddRange(Themes.BlackList);
        Gm.cam = Runtime.CreateObject("Main Camera").AddComponent<Camera>();
        Gm.FinishLine = Runtime.CreateObject("FinishLine");
        Gm.FinishLine.SetActive(false);
        Gm.BestScoreCube = Runtime.CreateObject("BestScoreCube");
        Gm.BestScoreCube.Transform.Position = new Vector3(7f, 3f, 11f);
        Gm.Level = level;
    }

    public MemoryLog Log { get; } = new();
    public GameRuntime Runtime { get; }
    public GameManager Gm { get; }
    public MapThemes Themes { get; } = new();

    /// <summary>Race set-up's map step, then the count-down's five pool passes, as a race start runs them.</summary>
    public void PrepareRace()
    {
        Gm.SetMapByLevel();
        for (int i = 0; i < 5; i++)
        {
            Gm.addMoreBG();
            Gm.addMorePath1();
            Gm.changeColorPath1();
        }
    }

    /// <summary>A full race build: set-up, pools, then the course for the given race of the current level.</summary>
    public void Build(int race)
    {
        Gm.LevelTempSmall = race;
        PrepareRace();
        Gm.ArragePath();
    }

    /// <summary>Runs one frame so requested destructions are carried out.</summary>
    public void Flush() => Runtime.Frame(0f);

    /// <summary>Material of every piece under the sub-objects of child i of a path part.</summary>
    public static List<Material?> RowMaterials(GameObject part, int childIndex)
    {
        var list = new List<Material?>();
        var row = part.Transform.GetChild(childIndex);
        for (int i = 0; i < row.ChildCount; i++)
        {
            var sub = row.GetChild(i);
            for (int j = 0; j < sub.ChildCount; j++) list.Add(sub.GetChild(j).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        }
        return list;
    }
}
