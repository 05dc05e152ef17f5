using Heft.Bench.Soak;
using Heft.Engine.Services;
using Heft.Game.Content;

namespace Heft.Tests.Robustness;

public class MissingTemplateTests
{
    [Theory]
    // Level 7 lays "WallPath4Model" twice in its first race (a line each time); level 1 uses the background of
    // map 1. A factory giving nothing stands for content that was never shipped.
    [InlineData(7, "Wall/WallPath4Model", false, "Wall WallPath4Model missing: a path block takes its place", 2)]
    [InlineData(7, "Wall/WallPath4Model", true, "Wall WallPath4Model missing: a path block takes its place", 2)]
    [InlineData(1, "Level/BGMap1", false, "Background BGMap1 missing: the race runs without scenery", 1)]
    [InlineData(1, "Level/BGMap1", true, "Background BGMap1 missing: the race runs without scenery", 1)]
    // The pool block itself, a part laid in copies and a trampoline part: each is laid as a plain block.
    [InlineData(1, "Level/PathPart1Map1", true, "Path part PathPart1Map1 missing: a path block takes its place", 1)]
    [InlineData(12, "Level/PathPart3Map1", false, "Path part PathPart3Map1 missing: a path block takes its place", 1)]
    [InlineData(1, "Level/PathPart1Map1Tram", true, "Path part PathPart1Map1Tram missing: a path block takes its place", 1)]
    public void A_race_runs_without_a_template(int level, string path, bool nothing, string skipLine, int skips)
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
        if (path.Contains("BGMap", StringComparison.Ordinal)) Assert.Empty(session.Manager.BGs);
        Assert.Equal(skips, log.Lines.Count(l => l == skipLine));
    }

    [Fact]
    public void Without_the_checkpoint_part_set_up_stops_with_the_reason()
    {
        var log = new MemoryLog();
        var session = new SoakSession(3, EngineServices.CreateInMemory(3, log));
        session.Runtime.Services.Resources.Register("Level/" + ResourceNames.PathPart1Checkpoint, () => null!);

        session.Runtime.Frame(SoakSession.FrameSeconds);

        Assert.Equal(1, session.Runtime.ErrorCount);
        Assert.Contains(log.Lines, l => l.StartsWith("InvalidOperationException", StringComparison.Ordinal) && l.Contains("no course can be laid", StringComparison.Ordinal));
    }
}
