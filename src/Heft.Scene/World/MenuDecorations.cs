namespace Heft.Scene.World;

/// <summary>Props around the start: a cushion the pointer dents, spinners, a ball.</summary>
internal static class MenuDecorations
{
    /// <summary>Dresses the menu-props node, which stands at the first slide's top (x 0, y −50, z 0).</summary>
    public static void Build(GameObject props)
    {
        var cushionMaterial = new Material("Cushion", new Color(1f, 0.55f, 0.7f));
        // On the start pad behind the far lanes, out of the line-up's view.
        var cushion = PropFactory.DeformableSurface(cushionMaterial, width: 12f, depth: 12f, cellsX: 48, cellsZ: 48);
        cushion.Name = "MenuCushion";
        cushion.Transform.SetParent(props.Transform, worldPositionStays: false);
        cushion.Transform.LocalPosition = new Vector3(-35f, 0.5f, -30f);
        cushion.AddComponent<MenuOnlyPhysics>();
        // The ball rolls on the pad beside the cushion; the pointer dents the cushion.
        var ball = PropFactory.RollingBall(new Material("Ball", new Color(1f, 0.85f, 0.2f)));
        ball.Transform.SetParent(props.Transform, worldPositionStays: false);
        ball.Transform.LocalPosition = new Vector3(6f, 2.5f, -26f);
        ball.AddComponent<MenuOnlyPhysics>();

        // The pointer driver sits on its own object; it dents whatever deformable surface the pointer is held over.
        SceneBuilder.Node("PointerDenter", props).AddComponent<MouseBehaviour>();

        var spinnerMaterial = new Material("Spinner", new Color(0.3f, 0.8f, 1f)) { Emission = 0.3f };
        for (int i = 0; i < 2; i++)
        {
            var spinner = PropFactory.SpinningProp("StartSpinner" + i, MeshFactory.UnitCylinder(6), spinnerMaterial, new Vector3(4f, 0.6f, 4f), new Vector3(20f, 0f, 0f));
            spinner.Transform.SetParent(props.Transform, worldPositionStays: false);
            spinner.Transform.LocalPosition = new Vector3(i == 0 ? 28f : -78f, 6f, -6f);
        }
    }
}
