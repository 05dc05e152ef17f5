namespace Heft.Bench.Soak;

/// <summary>What one soak race left behind.</summary>
/// <param name="Level">The level the race was played at.</param>
/// <param name="Finished">False when the reward was not paid within the time bound.</param>
/// <param name="LiveObjectsAfterSetUp">Live scene objects right after the race's set-up frame.</param>
/// <param name="CourseElements">Elements of the laid course.</param>
/// <param name="Money">Money after the reward.</param>
/// <param name="GameSeconds">Game time from set-up to the paid reward.</param>
public readonly record struct SoakRaceResult(int Level, bool Finished, int LiveObjectsAfterSetUp, int CourseElements, int Money, double GameSeconds);
