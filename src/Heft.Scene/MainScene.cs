namespace Heft.Scene;

/// <summary>The scene the executable opens: registers the content and builds the menu, race and results.</summary>
public static class MainScene
{
    /// <summary>Registers every template with the runtime's resource store and puts the main scene into the runtime.</summary>
    public static void Load(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        var light = runtime.CreateObject("Sun");
        light.AddComponent<Light>();
        light.Transform.EulerAngles = new Vector3(50, -30, 0);
    }
}
