using System.Numerics;

namespace Heft.Desktop.Tests;

/// <summary>What stands between the camera and the followed character is drawn see-through, and only that.</summary>
public sealed class SeeThroughTests
{
    // The race camera: 25 up and 45 behind a character sliding at the origin.
    private static readonly Vector3 Eye = new(0f, 25f, -45f);
    private static readonly Vector3 Player = Vector3.Zero;

    /// <summary>A unit box (−0.5 to 0.5) is placed by the world matrix.</summary>
    private static readonly Vector3 Min = new(-0.5f), Max = new(0.5f);

    private static Matrix4x4 Box(Vector3 size, Vector3 at, float yawDegrees = 0f) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);

    public static TheoryData<string, Matrix4x4, bool> Cases => new()
    {
        // A curtain wall's slab across the slide, the camera passed under it and now behind it.
        { "a slab across the slide between camera and player", Box(new Vector3(60f, 20f, 4f), new Vector3(0f, 14f, -22f)), true },
        // Turned on its post, the slab is tested in its own frame, not by a box around it.
        { "the slab turned on its post", Box(new Vector3(60f, 20f, 4f), new Vector3(0f, 14f, -22f), 30f), true },
        { "a slab ahead of the player", Box(new Vector3(60f, 20f, 4f), new Vector3(0f, 5f, 30f)), false },
        { "a slab behind the camera", Box(new Vector3(60f, 20f, 4f), new Vector3(0f, 30f, -60f)), false },
        // The deck the character slides on: its top is 2 below the character's centre, and the line stops short of it.
        { "the deck under the player", Box(new Vector3(40f, 2f, 200f), new Vector3(0f, -3f, 0f)), false },
        { "a rail beside the slide", Box(new Vector3(2f, 6f, 200f), new Vector3(25f, 0f, 0f)), false },
        // Something the character touches (a gate panel it is rising through) is not faded for it.
        { "a panel right at the player", Box(new Vector3(40f, 1f, 40f), new Vector3(0f, 0.5f, 0f)), false },
        { "a flat matrix cannot be inverted: left alone", Matrix4x4.CreateScale(0f) * Matrix4x4.CreateTranslation(0f, 14f, -22f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_what_crosses_the_line_from_camera_to_player_blocks(string name, Matrix4x4 world, bool blocks)
    {
        var sight = new SightLine(Eye, Player);
        Assert.True(blocks == sight.Blocks(world, Min, Max), name);
        // The quick sphere test never rules out what blocks.
        if (blocks)
        {
            var centre = Vector3.Transform(Vector3.Zero, world);
            float radius = new Vector3(world.M11, world.M12, world.M13).Length() + new Vector3(world.M21, world.M22, world.M23).Length()
                + new Vector3(world.M31, world.M32, world.M33).Length();
            Assert.True(sight.MayBlock(centre, radius), name);
        }
    }

    [Fact]
    public void A_trough_the_camera_looks_down_into_is_judged_by_its_faces_not_its_box()
    {
        // A slide's deck with its two side walls as one mesh: the line runs inside its box but through no face.
        var v = new Vector3[]
        {
            new(-10f, 0f, -100f), new(10f, 0f, -100f), new(10f, 0f, 100f), new(-10f, 0f, 100f),
            new(-10f, 30f, -100f), new(-10f, 30f, 100f), new(10f, 30f, -100f), new(10f, 30f, 100f),
        };
        var tris = new[] { 0, 2, 1, 0, 3, 2, 0, 4, 5, 0, 5, 3, 1, 2, 7, 1, 7, 6 };
        var sight = new SightLine(Eye, new Vector3(0f, 2f, 0f));
        Assert.True(sight.Blocks(Matrix4x4.Identity, new Vector3(-10f, 0f, -100f), new Vector3(10f, 30f, 100f)));
        Assert.False(sight.Blocks(Matrix4x4.Identity, new Vector3(-10f, 0f, -100f), new Vector3(10f, 30f, 100f), v, tris));

        // The same trough seen from outside its wall, as the tower's side camera sees it: the wall is in the way.
        var side = new SightLine(new Vector3(60f, 20f, 0f), new Vector3(0f, 2f, 0f));
        Assert.True(side.Blocks(Matrix4x4.Identity, new Vector3(-10f, 0f, -100f), new Vector3(10f, 30f, 100f), v, tris));
    }

    [Fact]
    public void Without_a_line_nothing_blocks()
    {
        var wall = Box(new Vector3(60f, 20f, 4f), new Vector3(0f, 14f, -22f));
        Assert.False(SightLine.None.Blocks(wall, Min, Max));
        Assert.False(new SightLine(Player, Player + new Vector3(0f, 1f, 0f)).Blocks(wall, Min, Max));
        Assert.False(new SightLine(Eye, new Vector3(float.NaN, 0f, 0f)).MayBlock(Vector3.Zero, 100f));
    }

    [Fact]
    public void A_blocking_object_fades_down_to_its_floor_and_back_to_opaque_once_clear()
    {
        var fade = new SeeThrough();
        var wall = new object();
        Assert.Equal(1f, fade.Next(wall, blocks: false));
        Assert.Equal(0, fade.Count);

        float first = fade.Next(wall, blocks: true);
        Assert.InRange(first, 0.85f, 0.97f);
        float a = first;
        for (int i = 0; i < 30; i++) a = fade.Next(wall, blocks: true);
        Assert.Equal(SeeThrough.MinAlpha, a, 0.03f);

        // Out of the way: it comes back step by step, and is forgotten once opaque.
        float back = fade.Next(wall, blocks: false);
        Assert.True(back > a);
        for (int i = 0; i < 30; i++) back = fade.Next(wall, blocks: false);
        Assert.Equal(1f, back);
        Assert.Equal(0, fade.Count);
    }
}
