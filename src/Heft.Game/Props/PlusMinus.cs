namespace Heft.Game.Props;

/// <summary>A rising sign: floats up at 4 units a second and hides itself once it reaches local height 2.</summary>
public sealed class PlusMinus : Behaviour
{
    protected override void OnFrame()
    {
        var t = Transform;
        t.LocalPosition += new Vector3(0f, 4f * Time.DeltaTime, 0f);
        // Hiding also stops these calls; whoever shows the sign again must put it back low first.
        GameObject.SetActive(t.LocalPosition.Y < 2f);
    }
}
