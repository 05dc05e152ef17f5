using System.Numerics;
using Heft.Engine.Animation;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Game.Content;

namespace Heft.Desktop.Demo;

/// <summary>Slides a demo character down the demo slope in a loop, changing pose and weight on the way.</summary>
public sealed class DemoRunner : Behaviour
{
    /// <summary>Top and bottom of the run.</summary>
    public Vector3 Start;
    public Vector3 End;

    /// <summary>Seconds for one run, and the offset into the loop this character starts at.</summary>
    public float RunSeconds = 12f;
    public float Phase;
    public Animator? Model;

    private float _t;

    protected override void OnStart() => _t = Phase;

    protected override void OnFrame()
    {
        _t += Time.DeltaTime;
        float cycle = RunSeconds + 3f;
        float u = _t % cycle;
        var body = GetComponent<Rigidbody>();
        if (u < 1f)
        {
            Transform.Position = Start;
            Model?.SetInteger(AnimationParameters.AniPoint, AnimationParameters.AniPointReady);
            return;
        }
        if (u > RunSeconds + 1f)
        {
            Transform.Position = End;
            Model?.SetInteger(AnimationParameters.AniPoint, AnimationParameters.AniPointFinished);
            return;
        }
        float k = (u - 1f) / RunSeconds;
        // Speed builds down the slope, as a sliding body would.
        Transform.Position = Vector3.Lerp(Start, End, k * k * 0.6f + k * 0.4f);
        bool heavy = ((int)(u * 0.7f + Phase)) % 2 == 0;
        Model?.SetInteger(AnimationParameters.AniPoint, heavy ? AnimationParameters.AniPointGaining : AnimationParameters.AniPointShedding);
        if (body is not null) body.Mass = Math.Clamp(body.Mass + (heavy ? 6f : -6f) * Time.DeltaTime, 1f, 13f);
    }
}
