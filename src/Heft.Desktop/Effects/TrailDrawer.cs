using System.Numerics;
using Heft.Engine.Animation;
using Heft.Engine.Core;
using Raylib_cs;

namespace Heft.Desktop.Effects;

/// <summary>Soft streaks behind characters that move fast; positions are sampled each frame per character model.</summary>
internal sealed class TrailDrawer
{
    /// <summary>Speed (units per second) above which a character leaves a trail.</summary>
    private const float MinSpeed = 9f;
    private const int Samples = 14;

    private readonly Dictionary<Animator, Trail> _trails = new(ReferenceEqualityComparer.Instance);
    private readonly List<Animator> _gone = new();
    private int _frame;

    /// <summary>Samples character positions; call once per frame after the runtime's frame.</summary>
    public void Update(GameRuntime runtime, float dt)
    {
        _frame++;
        var animators = runtime.Animators;
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.IsDestroyed || a.Controller == "StickMan" || !a.HasParameter(Heft.Game.Content.AnimationParameters.AniPoint)) continue;
            if (!_trails.TryGetValue(a, out var trail))
            {
                trail = new Trail();
                _trails.Add(a, trail);
            }
            trail.LastSeen = _frame;
            var pos = a.Transform.Position + new Vector3(0f, 0.6f, 0f);
            float speed = dt > 1e-5f && trail.Count > 0 ? Vector3.Distance(pos, trail.Last) / dt : 0f;
            // A teleport (checkpoint return, new race) is not movement.
            if (speed > 200f) trail.Count = 0;
            trail.Push(pos, speed > MinSpeed && a.GameObject.ActiveInHierarchy);
        }
        // Forget characters that are gone, without allocating in steady state.
        if (_frame % 120 == 0)
        {
            foreach (var kv in _trails)
            {
                if (kv.Value.LastSeen != _frame) _gone.Add(kv.Key);
            }
            for (int i = 0; i < _gone.Count; i++) _trails.Remove(_gone[i]);
            _gone.Clear();
        }
    }

    /// <summary>Draws the trails; call inside BeginMode3D.</summary>
    public void Draw(in Camera3D camera, EffectTextures tex)
    {
        Rlgl.DisableDepthMask();
        foreach (var trail in _trails.Values)
        {
            if (trail.LastSeen != _frame) continue;
            for (int k = 1; k < trail.Count; k++)
            {
                if (!trail.FastAt(k)) continue;
                float f = 1f - k / (float)Samples;
                var a = trail.At(k);
                var b = trail.At(k - 1);
                for (int s = 0; s < 3; s++)
                {
                    var p = Vector3.Lerp(a, b, s / 3f);
                    Raylib.DrawBillboard(camera, tex.Dot, p, 1.3f * f + 0.2f, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(110 * f)));
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private sealed class Trail
    {
        private readonly Vector3[] _points = new Vector3[Samples];
        private readonly bool[] _fast = new bool[Samples];
        private int _head;
        public int Count;
        public int LastSeen;

        public Vector3 Last => _points[_head];

        public void Push(Vector3 p, bool fast)
        {
            _head = (_head + 1) % Samples;
            _points[_head] = p;
            _fast[_head] = fast;
            if (Count < Samples) Count++;
        }

        /// <summary>The k-th newest sample (0 newest).</summary>
        public Vector3 At(int k) => _points[(_head - k + Samples) % Samples];

        public bool FastAt(int k) => _fast[(_head - k + Samples) % Samples];
    }
}
