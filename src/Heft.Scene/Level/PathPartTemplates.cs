namespace Heft.Scene.Level;

/// <summary>
/// The path-part templates. Each root sits at the origin, stored hidden so the copies the game loads stay out of
/// the race until a builder places them. Under child 0 (child 1 on the checkpoint part) is the row of sub-objects
/// the game recolours: deck, marks; rails, trampolines, water and props hang elsewhere and keep their own colours.
/// </summary>
internal static class PathPartTemplates
{
    private static MapColours T => MapPalette.Default;

    // The pool block's sand trap (local z): room before it to come in fast, and after it to pick the speed up again.
    private const float SandFrom = 60f, SandTo = 160f;

    // The checkpoint part's kicker and gate pad (local z and y). The mat ends at 150: a racer thrown off the kicker
    // heavy lands at 135 to 141, a light one that comes to the kicker slowly floats down at 158 to 175, and at 175 the
    // mat caught it there, so a player who never pressed won the top multiplier in half its races (11% now).
    private const float KickerStart = 40f, KickerStartY = -12f, KickerLip = 60f, KickerLipY = -8f;
    private const float GatePadStart = 120f, GatePadEnd = 150f, GatePadY = -41f;

    private sealed record Kit(GameObject Root, GameObject Row, GameObject Deck, GameObject Marks, GameObject Rails, Materials M);

    private sealed record Materials(Material Deck, Material Rail, Material Mark, Material Pad, Material Frame, Material Water, Material Basin, Material Flag);

    private static Kit Start(string name, Color deckColour, bool checkpoint = false)
    {
        var m = new Materials(
            MapPalette.Mat(name + "Deck", deckColour), MapPalette.Mat("Rail", T.Rail), MapPalette.Mat("Mark", Color.White),
            MapPalette.Mat("TrampolineMat", Color.FromBytes(40, 200, 255)), MapPalette.Mat("TrampolineFrame", Color.FromBytes(60, 60, 70)),
            MapPalette.Water(), MapPalette.Mat("Basin", Color.FromBytes(30, 70, 120)),
            MapPalette.Mat("Flag", T.Accent));
        var root = new GameObject(name);
        if (checkpoint)
        {
            // Where a returned character is put back (at its own x): just above the deck, before the trampoline.
            SceneBuilder.Node("Checkpoint", root, new Vector3(CourseDimensions.SlideCentreX, 2f, 15f));
        }
        var row = SceneBuilder.Node("Parts", root);
        var deck = SceneBuilder.Node("Deck", row);
        var marks = SceneBuilder.Node("Marks", row);
        // An empty slot in the row: the recolouring skips sub-objects without pieces.
        SceneBuilder.Node("Anchor", row);
        var rails = SceneBuilder.Node("Rails", root);
        return new Kit(root, row, deck, marks, rails, m);
    }

    private static GameObject Finish(Kit kit)
    {
        // Path part 5 is the one 300 long (the test builder steps it 300 along).
        float length = kit.Root.Name == ResourceNames.PathPart5 ? 300f : CourseDimensions.ElementLength;
        CourseKit.SafetyNet(kit.Root, length);
        CourseKit.SideNets(kit.Root, length);
        kit.Root.SetActive(false);
        return kit.Root;
    }

    /// <summary>Chevrons painted on the deck at z, pointing down the course (drawn only).</summary>
    private static void Chevrons(Kit kit, float z, float y)
    {
        for (int i = -1; i <= 1; i++)
        {
            float x = CourseDimensions.SlideCentreX + i * 28f;
            CourseKit.Block(kit.Marks, "ChevronL" + (i + 1), new Vector3(x - 3f, y + 0.2f, z), new Vector3(2f, 0.4f, 10f), kit.M.Mark, 35f, solid: false);
            CourseKit.Block(kit.Marks, "ChevronR" + (i + 1), new Vector3(x + 3f, y + 0.2f, z), new Vector3(2f, 0.4f, 10f), kit.M.Mark, -35f, solid: false);
        }
    }

    /// <summary>
    /// The sand as drawn: a film just over the deck with wind ripples across it, outside the row the map recolours,
    /// hidden until the sand trap shows it.
    /// </summary>
    private static GameObject SandSurface(Kit kit)
    {
        var surface = SceneBuilder.Node("SandSurface", kit.Root);
        var sand = MapPalette.Mat("Sand", Color.FromBytes(232, 200, 130));
        CourseKit.Deck(surface, "Film", SandFrom, CourseKit.PlainY(SandFrom) + 0.15f, SandTo, CourseKit.PlainY(SandTo) + 0.15f,
            sand, thickness: 0.3f, solid: false);
        var ripple = MapPalette.Mat("SandRipple", Color.FromBytes(205, 168, 100));
        // Each map has its own sand: ash on the volcano, powder on the snow, sugar in candy town.
        var dress = surface.AddComponent<MapDress>();
        dress.Add(sand, MapSurface.Sand);
        dress.Add(ripple, MapSurface.SandRipple);
        for (float z = SandFrom + 8f; z < SandTo - 4f; z += 11f)
        {
            CourseKit.Deck(surface, "Ripple", z, CourseKit.PlainY(z) + 0.3f, z + 2f, CourseKit.PlainY(z + 2f) + 0.3f, ripple, thickness: 0.3f, solid: false);
        }
        surface.SetActive(false);
        return surface;
    }

    /// <summary>
    /// The run-up a bot sheds over before the sand: shedding from 13 to 1 takes 0.24 s, some 35 at a heavy slide's
    /// speed; it stays light to 10 before the sand's end, to be heavy again for the slope after it.
    /// </summary>
    private const float BotShedLead = 35f, BotHeavyBeforeEnd = 10f;

    /// <summary>The bots' "OnTop" volume over the sand, switched by <see cref="BotReading"/>.</summary>
    private static void BotSandVolume(GameObject root, SandTrap trap) =>
        BotVolume(root, SandFrom - BotShedLead, SandTo - BotHeavyBeforeEnd, trap);

    /// <summary>An "OnTop" volume over the slide from z from to z to, for the bots to read (see <see cref="BotReading"/>).</summary>
    private static void BotVolume(GameObject root, float from, float to, SandTrap? trap) => BotReading.AddVolume(root, from, to, trap);

    /// <summary>Little flags on the rail tops, every 50 units.</summary>
    private static void RailFlags(Kit kit)
    {
        for (int i = 0; i < 4; i++)
        {
            float z = 25f + i * 50f;
            float y = CourseKit.PlainY(z) + CourseDimensions.RailHeight;
            foreach (float x in new[] { CourseKit.Left - 1f, CourseKit.Right + 1f })
            {
                CourseKit.Prop(kit.Rails, "Pole", new Vector3(x, y + 4f, z), new Vector3(0.6f, 8f, 0.6f), MeshFactory.UnitCylinder(6), kit.M.Rail);
                CourseKit.Prop(kit.Rails, "Flag", new Vector3(x, y + 7f, z + 1.5f), new Vector3(0.3f, 2.5f, 3f), MeshFactory.UnitBox(), kit.M.Flag);
            }
        }
    }

    /// <summary>
    /// Plain slide, one in four down: the pool block most courses are made of. Its middle is a sand trap that holds
    /// only on the blocks past the third checkpoint (see <see cref="SandTrap"/>): there a heavy racer comes in fast
    /// and ploughs, a light one skims, so the last stretch asks for a weight change on every block.
    /// </summary>
    public static GameObject PathPart1()
    {
        var k = Start(ResourceNames.PathPart1, T.Path1);
        CourseKit.Deck(k.Deck, "Deck0", 0f, 0f, SandFrom, CourseKit.PlainY(SandFrom), k.M.Deck);
        var sand = CourseKit.Deck(k.Deck, "Deck1", SandFrom, CourseKit.PlainY(SandFrom), SandTo, CourseKit.PlainY(SandTo), k.M.Deck);
        CourseKit.Deck(k.Deck, "Deck2", SandTo, CourseKit.PlainY(SandTo), 200f, -50f, k.M.Deck);
        CourseKit.RailLine(k.Rails, k.M.Rail, 0f, 0f, 200f, -50f);
        var trap = sand.AddComponent<SandTrap>();
        trap.Surface = SandSurface(k);
        BotSandVolume(k.Root, trap);
        Chevrons(k, 35f, CourseKit.PlainY(35f));
        Chevrons(k, 180f, CourseKit.PlainY(180f));
        RailFlags(k);
        return Finish(k);
    }

    /// <summary>
    /// The checkpoint part: the marker, a kicker, then the gate pad. Every course lays three of these, and the last
    /// one (past z 2000) raises the gate column, so the multiplier is won there, after most of the race: the kicker
    /// throws a fast heavy racer short, onto the pad, while a light one floats on over it (range goes with speed
    /// squared over the pull, 85² / 22 light against 145² / 166 heavy: some 280 against 105). So the pad's height is
    /// earned by coming in heavy and shedding the weight in the last quarter second of the flight: shed too soon and
    /// the racer floats past the pad, too late and it lands heavy and bounces low. A racer put back here starts from
    /// rest, comes off the kicker slowly and lands on the slope before the pad, then slides onto it.
    /// </summary>
    public static GameObject Checkpoint()
    {
        var k = Start(ResourceNames.PathPart1Checkpoint, T.Path1, checkpoint: true);
        CourseKit.DeckLine(k.Deck, k.M.Deck, 0f, 0f, KickerStart, KickerStartY);
        // The kicker's face is thick: a racer that comes to it too slowly and too heavy to climb it (from rest a
        // heavy racer's push cannot climb any rise) rolls back into the hollow and is sent back rather than left there.
        CourseKit.Deck(k.Deck, "Kicker", KickerStart, KickerStartY, KickerLip, KickerLipY, k.M.Deck, tag: Tags.WallThick);
        // The run-out starts 1 below the lip, so its box's overlap hides under the kicker instead of standing proud of it.
        CourseKit.DeckLine(k.Deck, k.M.Deck, KickerLip, KickerLipY - 1f, GatePadStart, GatePadY + 1f);
        var gatePad = CourseKit.Trampoline(k.Root, GatePadStart, GatePadEnd, GatePadY, k.M.Pad, k.M.Frame, gateColumn: true);
        var gate = gatePad.GetComponent<GatePad>()!;
        gate.KickerLipFromPad = KickerLip - (GatePadStart + GatePadEnd) / 2f;
        // At the gate pad's kicker, the move it pays for: the column rises only for a racer heavy over the lip
        // (the label is drawn from its left end, so it starts left of the middle).
        var sign = SceneBuilder.Node("KickerSign", k.Root, new Vector3(CourseDimensions.SlideCentreX - 15f, KickerStartY + 8f, KickerStart));
        var signText = sign.AddComponent<TextLabel3D>();
        signText.Text = "HEAVY!";
        signText.WorldSize = 9f;
        signText.Color = new Color(1f, 0.55f, 0.1f);
        sign.SetActive(false);
        gate.Sign = sign;
        CourseKit.DeckLine(k.Deck, k.M.Deck, GatePadEnd, GatePadY - 1f, 200f, -50f);
        CourseKit.RailLine(k.Rails, k.M.Rail, 0f, 0f, KickerStart, KickerStartY, KickerLip, KickerLipY, GatePadStart, GatePadY + 1f,
            GatePadEnd, GatePadY - 1f, 200f, -50f);
        Chevrons(k, 25f, -7.5f);
        // The checkpoint arch stands outside the rails and high over the deck: scenery, not an obstacle.
        var arch = SceneBuilder.Node("Arch", k.Root, new Vector3(CourseDimensions.SlideCentreX, 0f, 15f));
        CourseKit.Prop(arch, "PostL", new Vector3(-CourseDimensions.SlideWidth / 2f - 6f, 12f, 0f), new Vector3(3f, 30f, 3f), MeshFactory.UnitBox(), k.M.Rail);
        CourseKit.Prop(arch, "PostR", new Vector3(CourseDimensions.SlideWidth / 2f + 6f, 12f, 0f), new Vector3(3f, 30f, 3f), MeshFactory.UnitBox(), k.M.Rail);
        CourseKit.Prop(arch, "Banner", new Vector3(0f, 27f, 0f), new Vector3(CourseDimensions.SlideWidth + 15f, 5f, 1f), MeshFactory.UnitBox(), k.M.Flag);
        FloorGate(k.Root, k.M.Flag);
        var hollow = k.Root.AddComponent<HollowWatch>();
        hollow.FromZ = KickerStart - 12f;
        hollow.ToZ = KickerLip;
        hollow.TopY = KickerLipY + 12f;
        return Finish(k);
    }

    /// <summary>
    /// The last checkpoint's arch is the "2m" gate: every racer that comes to it, on the slide or flying over it from
    /// an earlier pad, takes ×2, and the gate column over the pad grades the rest. A racer who never pressed flew
    /// over the gate pad from the pads before it, or floated past it off the kicker, and took ×1, or came slowly and
    /// landed on the pad light, and took ×10: a coin flip that made never pressing the safer bet. Like the gate pad's
    /// own volume it counts only on the checkpoint late in the course (<see cref="GatePad"/>).
    /// </summary>
    private static void FloorGate(GameObject root, Material material)
    {
        var gate = CourseKit.Volume(root, ObjectNames.Gates[0], new Vector3(CourseDimensions.SlideCentreX, FloorGateHeight / 2f - 10f, 15f),
            new Vector3(CourseDimensions.SlideWidth + 40f, FloorGateHeight, 10f), Tags.Multiply);
        // The gate's one child is the strip drawn under the arch's banner (a passed gate turns its children green); the
        // "x2" hangs under the strip, as a gate's children must all carry a renderer.
        var strip = SceneBuilder.Box("Strip", gate, new Vector3(0f, 23f - (FloorGateHeight / 2f - 10f), 0f),
            new Vector3(CourseDimensions.SlideWidth + 15f, 2f, 1f), material, solid: false);
        var label = SceneBuilder.Node("Label", strip, Vector3.Zero);
        var text = label.AddComponent<TextLabel3D>();
        text.Text = "x2";
        text.WorldSize = 6f;
        label.Transform.LocalScale = new Vector3(1f / (CourseDimensions.SlideWidth + 15f), 0.5f, 1f);
        label.Transform.LocalPosition = new Vector3(0f, -2.5f, -1f);
        gate.SetActive(false);
        root.AddComponent<GatePad>().Volume = gate;
    }

    /// <summary>Up to the highest throw over the checkpoint (some 250 over its deck).</summary>
    private const float FloorGateHeight = 400f;

    /// <summary>
    /// Springboard: a trampoline mid-way. The air over and past it is an "OnTop" volume, so a bot thrown from it
    /// stops gaining weight in flight and comes down light.
    /// </summary>
    public static GameObject PathPart2()
    {
        var k = Start(ResourceNames.PathPart2, T.Path2);
        // The lead-in is no steeper than the plain slide, so a light racer follows it onto the pad (see Wall 4).
        CourseKit.DeckLine(k.Deck, k.M.Deck, 0f, 0f, 70f, -17f);
        CourseKit.Trampoline(k.Root, 70f, 110f, -18f, k.M.Pad, k.M.Frame);
        CourseKit.DeckLine(k.Deck, k.M.Deck, 110f, -19f, 200f, -50f);
        CourseKit.RailLine(k.Rails, k.M.Rail, 0f, 0f, 70f, -17f, 110f, -19f, 200f, -50f);
        CourseKit.Volume(k.Root, "OnTop", new Vector3(CourseDimensions.SlideCentreX, 160f, 160f), new Vector3(CourseDimensions.SlideWidth, 300f, 100f), Tags.OnTop);
        Chevrons(k, 35f, -8.5f);
        RailFlags(k);
        return Finish(k);
    }

    /// <summary>
    /// Splash: a trampoline right before a pool. Whoever is thrown clears the water; whoever rolls off the pad
    /// sinks to the pool floor and goes back to the checkpoint for another go at the trampoline.
    /// The pad is long (50) and the pool short (30): courses lay this part six times in a row, and a throw lands
    /// one element on (heavy, some 200 forward) or two (light, some 480), so a long pool swallowed a good share of
    /// clean throws and sent bots back again and again; a landing on the next long pad just bounces on.
    /// </summary>
    public static GameObject PathPart3()
    {
        var k = Start(ResourceNames.PathPart3, T.Path3);
        // The lead-in is no steeper than the plain slide, so a light racer follows it onto the pad (see Wall 4).
        CourseKit.DeckLine(k.Deck, k.M.Deck, 0f, 0f, 50f, -12f);
        CourseKit.Trampoline(k.Root, 50f, 100f, -13f, k.M.Pad, k.M.Frame);
        // Read by the bots in later bands: light onto the pad, so its throw clears the pool.
        BotVolume(k.Root, 50f - BotShedLead, 50f, null);
        CourseKit.RailLine(k.Rails, k.M.Rail, 0f, 0f, 50f, -12f);
        var widths = k.Root.AddComponent<PoolWidth>();
        for (int band = 0; band < PoolWidth.LengthByBand.Length; band++) SplashPool(k, widths.Pieces[band], PoolWidth.PoolStart + PoolWidth.LengthByBand[band]);
        Chevrons(k, 25f, -6f);
        return Finish(k);
    }

    /// <summary>
    /// One width of the splash part's pool, from the pad's end to z end (none when end is the pad's end), with the
    /// deck after it on the element's line (down to -50 at 200) and the rails along both, all put away until
    /// <see cref="PoolWidth"/> shows them. The water stands below the deck at the far side, so the basin's floor
    /// never pokes through the deck a racer lands on.
    /// </summary>
    private static void SplashPool(Kit k, List<GameObject> pieces, float end)
    {
        // On the element's line, but never as high as the mat (top -13): a heavy racer at rest at the mat's end
        // must slide off it onto the deck, not push against the deck's edge.
        float deckY = MathF.Min(-24f - (end - 130f) * 26f / 70f, -15f);
        float surfaceY = MathF.Min(-26f, deckY - 2f);
        var deck = CourseKit.Deck(k.Deck, "DeckAfterPool", end, deckY, 200f, -50f, k.M.Deck);
        var rails = SceneBuilder.Node("PoolRails", k.Rails);
        CourseKit.RailLine(rails, k.M.Rail, 50f, -12f, end, deckY, 200f, -50f);
        pieces.Add(deck);
        pieces.Add(rails);
        // No water at all in the first bands: the pad just throws on down the slide.
        if (end > PoolWidth.PoolStart) pieces.Add(CourseKit.Pool(k.Root, PoolWidth.PoolStart, end, surfaceY, 10f, k.M.Water, k.M.Basin));
        foreach (var piece in pieces) piece.SetActive(false);
    }

    /// <summary>Wave: a gentle stretch then a steep one (convex joint, a little air at speed), never uphill.</summary>
    public static GameObject PathPart4()
    {
        var k = Start(ResourceNames.PathPart4, T.Path2);
        CourseKit.DeckLine(k.Deck, k.M.Deck, 0f, 0f, 100f, -15f, 200f, -50f);
        CourseKit.RailLine(k.Rails, k.M.Rail, 0f, 0f, 100f, -15f, 200f, -50f);
        Chevrons(k, 150f, -32.5f);
        RailFlags(k);
        return Finish(k);
    }

    /// <summary>Long steep slide, 300 long and 100 down: the step the trial courses lay it with.</summary>
    public static GameObject PathPart5()
    {
        var k = Start(ResourceNames.PathPart5, T.Path2);
        CourseKit.DeckLine(k.Deck, k.M.Deck, 0f, 0f, 300f, -100f);
        CourseKit.RailLine(k.Rails, k.M.Rail, 0f, 0f, 300f, -100f);
        Chevrons(k, 150f, -50f);
        return Finish(k);
    }

    /// <summary>Double bounce: two trampolines in one element.</summary>
    public static GameObject PathPart1Tram()
    {
        var k = Start(ResourceNames.PathPart1Tram, T.Path1);
        CourseKit.DeckLine(k.Deck, k.M.Deck, 0f, 0f, 40f, -12f);
        CourseKit.Trampoline(k.Root, 40f, 70f, -13f, k.M.Pad, k.M.Frame);
        CourseKit.DeckLine(k.Deck, k.M.Deck, 70f, -14f, 120f, -26f);
        CourseKit.Trampoline(k.Root, 120f, 150f, -27f, k.M.Pad, k.M.Frame);
        CourseKit.DeckLine(k.Deck, k.M.Deck, 150f, -28f, 200f, -50f);
        CourseKit.RailLine(k.Rails, k.M.Rail, 0f, 0f, 40f, -12f, 70f, -14f, 120f, -26f, 150f, -28f, 200f, -50f);
        return Finish(k);
    }

    /// <summary>Springboard with a landing zone: trampoline, then an "OnTop" stretch where bots shed weight.</summary>
    public static GameObject PathPart2Tram()
    {
        var k = Start(ResourceNames.PathPart2Tram, T.Path2);
        CourseKit.DeckLine(k.Deck, k.M.Deck, 0f, 0f, 50f, -15f);
        CourseKit.Trampoline(k.Root, 50f, 90f, -16f, k.M.Pad, k.M.Frame);
        CourseKit.DeckLine(k.Deck, k.M.Deck, 90f, -17f, 200f, -50f);
        CourseKit.RailLine(k.Rails, k.M.Rail, 0f, 0f, 50f, -15f, 90f, -17f, 200f, -50f);
        CourseKit.Volume(k.Root, "OnTop", new Vector3(CourseDimensions.SlideCentreX, -30f, 150f), new Vector3(CourseDimensions.SlideWidth, 20f, 80f), Tags.OnTop);
        RailFlags(k);
        return Finish(k);
    }

    /// <summary>Long splash: trampoline, then a wide pool.</summary>
    public static GameObject PathPart3Tram()
    {
        var k = Start(ResourceNames.PathPart3Tram, T.Path3);
        CourseKit.DeckLine(k.Deck, k.M.Deck, 0f, 0f, 40f, -12f);
        CourseKit.Trampoline(k.Root, 40f, 80f, -13f, k.M.Pad, k.M.Frame);
        CourseKit.Pool(k.Root, 80f, 160f, -20f, 10f, k.M.Water, k.M.Basin);
        CourseKit.DeckLine(k.Deck, k.M.Deck, 160f, -18f, 200f, -50f);
        CourseKit.RailLine(k.Rails, k.M.Rail, 0f, 0f, 40f, -12f, 160f, -18f, 200f, -50f);
        return Finish(k);
    }
}
