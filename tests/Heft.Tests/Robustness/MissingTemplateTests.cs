using Heft.Bench.Soak;
using Heft.Engine;
using Heft.Game;

namespace Heft.Tests.Robustness;

public class MissingTemplateTests
{
    [Theory]
    // Level 7 lays "WallPath4Model" twice in its first race; level 1 uses the background of map 1. A factory
    // giving nothing stands for content that was never shipped.
    [InlineData(7, "Wall/WallPath4Model", false, "Wall WallPath4Model missing: a path block takes its place")]
    [InlineData(7, "Wall/WallPath4Model", true, "Wall WallPath4Model missing: a path block takes its place")]
    [InlineData(1, "Level/BGMap1", false, "Background BGMap1 missing: the race runs without scenery")]
    [InlineData(1, "Level/BGMap1", true, "Background BGMap1 missing: the race runs without scenery")]
    public void A_race_runs_without_a_template(int level, string path, bool nothing, string skipLine)
    {
        var log = new MemoryLog();
        var session = new SoakSession(3, EngineServices.CreateInMemory(3, log), raceTimeoutSeconds: 300);
        // The scene registered the shipped content; the path now yields something that is not a template.
        session.Runtime.Services.Resources.Register(path, () => nothing ? null! : "not a template");

        var race = session.PlayRace(level);

        Assert.True(race.Finished, session.LastStuck);
        Assert.Equal(20, race.CourseElements);
        Assert.Equal(0, session.Runtime.ErrorCount);
        Assert.Contains("Loaded object is not a scene-object template: " + path, log.Lines);
        Assert.Contains("Couldn't instantiate", log.Lines);
        Assert.Equal(nothing, log.Lines.Contains("Load failed"));
        if (path.StartsWith(ResourceNames.LevelFolder, StringComparison.Ordinal)) Assert.Empty(session.Manager.BGs);
        Assert.Contains(skipLine, log.Lines);
    }
}
