namespace Heft.Game.Manager;

// Map set-up: which background, colours and sky a level uses, the template loader, and the pools of path
// blocks, checkpoint copies and background pieces that every race of the map reuses.
public sealed partial class GameManager
{
    // The map's background: the loaded template, its pieces along the course, and the old map's pieces awaiting destruction.
    public GameObject? CurrentBG;
    public List<GameObject> BGs = new();
    public List<GameObject> OldBGList = new();

    // The loaded path-part templates.
    public GameObject? Path1Model;
    public GameObject? Path2Model;
    public GameObject? Path3Model;
    public GameObject? Path4Model;
    public GameObject? Path5Model;
    public GameObject? Path1ModelTram;
    public GameObject? Path2ModelTram;
    public GameObject? Path3ModelTram;
    public GameObject? Path1CheckpointModel;

    // The pools every race of the map reuses: path blocks and checkpoint copies.
    public List<GameObject> CurrentPathModelMap0 = new();
    public List<GameObject> CurrentPathModelMapCheckPoint = new();

    // Each map's material set, and the sky colours of the white and black maps.
    public List<Material> MaterialLevel1 = new();
    public List<Material> MaterialLevel2 = new();
    public List<Material> MaterialLevel3 = new();
    public List<Material> MaterialLevel4 = new();
    public List<Material> MaterialLevel5 = new();
    public List<List<Material>> MaterialLevelAll = new();
    public List<Color> WhiteList = new();
    public List<Color> BlackList = new();
    public Camera cam = null!;

    private const int MaxPoolBlocks = 20;
    private const int MaxBackgroundPieces = 24;
    private const int CheckpointCopies = 3;

    /// <summary>The material sets the manager names, MaterialLevel1 to MaterialLevel5: a scene has at least this many maps.</summary>
    public const int NamedMaterialSets = 5;

    /// <summary>
    /// Sky colours of each kind (light, dark): the sky moves on after every lap of the maps and comes back to the
    /// first after this many laps, whatever the number of maps.
    /// </summary>
    public const int SkyCount = 5;

    /// <summary>
    /// Material sets of the maps after the fifth, in map order: start-up puts them after the five named sets in
    /// MaterialLevelAll, so the levels cycle through every map the scene has.
    /// </summary>
    public List<List<Material>> MoreMaterialSets = new();

    /// <summary>One course element: its length forward and its drop down.</summary>
    private static readonly Vector3 StandardStep = new(0f, -CourseElement.Drop, CourseElement.Length);

    /// <summary>The number of maps the levels cycle through: one material set each (five in the shipped game).</summary>
    private int MapCount => MaterialLevelAll.Count;

    /// <summary>
    /// Map m = (Level − 1) mod the number of maps: background, material set, wall variant, music and white/black
    /// sky parity; never negative, so a level below 1 still picks a map. 0 until start-up has gathered the maps.
    /// </summary>
    internal int MapIndex => MapCount == 0 ? 0 : ((Level - 1) % MapCount + MapCount) % MapCount;

    /// <summary>Sky colour index c = ((Level − 1) div the number of maps) mod SkyCount: the sky changes every lap of the maps.</summary>
    private int SkyIndex => (Level - 1) / Math.Max(MapCount, 1) % SkyCount;

    /// <summary>
    /// Gives the manager one material set per map, in map order, as copies: the first five become MaterialLevel1 to
    /// MaterialLevel5, the rest MoreMaterialSets.
    /// </summary>
    public void SetMaterialSets(IReadOnlyList<List<Material>> sets)
    {
        if (sets.Count < NamedMaterialSets) throw new ArgumentException($"The scene needs at least {NamedMaterialSets} material sets, one per map; it has {sets.Count}.", nameof(sets));
        MaterialLevel1 = new List<Material>(sets[0]);
        MaterialLevel2 = new List<Material>(sets[1]);
        MaterialLevel3 = new List<Material>(sets[2]);
        MaterialLevel4 = new List<Material>(sets[3]);
        MaterialLevel5 = new List<Material>(sets[4]);
        MoreMaterialSets.Clear();
        for (int i = NamedMaterialSets; i < sets.Count; i++) MoreMaterialSets.Add(new List<Material>(sets[i]));
    }

    /// <summary>Loads the map's background once, clears the last race's course, fills the pools and sets the sky.</summary>
    public void SetMapByLevel()
    {
        int m = MapIndex;
        string backgroundName = ResourceNames.BackgroundMap(m + 1);
        if (!CurrentBG.Exists())
        {
            CurrentBG = LoadNewLevel(backgroundName);
            // Background pieces are scenery: without the template the race runs on a bare course.
            if (CurrentBG is null) Runtime.Services.Log.Log("Background " + backgroundName + " missing: the race runs without scenery");
            else CurrentBG.SetActive(false);
            // The old map's pieces wait hidden until the count-down destroys them.
            OldBGList.Clear();
            for (int i = 0; i < BGs.Count; i++)
            {
                BGs[i].SetActive(false);
                OldBGList.Add(BGs[i]);
            }
            BGs.Clear();
            addMoreBG();
        }

        ClearAllComponentGameobject(OldPath);
        CurrentCheckPointList.Clear();

        if (CurrentPathModelMap0.Count > 0)
        {
            for (int i = 0; i < CurrentPathModelMap0.Count; i++) CurrentPathModelMap0[i].SetActive(false);
        }
        else
        {
            // First set-up: the pool will be copies of an already coloured Path1Model, so nothing needs recolouring.
            countChangeColorPath1 = 20;
            LoadPathTemplates();
            var set = MaterialLevelAll[m];
            RecolourPathPart(Path1Model!, 0, set[0]);
            RecolourPathPart(Path2Model!, 0, set[1]);
            RecolourPathPart(Path3Model!, 0, set[2]);
            RecolourPathPart(Path4Model!, 0, set[1]);
            RecolourPathPart(Path5Model!, 0, set[1]);
            RecolourPathPart(Path1CheckpointModel!, 1, set[0]);
            addMorePath1();
            for (int i = 0; i < CheckpointCopies; i++)
            {
                var copy = Instantiate(Path1CheckpointModel!, Vector3.Zero, Quaternion.Identity);
                CurrentPathModelMapCheckPoint.Add(copy);
                copy.SetActive(false);
            }
        }

        var sky = m % 2 == 0 ? WhiteList[SkyIndex] : BlackList[SkyIndex];
        cam.BackgroundColor = sky;
        // Fog in the sky colour hides where the course and scenery end.
        Runtime.RenderSettings.FogColor = sky;
    }

    /// <summary>
    /// Loads the path-part templates once. A missing part is laid as a plain path block, as a missing wall is, so the
    /// course keeps its length and its checkpoints; without any plain part or without the checkpoint part (every
    /// course starts on one) no course can be laid, and set-up stops with the reason.
    /// </summary>
    private void LoadPathTemplates()
    {
        Path1ModelTram = LoadNewLevel(ResourceNames.PathPart1Tram);
        Path2ModelTram = LoadNewLevel(ResourceNames.PathPart2Tram);
        Path3ModelTram = LoadNewLevel(ResourceNames.PathPart3Tram);
        Path1Model = LoadNewLevel(ResourceNames.PathPart1);
        Path2Model = LoadNewLevel(ResourceNames.PathPart2);
        Path3Model = LoadNewLevel(ResourceNames.PathPart3);
        Path4Model = LoadNewLevel(ResourceNames.PathPart4);
        Path5Model = LoadNewLevel(ResourceNames.PathPart5);
        Path1CheckpointModel = LoadNewLevel(ResourceNames.PathPart1Checkpoint)
            ?? throw new InvalidOperationException("Level/" + ResourceNames.PathPart1Checkpoint + " is missing: no course can be laid without its checkpoint part");
        var block = Path1Model ?? Path2Model ?? Path3Model ?? Path4Model ?? Path5Model
            ?? throw new InvalidOperationException("Every plain path part under Level/ is missing: no course can be laid");
        Path1Model = PathPartOrBlock(Path1Model, ResourceNames.PathPart1, block);
        Path2Model = PathPartOrBlock(Path2Model, ResourceNames.PathPart2, block);
        Path3Model = PathPartOrBlock(Path3Model, ResourceNames.PathPart3, block);
        Path4Model = PathPartOrBlock(Path4Model, ResourceNames.PathPart4, block);
        Path5Model = PathPartOrBlock(Path5Model, ResourceNames.PathPart5, block);
        Path1ModelTram = PathPartOrBlock(Path1ModelTram, ResourceNames.PathPart1Tram, block);
        Path2ModelTram = PathPartOrBlock(Path2ModelTram, ResourceNames.PathPart2Tram, block);
        Path3ModelTram = PathPartOrBlock(Path3ModelTram, ResourceNames.PathPart3Tram, block);
    }

    /// <summary>The loaded part, or a copy of the plain block in its place (logged once) when it is missing.</summary>
    private GameObject PathPartOrBlock(GameObject? part, string name, GameObject block)
    {
        if (part is not null) return part;
        Runtime.Services.Log.Log("Path part " + name + " missing: a path block takes its place");
        return Instantiate(block);
    }

    /// <summary>Adds up to five background pieces (24 at most), then lays every piece along the course and shows it.</summary>
    public void addMoreBG()
    {
        int n = BGs.Count;
        if (n >= MaxBackgroundPieces || !CurrentBG.Exists()) return;
        for (int i = n; i < n + 5 && i < MaxBackgroundPieces; i++)
        {
            var piece = Instantiate(CurrentBG!, Vector3.Zero, Quaternion.Identity);
            BGs.Add(piece);
            piece.SetActive(false);
        }
        for (int j = 0; j < BGs.Count; j++)
        {
            BGs[j].Transform.Position = new Vector3(0f, -CourseElement.Drop * (j + 1), CourseElement.Length * j);
            BGs[j].SetActive(true);
        }
    }

    /// <summary>Adds half the missing pool blocks, rounded up, so the pool reaches 20 over the set-up and count-down.</summary>
    public void addMorePath1()
    {
        int n = CurrentPathModelMap0.Count;
        if (n >= MaxPoolBlocks) return;
        int copies = (MaxPoolBlocks - n + 1) / 2;
        for (int a = 0; a < copies; a++)
        {
            var block = Instantiate(Path1Model!, Vector3.Zero, Quaternion.Identity);
            CurrentPathModelMap0.Add(block);
            block.SetActive(false);
        }
    }

    /// <summary>A new copy of the template "Level/" + NewName, or null (logged) when there is none.</summary>
    public GameObject? LoadNewLevel(string NewName) => LoadTemplateCopy(ResourceNames.LevelFolder, NewName);

    /// <summary>A new copy of the template "Wall/" + NewName, or null (logged) when there is none.</summary>
    public GameObject? LoadNewWall(string NewName) => LoadTemplateCopy(ResourceNames.WallFolder, NewName);

    private GameObject? LoadTemplateCopy(string folder, string name)
    {
        var log = Runtime.Services.Log;
        object? asset = Runtime.Services.Resources.Load(folder + name);
        if (asset is null) log.Log("Load failed");
        var template = asset as GameObject;
        if (template is null) log.Log("Loaded object is not a scene-object template: " + folder + name);
        // The copy keeps the template's stored pose and active state.
        var copy = template is null ? null : Instantiate(template);
        if (copy is null) log.Log("Couldn't instantiate");
        return copy;
    }

    /// <summary>Gives every piece under the sub-objects of the part's child <paramref name="childIndex"/> the material.</summary>
    private static void RecolourPathPart(GameObject part, int childIndex, Material material)
    {
        var row = part.Transform.GetChild(childIndex);
        for (int i = 0; i < row.ChildCount; i++)
        {
            var sub = row.GetChild(i);
            if (sub.ChildCount == 0) continue;
            for (int j = 0; j < sub.ChildCount; j++) sub.GetChild(j).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        }
    }
}
