using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Input;
using Heft.Engine.Physics;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Tests.Physics;

namespace Heft.Tests.Robustness;

/// <summary>
/// Game code that throws, in any kind of call the engine makes into it, is logged and counted and the frame goes
/// on: the rest of the step, every frame call and the pending destructions still run.
/// </summary>
public class GuardedDispatchTests
{
    public static TheoryData<string> EveryHookKind()
    {
        // Every kind the dispatch knows, so a kind added later is covered here too.
        var data = new TheoryData<string>();
        foreach (var hook in Enum.GetValues<GameRuntime.Hook>()) data.Add(hook.ToString());
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryHookKind))]
    public void A_throwing_handler_is_reported_and_the_frame_goes_on(string hook)
    {
        var log = new MemoryLog();
        var runtime = new GameRuntime(EngineServices.CreateInMemory(1, log));
        var witness = runtime.CreateObject("Witness").AddComponent<Witness>();
        var (box, thrower, button) = Scene(runtime, hook);
        box.GameObject.SetActive(true);

        int frames = 0;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++, frames++) runtime.Frame(0.1f);
        }
        Frames(10); // start, steps, frames, enters and stays
        button.Click();
        runtime.DeliverPointerClick(box.GameObject, new PointerClick(Vector2.Zero));
        box.UseGravity = false;
        box.Velocity = Vector3.Zero;
        box.Transform.Position = new Vector3(0, 50, 0);
        Frames(5); // exits
        var doomed = runtime.CreateObject("Doomed");
        runtime.Destroy(doomed);
        runtime.Destroy(box.GameObject);
        Frames(1);

        Assert.True(thrower.Throws > 0, $"{hook} was never called");
        Assert.Equal(thrower.Throws, runtime.ErrorCount);
        string method = hook == nameof(GameRuntime.Hook.ControlEvent) ? nameof(Thrower.Pressed) : "On" + hook;
        Assert.Contains(log.Lines, l => l.StartsWith($"InvalidOperationException in Thrower.{method} on Box: thrown in {hook}", StringComparison.Ordinal));
        Assert.Equal(frames, witness.Frames);
        Assert.Equal(runtime.Time.StepCount, witness.Steps);
        Assert.True(doomed.IsDestroyed);
        Assert.True(box.GameObject.IsDestroyed);
    }

    [Theory]
    [MemberData(nameof(EveryHookKind))]
    public void With_errors_rethrown_a_throwing_handler_leaves_the_frame(string hook)
    {
        var runtime = new GameRuntime { RethrowErrors = true };
        var (box, _, button) = Scene(runtime, hook);

        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            box.GameObject.SetActive(true);
            for (int i = 0; i < 10; i++) runtime.Frame(0.1f);
            button.Click();
            runtime.DeliverPointerClick(box.GameObject, new PointerClick(Vector2.Zero));
            box.UseGravity = false;
            box.Transform.Position = new Vector3(0, 50, 0);
            for (int i = 0; i < 5; i++) runtime.Frame(0.1f);
            runtime.Destroy(box.GameObject);
            runtime.Frame(0.1f);
        });
        Assert.Equal("thrown in " + hook, e.Message);
    }

    /// <summary>
    /// A box resting on the ground inside a trigger volume, carrying a thrower for hook (its object left inactive,
    /// so the creation call comes when the test shows it), and a button bound to the thrower.
    /// </summary>
    private static (Rigidbody Box, Thrower Thrower, Button Button) Scene(GameRuntime runtime, string hook)
    {
        PhysicsScene.Ground(runtime, new Vector3(80, 2, 200));
        PhysicsScene.TriggerVolume(runtime, new Vector3(0, 0.5f, 0), new Vector3(3, 3, 3));
        var box = PhysicsScene.Box(runtime, new Vector3(0, 0.52f, 0));
        box.GameObject.SetActive(false);
        var thrower = box.GameObject.AddComponent<Thrower>();
        thrower.ThrowIn = hook;
        var button = runtime.CreateObject("Button").AddComponent<Button>();
        button.OnClick.AddListener(thrower, nameof(Thrower.Pressed));
        return (box, thrower, button);
    }

    /// <summary>Throws from the one hook it is told, every time it is called.</summary>
    private sealed class Thrower : Behaviour
    {
        public string? ThrowIn;
        public int Throws;

        private void Maybe(string hook)
        {
            if (hook != ThrowIn) return;
            Throws++;
            throw new InvalidOperationException("thrown in " + hook);
        }

        public void Pressed() => Maybe(nameof(GameRuntime.Hook.ControlEvent));

        protected internal override void OnCreate() => Maybe(nameof(GameRuntime.Hook.Create));
        protected internal override void OnStart() => Maybe(nameof(GameRuntime.Hook.Start));
        protected internal override void OnStep() => Maybe(nameof(GameRuntime.Hook.Step));
        protected internal override void OnLateStep() => Maybe(nameof(GameRuntime.Hook.LateStep));
        protected internal override void OnFrame() => Maybe(nameof(GameRuntime.Hook.Frame));
        protected internal override void OnDestroyed() => Maybe(nameof(GameRuntime.Hook.Destroyed));
        protected internal override void OnTriggerEnter(Collider other) => Maybe(nameof(GameRuntime.Hook.TriggerEnter));
        protected internal override void OnTriggerStay(Collider other) => Maybe(nameof(GameRuntime.Hook.TriggerStay));
        protected internal override void OnTriggerExit(Collider other) => Maybe(nameof(GameRuntime.Hook.TriggerExit));
        protected internal override void OnCollisionEnter(Collision collision) => Maybe(nameof(GameRuntime.Hook.CollisionEnter));
        protected internal override void OnCollisionStay(Collision collision) => Maybe(nameof(GameRuntime.Hook.CollisionStay));
        protected internal override void OnCollisionExit(Collision collision) => Maybe(nameof(GameRuntime.Hook.CollisionExit));
        protected internal override void OnPointerClick(PointerClick click) => Maybe(nameof(GameRuntime.Hook.PointerClick));
    }

    /// <summary>Counts its own step and frame calls, to show the rest of each step and frame still ran.</summary>
    private sealed class Witness : Behaviour
    {
        public int Steps, Frames;

        protected internal override void OnStep() => Steps++;
        protected internal override void OnFrame() => Frames++;
    }
}
