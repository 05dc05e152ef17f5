namespace Heft.Engine.Core;

/// <summary>The loop: fixed steps, frames and the end-of-frame destructions.</summary>
public sealed partial class GameRuntime
{
    private readonly List<GameObject> _destroyBatch = new();

    /// <summary>
    /// Runs one frame of realDeltaSeconds: the due fixed steps (at most MaxStepsPerFrame), then every behaviour's
    /// frame call, then the pending destructions, then one write of the settings changed in the frame.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        _current = this;
        var time = Time;
        if (!float.IsFinite(realDeltaSeconds) || realDeltaSeconds < 0f) realDeltaSeconds = 0f;
        float real = MathF.Min(realDeltaSeconds, time.MaximumDeltaTime);
        float scaled = real * time.TimeScale;
        time.UnscaledDeltaTime = real;
        time.FrameDeltaTime = scaled;
        time.Accumulator += scaled;
        int steps = 0;
        // A tiny tolerance keeps 1/60 s frames from losing a step to rounding.
        while (time.TimeScale > 0f && steps < time.MaxStepsPerFrame && time.Accumulator >= time.FixedDeltaTime - 1e-6)
        {
            time.Accumulator -= time.FixedDeltaTime;
            Step();
            steps++;
        }
        // A frame that hit the cap drops the backlog: the game slows down instead of spiralling.
        if (steps >= time.MaxStepsPerFrame && time.Accumulator >= time.FixedDeltaTime) time.Accumulator = 0;
        time.StepsLastFrame = steps;

        time.InStep = false;
        time.DeltaTime = scaled;
        RunPendingStarts();
        var frameBehaviours = _frameBehaviours;
        int count = frameBehaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = frameBehaviours[i];
            if (!b._started || !b.IsActiveAndEnabled) continue;
            Dispatch(b, Hook.Frame);
        }
        UpdateEngineSystems(scaled);
        time.TimeSinceStart += scaled;
        time.FrameCount++;
        FlushDestroyed();
        // Settings changed during the frame (a reward writes several keys in one step) reach the disk in one write.
        Services.Settings.Flush();
    }

    /// <summary>Runs one fixed physics step: step calls, the physics world, then contact calls.</summary>
    public void Step()
    {
        _current = this;
        var time = Time;
        time.InStep = true;
        time.DeltaTime = time.FixedDeltaTime;
        RunPendingStarts();
        var stepBehaviours = _stepBehaviours;
        int count = stepBehaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = stepBehaviours[i];
            if (!b._started || !b.IsActiveAndEnabled) continue;
            Dispatch(b, Hook.Step);
        }
        var lateStepBehaviours = _lateStepBehaviours;
        count = lateStepBehaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = lateStepBehaviours[i];
            if (!b._started || !b.IsActiveAndEnabled) continue;
            Dispatch(b, Hook.LateStep);
        }
        Physics.Step(time.FixedDeltaTime);
        time.StepCount++;
        time.InStep = false;
    }

    /// <summary>Carries out every requested destruction; only the end of the frame may, so a frame sees no half-gone objects.</summary>
    private void FlushDestroyed()
    {
        if (_pendingDestroy.Count == 0) return;
        // OnDestroyed calls may request more destructions; they are carried out in the same flush.
        while (_pendingDestroy.Count > 0)
        {
            _destroyBatch.Clear();
            _destroyBatch.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            for (int i = 0; i < _destroyBatch.Count; i++) DestroyNow(_destroyBatch[i]);
        }
        _destroyBatch.Clear();
        // Note: a course set-up destroys thousands of components; the lists drop them here in one pass each
        // instead of one search per component.
        RemoveDestroyed(_allComponents);
        RemoveDestroyed(_stepBehaviours);
        RemoveDestroyed(_frameBehaviours);
        RemoveDestroyed(_lateStepBehaviours);
        RemoveDestroyedFromRegistries();
        Physics.CompactRemoved();
    }

    private static void RemoveDestroyed<T>(List<T> list) where T : Component => list.RemoveAll(static c => c._destroyed);

    private void DestroyNow(GameObject go)
    {
        if (go._destroyed) return;
        go.Transform.DetachFromParentForDestroy();
        _roots.Remove(go);
        DestroyTree(go);
    }

    private void DestroyTree(GameObject go)
    {
        var children = go.Transform._children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
        var components = go._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b._created && !b._destroyed)
            {
                Dispatch(b, Hook.Destroyed);
            }
        }
        go._destroyed = true;
        bool inScene = go._runtime == this;
        if (inScene) LiveObjectCount--;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c._destroyed = true;
            if (!c._registered) continue;
            c.OnDetached(this);
        }
    }
}
