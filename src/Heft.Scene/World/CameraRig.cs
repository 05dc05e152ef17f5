namespace Heft.Scene.World;

/// <summary>The drawing camera, the follow rig and its target, the sun and the fog.</summary>
internal static class CameraRig
{
    /// <summary>A narrow lens from high behind: the slide ahead reads like a track running up the screen.</summary>
    public const float FieldOfView = 40f;

    /// <summary>25 up and 45 behind the character: high enough to see the next trampoline over the one ahead.</summary>
    public static readonly Vector3 FollowOffset = new(0, 25, -45);

    public const float ScreenX = 0.5f;

    /// <summary>The character a little below centre, so more of the course ahead is on screen than behind.</summary>
    public const float ScreenY = 0.6f;

    public static void Build(GameObject world, GameManager gm, SceneParts parts, Vector3 start)
    {
        var camera = SceneBuilder.Node("Main Camera", world, start + FollowOffset);
        gm.cam = camera.AddComponent<Camera>();
        gm.cam.BackgroundColor = parts.WhiteSkies[0];
        gm.cam.FieldOfView = FieldOfView;

        // The target stands in for the character, which is remade every race; the trigger and the kinematic body
        // let it notice the marker volume past the finish while it is moved by position.
        var target = SceneBuilder.Node("ForCamera", world, start);
        var body = target.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var sensor = target.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        sensor.Radius = 1f;
        parts.AddFollowTargetBehaviour(target);
        gm.Forcamera = target;

        var rig = SceneBuilder.Node("Follow_cam", world, start + FollowOffset);
        var vcam = rig.AddComponent<VirtualCamera>();
        vcam.FieldOfView = FieldOfView;
        vcam.FollowOffset = FollowOffset;
        vcam.ScreenX = ScreenX;
        vcam.ScreenY = ScreenY;
        vcam.Follow = target.Transform;
        gm.Follow_cam = vcam;
        rig.AddComponent<StartFraming>();
        rig.AddComponent<PlayerFraming>();

        var sun = SceneBuilder.Node("Sun", world);
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.1f;
        light.Color = new Color(1f, 0.97f, 0.9f);
        // From high behind and to the side: the slopes facing the camera are lit, the rails cast shade.
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
    }

    /// <summary>Fog in the sky colour so the course fades into the horizon.</summary>
    public static void ApplyFog(GameRuntime runtime, SceneParts parts)
    {
        runtime.RenderSettings.FogColor = parts.WhiteSkies[0];
        // The course drops 1050 over 4000: keep the next few elements clear and lose the far ones.
        runtime.RenderSettings.FogStart = 300f;
        runtime.RenderSettings.FogEnd = 1500f;
    }
}
