using System.Globalization;

namespace Heft.Game.Manager;

// Walls and colouring: dressing a loaded wall for the current map, keeping the pool blocks in the map's colours,
// and closing the course with the finish line and the best-score marker.
public sealed partial class GameManager
{
    // Pool blocks already recoloured for the current map.
    private int countChangeColorPath1;

    /// <summary>The count above (tests read it and set it as a level advance does).</summary>
    internal int CountChangeColorPath1
    {
        get => countChangeColorPath1;
        set => countChangeColorPath1 = value;
    }

    // The course end, and the finish line and best-score marker set there.
    public float MaxLength;
    public GameObject FinishLine = null!;
    public GameObject BestScoreCube = null!;

    /// <summary>Wall material slot of a map's material set.</summary>
    private const int WallMaterialSlot = 3;

    /// <summary>A fresh copy of the named wall; the same as LoadNewWall.</summary>
    public GameObject? reLoadWall(string wallname) => LoadNewWall(wallname);

    /// <summary>
    /// Dresses a loaded wall for the current map: wall material where the wall takes it, and its map variant
    /// (children 1 to the number of maps; the rest of the wall follows them).
    /// </summary>
    public void changePathModel6to10(GameObject wall)
    {
        int m = MapIndex;
        var material = MaterialLevelAll[m][WallMaterialSlot];
        var body = wall.Transform.GetChild(0);
        string tag = wall.Tag;
        if (tag == ResourceNames.WallPath(1))
        {
            body.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        }
        else if (tag == ResourceNames.WallPath(2))
        {
            body.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial = material;
            SetChildMaterials(body, material);
        }
        else if (tag == ResourceNames.WallPath(3))
        {
            SetChildMaterials(body, material);
        }
        else if (ResourceNames.WallNumber(tag) == 0)
        {
            // Not one of ours: used as it was loaded.
            return;
        }

        for (int i = 1; i <= MapCount; i++) wall.Transform.GetChild(i).GameObject.SetActive(false);
        wall.Transform.GetChild(m + 1).GameObject.SetActive(true);
    }

    /// <summary>Recolours every pool block for the current map, once per map (the counter says how many are done).</summary>
    public void changeColorPath1()
    {
        if (countChangeColorPath1 >= CurrentPathModelMap0.Count) return;
        var material = MaterialLevelAll[MapIndex][0];
        var log = Runtime.Services.Log;
        for (int i = 0; i < CurrentPathModelMap0.Count; i++)
        {
            RecolourPathPart(CurrentPathModelMap0[i], 0, material);
            log.Trace("countChangeColorPath1" + countChangeColorPath1.ToString(CultureInfo.InvariantCulture));
            countChangeColorPath1++;
        }
    }

    /// <summary>Shows the finish line one step after the last element, fixes MaxLength and moves the best-score marker.</summary>
    public void SetFinishLine()
    {
        FinishLine.SetActive(true);
        FinishLine.Transform.Position = PathAlls[PathAlls.Count - 1].Transform.Position + StandardStep;
        MaxLength = CourseElement.CourseEnd(PathAlls.Count);
        var cube = BestScoreCube.Transform;
        var cubePosition = cube.Position;
        // The marker stands where the best distance ended, 5 above the line.
        float dy = FinishLine.Transform.Position.Y - cubePosition.Y + 5f;
        float dz = MaxLength + (CourseFeet.ToUnits(BestScore) - cubePosition.Z);
        cube.Position = cubePosition + new Vector3(0f, dy, dz);
    }

    private static void SetChildMaterials(Transform parent, Material material)
    {
        for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial = material;
    }
}
