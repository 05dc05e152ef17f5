namespace Heft.Scene.Level;

/// <summary>
/// The bots' reading of a place where light is the right weight (a sand stretch, the run-up to a pool's springboard, a
/// wall built for a light racer):
/// an "OnTop" volume over it, so a bot there sheds its weight as a good player does (it skims the sand, and the
/// springboard throws it clear of the pool instead of dropping it in). The bots only read the course through such
/// volumes, and they read it better in each band of five levels: in the first band none of these places carries
/// one, then one in five, three, four, and from level 21 on all of them. Which places they are is fixed by the
/// element's place in the course, so a course is the same every time it is raced.
/// </summary>
public sealed class BotReading : Behaviour
{
    /// <summary>Levels to a band.</summary>
    public const int BandLevels = LevelBand.Levels;

    /// <summary>The places take turns in rounds of this many consecutive elements.</summary>
    public const int PlacesPerRound = 5;

    /// <summary>
    /// Of every <see cref="PlacesPerRound"/> places, how many the bots read in each band, the first band's first; the
    /// last entry holds for every later band. All of them a band before the last, so the last band's step comes
    /// from the pools (<see cref="PoolWidth"/>) and the one before it has a step of its own.
    /// </summary>
    public static readonly int[] ShareByBand = { 0, 1, 3, 4, 5, 5 };

    /// <summary>The volume switched on and off.</summary>
    public GameObject Volume = null!;

    /// <summary>The sand it reads, if any: nothing to read where the sand does not hold.</summary>
    public SandTrap? Sand;

    /// <summary>True when the bots read the element at course z in the given level.</summary>
    public static bool Reads(int level, float courseZ)
    {
        int share = ShareByBand[LevelBand.Of(level, ShareByBand.Length)];
        if (share <= 0) return false;
        if (share >= PlacesPerRound) return true;
        // The block's place in the course picks it: consecutive blocks take turns, so a band reads every fifth,
        // then two of five, and so on.
        int element = (int)MathF.Round(courseZ / CourseDimensions.ElementLength);
        return element * 2 % PlacesPerRound < share;
    }

    /// <summary>
    /// An "OnTop" volume over the slide of an element from z from to z to, off until the bots read it in the level
    /// being raced; over holding sand it reads only while the sand holds.
    /// </summary>
    public static void AddVolume(GameObject root, float from, float to, SandTrap? sand = null)
    {
        float top = CourseKit.PlainY(from) + 20f, bottom = CourseKit.PlainY(to) - 5f;
        var volume = CourseKit.Volume(root, "BotReading", new Vector3(CourseDimensions.SlideCentreX, (top + bottom) / 2f, (from + to) / 2f),
            new Vector3(CourseDimensions.SlideWidth, top - bottom, to - from), Tags.OnTop);
        volume.SetActive(false);
        var reading = root.AddComponent<BotReading>();
        reading.Volume = volume;
        reading.Sand = sand;
    }

    protected override void OnStep()
    {
        bool reads = (Sand is null || Sand.Holds) && Reads(GameManager.Instance.Level, Transform.Position.Z);
        if (Volume.ActiveSelf != reads) Volume.SetActive(reads);
    }
}
