namespace Heft.Scene.Layout;

/// <summary>
/// A small gauge beside the player's racer on screen: it fills and warms as the racer gains weight and drains to a
/// pale blue as it sheds it, so the weight is read where the eye already is. Shown on the course only.
/// </summary>
public sealed class WeightGauge : Behaviour
{
    /// <summary>Where the gauge stands from the racer's middle, in canvas units (to its right, a little up).</summary>
    public Vector2 Offset = new(46f, 30f);

    /// <summary>The fill's full height in canvas units (the back is a little taller).</summary>
    public float FillHeight = 64f;

    private static readonly Color _light = new(0.6f, 0.85f, 1f);
    private static readonly Color _heavy = new(1f, 0.4f, 0.1f);

    /// <summary>Fill heights are kept to steps, so the image is not resized a little every frame.</summary>
    private const int Steps = 24;

    private Image? _back;
    private Image? _fill;
    private int _shown = -1;

    public void Wire(Image back, Image fill)
    {
        _back = back;
        _fill = fill;
    }

    protected override void OnFrame()
    {
        if (_back is null || _fill is null) return;
        var gm = GameManager.Instance;
        bool show = gm.CharacterPlayer.Exists() && !gm.isFinish && gm.Follow_cam is not null && gm.Slider_Scene.GameObject.ActiveInHierarchy;
        var v = show ? ViewportOf(gm.Follow_cam!, gm.CharacterPlayer!.Transform.Position, Runtime.ScreenAspect) : Vector3.Zero;
        show &= v.Z > 0f;
        if (_back.GameObject.ActiveSelf != show) _back.GameObject.SetActive(show);
        if (!show) return;
        var canvas = CanvasPoint(v, Runtime.ScreenAspect);
        _back.Transform.LocalPosition = new Vector3(canvas.X + Offset.X, canvas.Y + Offset.Y, 0f);
        var look = gm.CharacterPlayer!.GetComponent<Heft.Scene.Characters.WeightLook>();
        float mass = gm.CharacterPlayer.GetComponent<Rigidbody>()?.Mass ?? 1f;
        float heaviness = look is not null ? look.Heaviness(mass) : 0f;
        int step = (int)MathF.Round(heaviness * Steps);
        if (step == _shown) return;
        _shown = step;
        float t = (float)step / Steps;
        float h = MathF.Max(4f, FillHeight * t);
        _fill.Size = new Vector2(_fill.Size.X, h);
        // The fill grows from the gauge's foot.
        _fill.Transform.LocalPosition = new Vector3(0f, -FillHeight / 2f + h / 2f, 0f);
        _fill.Color = Color.Lerp(_light, _heavy, t);
    }

    /// <summary>
    /// Where a point falls on screen this frame: from the follow camera's pose as it will be drawn (the drawing camera
    /// itself is only placed after the frame's behaviours, so it still stands where it drew the last frame).
    /// </summary>
    public static Vector3 ViewportOf(VirtualCamera rig, Vector3 world, float aspect)
    {
        var (position, rotation) = rig.ComputePose(aspect);
        return Camera.WorldToViewport(world, position, rotation, rig.FieldOfView, aspect);
    }

    /// <summary>A viewport point (0–1 across and down) as a point of the 720 × 1280 canvas, letterboxed to the aspect.</summary>
    public static Vector2 CanvasPoint(Vector3 viewport, float aspect)
    {
        const float w = 720f, h = 1280f;
        float a = MathF.Max(1e-3f, aspect);
        float cw = a < w / h ? w : h * a;
        float ch = a < w / h ? w / a : h;
        return new Vector2((viewport.X - 0.5f) * cw, (0.5f - viewport.Y) * ch);
    }
}
