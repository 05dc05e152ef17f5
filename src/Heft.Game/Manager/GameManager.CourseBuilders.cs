namespace Heft.Game.Manager;

// The course builders: a fixed course per level band and race, laid from the pools along +z, with the
// background pieces following the elements. Nothing here is random, so a race can be replayed exactly.
public sealed partial class GameManager
{
    // The laid course: its elements in order, the per-race pieces to destroy, its checkpoints and the level's walls.
    public List<GameObject> PathAlls = new();
    public List<GameObject> OldPath = new();
    public List<GameObject> CurrentCheckPointList = new();
    public List<string> TempWallsstring = new();

    /// <summary>
    /// Debugging only (--builder): lays every course with one of the builders the level selection never calls,
    /// "BuildLevel1to10EasyTest" or "BuildLevel1to5PlatformHigh"; null for the normal selection.
    /// </summary>
    public string? DebugBuilder;

    /// <summary>Next pool block a build has not placed yet.</summary>
    private int _nextPoolBlock;

    /// <summary>Picks the builder for the level band, then puts the finish line behind the course.</summary>
    public void ArragePath()
    {
        if (DebugBuilder == nameof(BuildLevel1to10EasyTest)) BuildLevel1to10EasyTest();
        else if (DebugBuilder == nameof(BuildLevel1to5PlatformHigh)) BuildLevel1to5PlatformHigh();
        else if (Level <= 5) BuildLevel1to5();
        else if (Level <= 10) BuildLevel1to10Easy();
        else BuildLevel1to10();
        SetFinishLine();
    }

    /// <summary>Levels 1–5: pool blocks and checkpoints, a few extra parts and at most the first wall.</summary>
    public void BuildLevel1to5()
    {
        BeginCourse();
        LayCourse1to5(LevelTempSmall);
        LayBackgroundTail(StandardStep);
    }

    /// <summary>Levels 6–10: the level's wall list, the same wall twice in most races.</summary>
    public void BuildLevel1to10Easy()
    {
        FillWallNames();
        BeginCourse();
        switch (LevelTempSmall)
        {
            case 0:
                LayBlocks(4); LayWall(TempWallsstring[0]); LayCheckpoint(1); LayBlocks(5); LayWall(TempWallsstring[0]); LayCheckpoint(2); LayBlocks(6);
                break;
            case 1:
                LayBlocks(4); LayWall(TempWallsstring[1]); LayCheckpoint(1); LayBlocks(2); LayCopies(Path3Model, 3); LayWall(TempWallsstring[1]); LayCheckpoint(2); LayBlocks(6);
                break;
            case 2:
                LayBlocks(4); LayWall(TempWallsstring[2]); LayCheckpoint(1); LayBlocks(5); LayWall(TempWallsstring[2]); LayCheckpoint(2); LayCopies(Path3Model, 4); LayBlocks(2);
                break;
            case 3:
                LayBlocks(4); LayWall(TempWallsstring[3]); LayCheckpoint(1); LayBlocks(5); LayWall(TempWallsstring[3]); LayCheckpoint(2); LayBlocks(6);
                break;
            case 4:
                LayBlocks(4); LayWall(TempWallsstring[0]); LayCheckpoint(1); LayBlocks(2); LayCopies(Path3Model, 3); LayWall(TempWallsstring[1]); LayCheckpoint(2); LayCopies(Path2Model, 3); LayBlocks(3);
                break;
        }
        LayBackgroundTail(StandardStep);
    }

    /// <summary>Levels 11 and above: two different walls of the level's list per race.</summary>
    public void BuildLevel1to10()
    {
        FillWallNames();
        BeginCourse();
        switch (LevelTempSmall)
        {
            case 0:
                LayBlocks(4); LayWall(TempWallsstring[0]); LayCheckpoint(1); LayBlocks(5); LayWall(TempWallsstring[1]); LayCheckpoint(2); LayBlocks(6);
                break;
            case 1:
                LayBlocks(4); LayWall(TempWallsstring[2]); LayCheckpoint(1); LayBlocks(2); LayCopies(Path3Model, 3); LayWall(TempWallsstring[3]); LayCheckpoint(2); LayBlocks(6);
                break;
            case 2:
                LayBlocks(4); LayWall(TempWallsstring[3]); LayCheckpoint(1); LayBlocks(5); LayWall(TempWallsstring[0]); LayCheckpoint(2); LayCopies(Path3Model, 4); LayBlocks(2);
                break;
            case 3:
                LayBlocks(4); LayWall(TempWallsstring[1]); LayCheckpoint(1); LayBlocks(5); LayWall(TempWallsstring[2]); LayCheckpoint(2); LayBlocks(6);
                break;
            case 4:
                LayBlocks(4); LayWall(TempWallsstring[3]); LayCheckpoint(1); LayBlocks(2); LayCopies(Path3Model, 3); LayWall(TempWallsstring[1]); LayCheckpoint(2); LayCopies(Path2Model, 3); LayBlocks(3);
                break;
        }
        LayBackgroundTail(StandardStep);
    }

    /// <summary>A trial builder (not picked by level): the first five walls, longer and steeper courses.</summary>
    public void BuildLevel1to10EasyTest()
    {
        TempWallsstring.Clear();
        for (int n = 1; n <= 5; n++) TempWallsstring.Add(ResourceNames.WallPath(n));
        BeginCourse();
        var steep = new Vector3(0f, -100f, 300f);
        switch (LevelTempSmall)
        {
            case 0:
                LayBlocks(1); LayCopies(Path3ModelTram, 1); LayBlocks(2); LayWall(TempWallsstring[2]); LayCheckpoint(1); LayBlocks(5); LayWall(TempWallsstring[2]); LayCheckpoint(2); LayCopies(Path2Model, 6);
                break;
            case 1:
                LayBlocks(4); LayWall(TempWallsstring[2]); LayCheckpoint(1); LayBlocks(2); LayWall(TempWallsstring[2]); LayCopies(Path2Model, 10);
                break;
            case 2:
                // The first part sits at (0, −200, 300): 150 below checkpoint 0 rather than 100.
                LayCopies(Path5Model, 1, new Vector3(0f, -150f, 300f), backgroundBack: 80f);
                LayCopies(Path5Model, 18, steep, backgroundBack: 80f);
                break;
            case 3:
                LayBlocks(1, new Vector3(0f, -150f, 300f)); LayBlocks(3, steep); LayWall(TempWallsstring[0], steep); LayBlocks(6, steep); LayWall(TempWallsstring[0], steep); LayBlocks(7, steep);
                break;
            case 4:
                LayCopies(Path5Model, 1, steep); LayBlocks(1, steep); LayWall(TempWallsstring[2], steep); LayBlocks(3, steep); LayWall(TempWallsstring[2], steep); LayBlocks(12, steep);
                break;
        }
        LayBackgroundTail(new Vector3(0f, -100f, 300f));
    }

    /// <summary>A trial builder (not picked by level): raised platforms in races 1 and 2.</summary>
    public void BuildLevel1to5PlatformHigh()
    {
        BeginCourse();
        // Platform backgrounds stand 23 higher so the scenery stays under the raised parts.
        const float raised = 23f;
        switch (LevelTempSmall)
        {
            case 1:
                LayBlocks(3); LayCopies(Path3Model, 1, Rise(50f), raised); LayCopies(Path3Model, 1, Rise(-20f), raised); LayCheckpoint(1, Rise(0f));
                LayBlocks(2); LayCopies(Path3Model, 1, Rise(50f), raised); LayCopies(Path3Model, 3, Rise(-20f), raised); LayCheckpoint(2, Rise(0f));
                LayBlocks(5); LayCopies(Path3Model, 1, Rise(80f));
                break;
            case 2:
                LayBlocks(4, Rise(-70f)); LayCopies(Path3Model, 1, Rise(140f), raised); LayCheckpoint(1, Rise(0f));
                LayBlocks(3, Rise(-70f)); LayCopies(Path3Model, 1, Rise(140f), raised); LayCopies(Path3Model, 2, Rise(0f), raised); LayCheckpoint(2, Rise(0f));
                LayBlocks(5, Rise(-20f)); LayCopies(Path3Model, 1, Rise(120f));
                break;
            default:
                LayCourse1to5(LevelTempSmall);
                break;
        }
        LayBackgroundTail(new Vector3(0f, -20f, 200f));
    }

    private static Vector3 Rise(float dy) => new(0f, dy, CourseElement.Length);

    private void LayCourse1to5(int race)
    {
        string firstWall = ResourceNames.WallPath(1);
        switch (race)
        {
            case 0:
                LayBlocks(5); LayCheckpoint(1); LayBlocks(6); LayCheckpoint(2); LayBlocks(6);
                break;
            case 1:
                LayBlocks(5); LayCheckpoint(1); LayCopies(Path3Model, 6); LayCheckpoint(2); LayBlocks(6);
                break;
            case 2:
                LayBlocks(4); LayWall(firstWall); LayCheckpoint(1); LayBlocks(6); LayCheckpoint(2); LayBlocks(6);
                break;
            case 3:
                LayBlocks(4); LayWall(firstWall); LayCheckpoint(1); LayBlocks(6); LayCheckpoint(2); LayCopies(Path2Model, 3); LayBlocks(3);
                break;
            case 4:
                LayBlocks(4); LayWall(firstWall); LayCheckpoint(1); LayBlocks(5); LayWall(firstWall); LayCheckpoint(2); LayBlocks(6);
                break;
        }
    }

    /// <summary>The level's four wall names, chosen by Level mod 4.</summary>
    private void FillWallNames()
    {
        TempWallsstring.Clear();
        switch (Level % 4)
        {
            case 1: AddWallNames(2, 6, 10, 1); break;
            case 2: AddWallNames(3, 7, 11, 2); break;
            case 3: AddWallNames(4, 8, 12, 3); break;
            default: AddWallNames(1, 5, 9, 13); break;
        }
    }

    private void AddWallNames(int a, int b, int c, int d)
    {
        TempWallsstring.Add(ResourceNames.WallPath(a));
        TempWallsstring.Add(ResourceNames.WallPath(b));
        TempWallsstring.Add(ResourceNames.WallPath(c));
        TempWallsstring.Add(ResourceNames.WallPath(d));
    }

    /// <summary>Starts a course with checkpoint copy 0 at (0, −50, 0) and background piece 0 under it.</summary>
    private void BeginCourse()
    {
        PathAlls.Clear();
        _nextPoolBlock = 0;
        var first = CurrentPathModelMapCheckPoint[0];
        first.Transform.Position = new Vector3(0f, -CourseElement.Drop, 0f);
        first.SetActive(true);
        CurrentCheckPointList.Add(first.Transform.GetChild(0).GameObject);
        PathAlls.Add(first);
        if (BGs.Count > 0) BGs[0].Transform.Position = first.Transform.Position;
    }

    private void LayCheckpoint(int index) => LayCheckpoint(index, StandardStep);

    private void LayCheckpoint(int index, Vector3 step)
    {
        var checkpoint = CurrentPathModelMapCheckPoint[index];
        Lay(checkpoint, isNew: false, step);
        CurrentCheckPointList.Add(checkpoint.Transform.GetChild(0).GameObject);
    }

    private void LayBlocks(int count) => LayBlocks(count, StandardStep);

    private void LayBlocks(int count, Vector3 step)
    {
        for (int i = 0; i < count; i++) Lay(CurrentPathModelMap0[_nextPoolBlock++], isNew: false, step);
    }

    private void LayCopies(GameObject? template, int count) => LayCopies(template, count, StandardStep);

    private void LayCopies(GameObject? template, int count, Vector3 step, float backgroundRise = 0f, float backgroundBack = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            var copy = Instantiate(template!, Vector3.Zero, Quaternion.Identity);
            Lay(copy, isNew: true, step, backgroundRise, backgroundBack);
        }
    }

    private void LayWall(string name) => LayWall(name, StandardStep);

    private void LayWall(string name, Vector3 step)
    {
        var wall = LoadNewWall(name);
        if (wall is null)
        {
            // Note: a missing wall leaves a plain pool block in its place, so the course keeps its length
            // and its checkpoints stay where the characters expect them.
            Runtime.Services.Log.Log("Wall " + name + " missing: a path block takes its place");
            LayBlocks(1, step);
            return;
        }
        changePathModel6to10(wall);
        Lay(wall, isNew: true, step);
    }

    /// <summary>Places an element one step after the last one, shows it and moves its background piece under it.</summary>
    private void Lay(GameObject element, bool isNew, Vector3 step, float backgroundRise = 0f, float backgroundBack = 0f)
    {
        var last = PathAlls[PathAlls.Count - 1].Transform.Position;
        var position = new Vector3(0f, last.Y + step.Y, last.Z + step.Z);
        element.Transform.Position = position;
        if (isNew) OldPath.Add(element);
        element.SetActive(true);
        PathAlls.Add(element);
        // Note: no pieces at all when the map's background is missing.
        if (BGs.Count >= PathAlls.Count) BGs[PathAlls.Count - 1].Transform.Position = position + new Vector3(0f, backgroundRise, -backgroundBack);
    }

    /// <summary>Background pieces past the course continue it, each one tail step after the one before.</summary>
    private void LayBackgroundTail(Vector3 tailStep)
    {
        for (int i = Math.Max(PathAlls.Count, 1); i < BGs.Count; i++) BGs[i].Transform.Position = BGs[i - 1].Transform.Position + tailStep;
    }
}
