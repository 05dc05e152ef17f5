namespace Heft.Scene.Level;

/// <summary>
/// The thirteen wall templates. Each root is tagged with its own name and stored hidden at the origin; child 0 is
/// the wall body (a gantry over the slide, its direct children the obstacle pieces, every one drawn), children 1 to
/// n the map variants (scenery beside the slide for each of the n maps), child n + 1 the element's own slide, and
/// then whatever moves or catches: trampolines, water, volumes, sweepers and launchers. A wall element is 200 long and 50 down
/// like any other, so it joins its neighbours without a step.
/// No wall traps a character for good: solid pieces are angled so a character slides along them to a gap, and
/// where a character can stop against one, that piece is "WallThick" and sends it back to the last checkpoint
/// (whose trampoline throws it on) after three seconds.
/// </summary>
internal static partial class WallTemplates
{
    private sealed record Kit(GameObject Root, GameObject Body, GameObject Slide, GameObject Decks, GameObject Rails, Material Wall, Material Deck, Material Rail);

    private static readonly Material _pad = MapPalette.Mat("TrampolineMat", Color.FromBytes(40, 200, 255));

    private static float X0 => CourseDimensions.SlideCentreX;

    private static Kit Start(int n, IReadOnlyList<MapDefinition> maps)
    {
        string name = ResourceNames.WallPath(n);
        var t = MapPalette.Default;
        var wall = MapPalette.Mat(name + "Body", t.Wall);
        var root = new GameObject(name) { Tag = name };
        // The gantry: drawn high over the slide (no collider), so the body has a renderer of its own to dress.
        var body = SceneBuilder.Node("Body", root, new Vector3(X0, CourseKit.PlainY(20f) + 32f, 20f));
        body.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Box(new Vector3(CourseDimensions.SlideWidth + 10f, 4f, 3f));
        body.AddComponent<MeshRenderer>().SharedMaterial = wall;
        for (int map = 0; map < maps.Count; map++) Variant(root, maps[map], map);
        var slide = SceneBuilder.Node("Slide", root);
        var decks = SceneBuilder.Node("Decks", slide);
        var rails = SceneBuilder.Node("Rails", slide);
        var deck = MapPalette.Mat("WallDeck", t.Rail);
        decks.AddComponent<MapDress>().Add(deck, MapSurface.WallDeck);
        return new Kit(root, body, slide, decks, rails, wall, deck, MapPalette.Mat("Rail", t.Rail));
    }

    /// <summary>Scenery of one map beside the rails: trees, cacti, snowmen, lava rocks or lollipops.</summary>
    private static void Variant(GameObject root, MapDefinition definition, int map)
    {
        var v = SceneBuilder.Node("Map" + (map + 1), root);
        var materials = new MapMaterials(definition);
        for (int i = 0; i < 4; i++)
        {
            float z = 30f + i * 45f;
            float y = CourseKit.PlainY(z);
            foreach (float x in new[] { CourseKit.Left - 12f, CourseKit.Right + 12f }) definition.WallDressing(v, new Vector3(x, y, z), materials);
        }
    }

    private static GameObject Finish(Kit k)
    {
        CourseKit.SafetyNet(k.Root, CourseDimensions.ElementLength);
        k.Root.SetActive(false);
        return k.Root;
    }

    private static void PlainSlide(Kit k)
    {
        CourseKit.DeckLine(k.Decks, k.Deck, 0f, 0f, 200f, -50f);
        CourseKit.RailLine(k.Rails, k.Rail, 0f, 0f, 200f, -50f);
    }

    /// <summary>A solid obstacle piece standing on the plain slide at (x, z), tagged WallThick.</summary>
    private static GameObject Piece(Kit k, string name, float x, float z, Vector3 size, float yaw, float sink = 4f, bool thick = true, float deckY = float.NaN)
    {
        if (float.IsNaN(deckY)) deckY = CourseKit.PlainY(z);
        float y = deckY + size.Y / 2f - sink;
        var piece = CourseKit.Block(k.Body, name, new Vector3(x, y, z) - k.Body.Transform.LocalPosition, size, k.Wall, yaw, solid: true, tag: thick ? Tags.WallThick : null);
        // Slick faces, so a character pressed against an angled piece slides along it to the gap.
        piece.GetComponent<BoxCollider>()!.Friction = 0f;
        return piece;
    }

    /// <summary>An angled deflector from (xa, za) to (xb, zb) on the plain slide.</summary>
    private static void Deflector(Kit k, string name, float xa, float za, float xb, float zb, float height = 20f, float deckY = float.NaN)
    {
        float dx = xb - xa, dz = zb - za;
        float length = MathF.Sqrt(dx * dx + dz * dz);
        if (xa <= CourseKit.Left || xa >= CourseKit.Right)
        {
            // A deflector that starts at a rail reaches on into it: its square end cap, met by a character sliding
            // along that rail, made a pocket with the rail that held it (and sent it back, time after time, since a
            // return keeps its x). Buried in the rail, only the long angled face is met, and it leads to the gap.
            const float intoRail = 8f;
            xa -= dx / length * intoRail;
            za -= dz / length * intoRail;
            dx = xb - xa;
            dz = zb - za;
            length += intoRail;
        }
        float yaw = MathF.Atan2(dx, dz) * 180f / MathF.PI;
        // Such a deflector has no pocket left, so it is not thick: a light character knocked square onto it (bots
        // trailing the player are made light) needs some 4 to 5 s to slide off its 70-unit face, and the thick
        // wall's 3 s return sent bots back to it without end. A deflector free at both ends stays thick.
        bool fromRail = xa < CourseKit.Left || xa > CourseKit.Right;
        Piece(k, name, (xa + xb) / 2f, (za + zb) / 2f, new Vector3(DeflectorWidth, height, length), yaw, thick: !fromRail, deckY: deckY);
    }

    /// <summary>Thickness of a deflector across its face.</summary>
    private const float DeflectorWidth = 5f;

    /// <summary>A diamond pillar: a square post turned 45°, so whatever hits it is pushed to one side.</summary>
    private static void Diamond(Kit k, string name, float x, float z) => Piece(k, name, x, z, new Vector3(9f, 22f, 9f), 45f);

    /// <summary>
    /// 1 — Prow: a low door (heavy pays), then a V of thick walls in the middle, its tip up the slope and between two lanes.
    /// Two arms meeting on their centre lines leave their square end caps facing each other: a notch that held a
    /// character running down the middle (x −25) square in it, and a return keeps x, so it came back to the same
    /// notch each time. So the left arm's end cap is the prow's front face, angled like the arm, and the right arm
    /// is laid down the slope by width·sin θ, so its outer face starts exactly at that cap's inner corner, its own
    /// cap buried in the left arm. The prow is convex all round; the one point where a character could balance is
    /// the tip at x −25 − 2.5·cos θ ≈ −27.2, off every start lane (0, −10 … −50) and off the middle.
    /// </summary>
    public static GameObject Wall1(IReadOnlyList<MapDefinition> maps)
    {
        var k = Start(1, maps);
        LowDoor(k, DoorKickStart, DoorKickStart + 20f, 3f, DoorZ);
        const float tipZ = 160f, reach = 20f, run = 35f;
        float sinTheta = reach / MathF.Sqrt(reach * reach + run * run);
        float shift = DeflectorWidth * sinTheta;
        Deflector(k, "ArmLeft", X0, tipZ, X0 - reach, tipZ + run);
        Deflector(k, "ArmRight", X0, tipZ + shift, X0 + reach, tipZ + run + shift);
        return Finish(k);
    }

    /// <summary>
    /// 2 — Slalom: a small kicker, a low fence to its gap on the left, then a lower one back to the right; a light
    /// test like the hurdle, mirrored. Its two plain deflectors cost either weight the same, so no racer ever lost a
    /// place over it by its weight.
    /// </summary>
    public static GameObject Wall2(IReadOnlyList<MapDefinition> maps)
    {
        var k = Start(2, maps);
        FencedKicker(k, 20f, 40f, 4f, 145f, 160f, 22f, gapOnRight: false);
        Deflector(k, "FenceBack", CourseKit.Left, 172f, CourseKit.Right - 18f, 196f, 18f);
        // Read by the bots in later bands: light from before the kicker until past the second fence.
        BotReading.AddVolume(k.Root, 0f, 196f);
        return Finish(k);
    }

    /// <summary>3 — Pillars: a low door (heavy pays), then two staggered rows of diamond posts, never square on a start lane.</summary>
    public static GameObject Wall3(IReadOnlyList<MapDefinition> maps)
    {
        var k = Start(3, maps);
        LowDoor(k, DoorKickStart, DoorKickStart + 20f, 3f, DoorZ);
        Diamond(k, "Post1", -55f, 168f);
        // Not at −25: a racer returned without a lane of its own comes back down the middle, met the tip square,
        // balanced on it and was sent back to the same tip again and again.
        Diamond(k, "Post2", -27.5f, 168f);
        Diamond(k, "Post3", 5f, 168f);
        Diamond(k, "Post4", -35f, 192f);
        Diamond(k, "Post5", -15f, 192f);
        return Finish(k);
    }

    /// <summary>
    /// 4 — Moat: a trampoline throws everyone over a pool, under a curtain over the far bank. Heavy pays: its low hop
    /// clears the water and passes under; a light bounce hits the curtain and drops onto the bank from rest.
    /// </summary>
    public static GameObject Wall4(IReadOnlyList<MapDefinition> maps)
    {
        var k = Start(4, maps);
        // The moat is 30 long (it was 50): a light racer stopped by the curtain drops at its foot, and the bank
        // before the curtain is long enough that it never drops back into the water.
        SpringboardMoat(k, 70f, 110f, -16f, 140f, -26f, -24f);
        k.Root.GetComponent<WallRelent>()!.Pieces.AddRange(Curtain(k, 168f, -16f));
        Piece(k, "BankPost", CourseKit.Right + 6f, 150f, new Vector3(3f, 16f, 3f), 0f);
        return Finish(k);
    }

    /// <summary>
    /// Sweepers on a track across the slide (tag "Run"). The track is stretched 100× along its own z, so a
    /// sweeper's run from local z −0.45 to 0.2 covers 65 units at 15 units a second, then starts over.
    /// </summary>
    private static void Sweeper(Kit k, string name, float z, float startLocalZ, float y = float.NaN)
    {
        if (float.IsNaN(y)) y = CourseKit.PlainY(z) + 2f;
        var track = SceneBuilder.Node(name, k.Root, new Vector3(X0 + 12.5f, y, z));
        track.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        track.Transform.LocalScale = new Vector3(1f, 1f, 100f);
        // The sweeper is the track's "Run" part and moves by its ObstacleEach. Standing still it would be a solid
        // block square across a lane that is not "WallThick": a character running into it stopped for good.
        var runner = SceneBuilder.Box("Sweeper", track, new Vector3(0f, 1f, startLocalZ), new Vector3(8f, 6f, 0.1f), k.Wall, solid: true, tag: Tags.Run);
        runner.GetComponent<BoxCollider>()!.Friction = 0f;
        runner.AddComponent<ObstacleEach>();
    }

    /// <summary>
    /// 5 — Sweepers: a low door (heavy pays), then two low bars sweep across, knocking characters sideways but never
    /// blocking the slide.
    /// </summary>
    public static GameObject Wall5(IReadOnlyList<MapDefinition> maps)
    {
        var k = Start(5, maps);
        LowDoor(k, DoorKickStart, DoorKickStart + 20f, 3f, DoorZ);
        Sweeper(k, "Track1", 168f, -0.45f);
        Sweeper(k, "Track2", 192f, -0.1f);
        Piece(k, "TrackPostLeft", CourseKit.Left - 6f, 180f, new Vector3(4f, 14f, 4f), 0f);
        Piece(k, "TrackPostRight", CourseKit.Right + 6f, 180f, new Vector3(4f, 14f, 4f), 0f);
        return Finish(k);
    }

    /// <summary>
    /// A launcher beside the rail shooting across the slide. Scaled 10×, so a shot (1.5 local units a second) crosses
    /// at 15 units a second and stays hidden inside the barrel (local z below 1.5: the 15 units outside the rail).
    /// </summary>
    private static void Launcher(Kit k, string name, float z, bool fromRight, float secondShotZ = 5.5f)
    {
        float y = CourseKit.PlainY(z) + 2.5f;
        float x = fromRight ? CourseKit.Right + 15f : CourseKit.Left - 15f;
        var launcher = SceneBuilder.Node(name, k.Root, new Vector3(x, y, z));
        launcher.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, fromRight ? -MathF.PI / 2f : MathF.PI / 2f);
        launcher.Transform.LocalScale = new Vector3(10f, 10f, 10f);
        var animator = launcher.AddComponent<Animator>();
        animator.Controller = "Launcher";
        animator.DefineInteger(AnimationParameters.Value, 0);
        animator.DefineTrigger(AnimationParameters.TriggerBullet);
        CourseKit.Prop(launcher, "Barrel", new Vector3(0f, 0f, 0.4f), new Vector3(0.8f, 0.8f, 1.2f), MeshFactory.UnitBox(), k.Wall);
        foreach (float shotZ in new[] { 0f, secondShotZ })
        {
            // A "Bullet": ObstacleEach flies it out of the barrel; once it has crossed the whole slide (local z 11,
            // 110 units at this scale) BulletReturn puts it back in the barrel, so the launcher fires all race.
            var shot = SceneBuilder.Box("Shot", launcher, new Vector3(0f, 0f, shotZ), new Vector3(0.45f, 0.45f, 0.45f), MapPalette.Mat("Shot", Color.FromBytes(40, 40, 40)), solid: true, tag: Tags.Bullet);
            shot.GetComponent<BoxCollider>()!.Friction = 0f;
            shot.AddComponent<ObstacleEach>();
            shot.AddComponent<BulletReturn>().range = 11f;
        }
    }

    /// <summary>6 — Cannons: a low door (heavy pays), then two launchers from either side fire across the slide.</summary>
    public static GameObject Wall6(IReadOnlyList<MapDefinition> maps)
    {
        var k = Start(6, maps);
        LowDoor(k, DoorKickStart, DoorKickStart + 20f, 3f, DoorZ);
        Launcher(k, "LauncherRight", 170f, fromRight: true);
        Launcher(k, "LauncherLeft", 190f, fromRight: false, secondShotZ: 6f);
        return Finish(k);
    }

    /// <summary>7 — Hurdle: a small kicker and a low fence to its gap on the right; the light-weight test.</summary>
    public static GameObject Wall7(IReadOnlyList<MapDefinition> maps)
    {
        var k = Start(7, maps);
        // The fence nearly square across: a heavy racer keeps only a fifth of its speed along it (at 1 in 3 it kept a
        // third and lost little over a plain block).
        FencedKicker(k, 20f, 40f, 4f, 145f, 160f, 22f, gapOnRight: true);
        // A second, lower fence to the other side: a heavy racer let through the first gap meets it too, while a
        // light one is still floating over it.
        Deflector(k, "FenceBack", CourseKit.Right, 172f, CourseKit.Left + 18f, 196f, 18f);
        // Read by the bots in later bands: light from before the kicker until past the second fence.
        BotReading.AddVolume(k.Root, 0f, 196f);
        return Finish(k);
    }

    /// <summary>8 — Funnel: a low door (heavy pays), then walls from both rails narrow the slide to a 24-wide gap.</summary>
    public static GameObject Wall8(IReadOnlyList<MapDefinition> maps)
    {
        var k = Start(8, maps);
        LowDoor(k, DoorKickStart, DoorKickStart + 20f, 3f, DoorZ);
        Deflector(k, "FunnelLeft", CourseKit.Left, 162f, X0 - 12f, 198f);
        Deflector(k, "FunnelRight", CourseKit.Right, 162f, X0 + 12f, 198f);
        return Finish(k);
    }

    /// <summary>
    /// 9 — High wall: a trampoline, then a tall fence slanting to a gap on the left. Light pays (see Hurdle).
    /// A light racer that comes down from a long throw further up is either high over the fence already or lands on
    /// the pad and bounces; a kicker here lost such landings their speed on its face and left them at the fence.
    /// </summary>
    public static GameObject Wall9(IReadOnlyList<MapDefinition> maps)
    {
        var k = Start(9, maps);
        Hurdle(k, 60f, 100f, -14f, 140f, 165f, GapSide.Left);
        // Read by the bots in later bands: light onto the pad and over the fence.
        BotReading.AddVolume(k.Root, 25f, 170f);
        return Finish(k);
    }

    /// <summary>10 — Zigzag: three deflectors from alternate rails.</summary>
    public static GameObject Wall10(IReadOnlyList<MapDefinition> maps)
    {
        var k = Start(10, maps);
        PlainSlide(k);
        // Each reaches the middle over 55: reaching past it over 45, they cost a heavy racer some 2.4 s over a plain
        // block, where a wall should cost the weight it favours little.
        Deflector(k, "Zig1", CourseKit.Left, 20f, X0, 75f, 16f);
        Deflector(k, "Zig2", CourseKit.Right, 82f, X0, 137f, 16f);
        Deflector(k, "Zig3", CourseKit.Left, 144f, X0, 199f, 16f);
        return Finish(k);
    }

    /// <summary>11 — Battery: a low door (heavy pays), a row of diamond posts, then a launcher firing across.</summary>
    public static GameObject Wall11(IReadOnlyList<MapDefinition> maps)
    {
        var k = Start(11, maps);
        LowDoor(k, DoorKickStart, DoorKickStart + 20f, 3f, DoorZ);
        Diamond(k, "Post1", -55f, 168f);
        Diamond(k, "Post2", -27.5f, 168f);
        Diamond(k, "Post3", 5f, 168f);
        Launcher(k, "Launcher", 190f, fromRight: false);
        return Finish(k);
    }

    /// <summary>
    /// 12 — Gate: a trampoline, then two tall fences from both rails to a gap in the middle. Light pays (see Hurdle).
    /// It was a kicker up onto a table and a low fence: a light racer landing on the kicker's face from a long throw
    /// lost its speed there, or was thrown clean over the pad laid on the table, and met the fence like a heavy one.
    /// </summary>
    public static GameObject Wall12(IReadOnlyList<MapDefinition> maps)
    {
        var k = Start(12, maps);
        Hurdle(k, 50f, 90f, -11.5f, 130f, 150f, GapSide.Middle);
        // Read by the bots in later bands: light onto the pad and over the fences.
        BotReading.AddVolume(k.Root, 15f, 155f);
        return Finish(k);
    }

    /// <summary>
    /// 13 — Lake: a trampoline, the widest pool, a curtain over the far bank and a sweeper behind it. Heavy pays, as
    /// at the moat: only a low hop passes under the curtain.
    /// </summary>
    public static GameObject Wall13(IReadOnlyList<MapDefinition> maps)
    {
        var k = Start(13, maps);
        // The pool runs 40 past the pad (it ran 70): a long light throw from further up came down in it, and a
        // return replays the same run, so the same throw landed in it again and again.
        const float poolEnd = 140f, bankY = -24f, sweeperZ = 188f;
        SpringboardMoat(k, 60f, 100f, -14f, poolEnd, -24f, bankY);
        // A player sent back from it twice in a race sees the curtain lifted too (see WallRelent).
        k.Root.GetComponent<WallRelent>()!.Pieces.AddRange(Curtain(k, 160f, -14f));
        Sweeper(k, "BankTrack", sweeperZ, -0.2f, bankY + (-50f - bankY) * (sweeperZ - poolEnd) / (200f - poolEnd) + 2f);
        return Finish(k);
    }
}
