/*
 * Counts step and frame calls and sums the Time.DeltaTime seen in each, so tests can compare fixed
 * step time with scaled frame time.
 */
using Heft.Engine.Core;

namespace Heft.Tests.Engine;

/// <summary>Adds up the step and frame durations the runtime hands out.</summary>
public sealed class TimeRecorder : Behaviour
{
    [NonSerialized] public int Steps;
    [NonSerialized] public int Frames;
    [NonSerialized] public float StepTime;
    [NonSerialized] public float FrameTime;
    [NonSerialized] public float LastFrameDelta;

    protected internal override void OnStep()
    {
        Steps++;
        StepTime += Time.DeltaTime;
    }

    protected internal override void OnFrame()
    {
        Frames++;
        // The same property is read here as in OnStep, but the tests expect the scaled frame
        // length here and the fixed step length there.
        FrameTime += Time.DeltaTime;
        LastFrameDelta = Time.DeltaTime;
    }
}
