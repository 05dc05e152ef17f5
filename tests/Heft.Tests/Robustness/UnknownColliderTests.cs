using Heft.Engine.Core;
using Heft.Engine.Physics;

namespace Heft.Tests.Robustness;

public class UnknownColliderTests
{
    /// <summary>A collider kind the physics layer has no shape for.</summary>
    private sealed class ConeCollider : Collider
    {
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_kind_without_a_shape_fails_where_it_is_built(bool onABody)
    {
        // It used to become a half-unit sphere without a word.
        var runtime = new GameRuntime();
        var go = runtime.CreateObject("Odd");
        go.AddComponent<ConeCollider>();
        if (onABody) go.AddComponent<Rigidbody>();

        var e = Assert.Throws<NotSupportedException>(() => runtime.Step());
        Assert.Contains("ConeCollider", e.Message);
        Assert.Contains("'Odd'", e.Message);
    }
}
