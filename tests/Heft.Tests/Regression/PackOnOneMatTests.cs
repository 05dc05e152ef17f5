using System.Numerics;
using Heft.Engine.Core;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Scene.Building;
using Heft.Scene.Level;
using Heft.Tests.Characters;

namespace Heft.Tests.Regression;

/// <summary>
/// A pack of bots landing on one mat in the same frame each ran a shake of their own on it: the shakes added up,
/// the mat swung far outside its spring's travel, many units a step against its 3-unit thickness, and the pack fell
/// through it into the pit, was sent back to the checkpoint together and landed on the same mat again.
/// </summary>
public class PackOnOneMatTests
{
    // One alone shows the fixture lands as a single racer does; six is the pack.
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void Characters_landing_on_one_mat_in_one_frame_keep_it_in_its_travel_and_all_cross_it(int n)
    {
        var fx = new CharacterFixture(seed: 4);
        var store = fx.Runtime.Services.Resources;
        LevelContent.Register(store);
        fx.Manager.MaterialLevelAll = new MapThemes().All.ToList();
        fx.Manager.Level = 1;
        var element = fx.Runtime.Instantiate((GameObject)store.Load(ResourceNames.LevelFolder + ResourceNames.PathPart1Checkpoint)!);
        element.SetActive(true);
        var next = fx.Runtime.Instantiate((GameObject)store.Load(ResourceNames.LevelFolder + ResourceNames.PathPart1)!);
        next.Transform.Position = new Vector3(0f, -CourseDimensions.ElementDrop, CourseDimensions.ElementLength);
        next.SetActive(true);
        fx.AddPlayer(new Vector3(0f, 0f, -5000f)).Body.IsKinematic = true;
        var springs = new List<TrampolineSpring>();
        element.GetComponentsInChildren(springs);
        const float top = -41f;
        var spring = springs.OrderBy(s => MathF.Abs(s.Transform.Position.Y - top)).First();
        float rest = spring.RestLocalPosition.Y;
        // Reads the mat where the physics world meets it: after every step call, the spring's included.
        var probe = spring.GameObject.AddComponent<MatProbe>();
        var pack = new List<Jumper>();
        for (int i = 0; i < n; i++)
        {
            var bot = fx.AddBot(new Vector3(CourseDimensions.SlideCentreX - 37.5f + 15f * i, top + 12f, 130f));
            bot.Body.Velocity = new Vector3(0f, -30f, 20f);
            pack.Add(bot);
        }
        float dt = fx.Runtime.Time.FixedDeltaTime;
        int returned = 0;
        for (int i = 0; i < (int)(4f / dt); i++)
        {
            fx.Runtime.Frame(dt);
            returned += pack.Count(b => b.isBackToOrigin);
        }
        Assert.True(probe.Lowest >= rest - spring.MaxSink && probe.Highest <= rest + spring.MaxRise,
            $"the mat swung from {probe.Lowest - rest} to {probe.Highest - rest} about its rest");
        // Sinking away from what is on it is harmless; rising into it must stay within what its thickness stops.
        Assert.True(probe.FastestRise <= TrampolineSpring.ShakeStep, $"the mat rose {probe.FastestRise} in one step");
        Assert.Equal(0, returned);
        Assert.All(pack, b => Assert.True(b.Transform.Position.Z > 180f, $"{b.GameObject.Name} stayed at {b.Transform.Position}"));
    }

    private sealed class MatProbe : Behaviour
    {
        private float _last = float.NaN;

        public float Lowest { get; private set; } = float.MaxValue;
        public float Highest { get; private set; } = float.MinValue;
        public float FastestRise { get; private set; }

        protected internal override void OnLateStep()
        {
            float y = Transform.LocalPosition.Y;
            (Lowest, Highest) = (MathF.Min(Lowest, y), MathF.Max(Highest, y));
            if (!float.IsNaN(_last)) FastestRise = MathF.Max(FastestRise, y - _last);
            _last = y;
        }
    }
}
