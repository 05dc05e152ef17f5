namespace Heft.Scene.Level;

/// <summary>
/// The devices that make a wall ask for a weight: a trampoline and a curtain over the far bank (heavy pays), a kicker
/// and a low door (heavy pays), a kicker and a fence (light pays), a trampoline and a hurdle (light pays). They act
/// through the pull on a racer (22 light against 166 heavy) and the trampoline's throw, which the rules fix.
/// </summary>
internal static partial class WallTemplates
{
    /// <summary>
    /// A trampoline and then a pool, across the slide. The lead-in to the pad must be no steeper than the plain
    /// slide (one in four): a light racer, pulled down at 22 against a heavy one's 166, cannot follow a steeper
    /// turn at speed, and from the old 0.31 lead-in it floated over the pad into the pool, was sent back and
    /// replayed the same run every 19 s.
    /// </summary>
    private static void SpringboardMoat(Kit k, float padStart, float padEnd, float padY, float poolEnd, float surfaceY, float bankY)
    {
        CourseKit.DeckLine(k.Decks, k.Deck, 0f, 0f, padStart, padY + 1f);
        CourseKit.Trampoline(k.Root, padStart, padEnd, padY, _pad, k.Rail);
        var pool = CourseKit.Pool(k.Root, padEnd, poolEnd, surfaceY, 10f, MapPalette.Water(), k.Wall);
        CourseKit.DeckLine(k.Decks, k.Deck, poolEnd, bankY, 200f, -50f);
        CourseKit.RailLine(k.Rails, k.Rail, 0f, 0f, padStart, padY + 1f, poolEnd, bankY, 200f, -50f);
        // A throw from the pads before the wall can come down in the pool whatever the weight over the wall, and a
        // return replays the same run: a player sent back from the wall twice finds the pool covered (WallRelent).
        var cover = CourseKit.Deck(k.Root, "PoolCover", padEnd, padY - 2f, poolEnd, bankY, k.Deck);
        cover.SetActive(false);
        var relent = k.Root.AddComponent<WallRelent>();
        relent.Pieces.Add(pool);
        relent.Shown.Add(cover);
    }

    /// <summary>
    /// A curtain across the slide at z, hanging from CurtainGap above the pad to far above any throw: a heavy racer's
    /// low hop off the pad before it passes under (a bot that keeps its weight rises some 22 over the pad; a player who
    /// landed heavy is thrown as heavy but climbs light, since the pad sheds the player's weight, and peaks some 53
    /// over it), while a light landing's bounce (80 and more over the pad by then) runs into it, stops dead and drops
    /// to the deck at its foot, to start again from rest.
    /// Tall enough that no throw from further up the course comes down on its top; not "WallThick", since nothing
    /// rests against it: whoever hits it falls away from it.
    /// </summary>
    private static List<GameObject> Curtain(Kit k, float z, float padY)
    {
        var pieces = new List<GameObject>();
        // Stacked panels rather than one: the fog is worked out at a face's corners, and one panel 200 tall had
        // corners so far from the camera that the whole face took the sky's colour and could not be seen.
        const int panels = 8;
        const float panelHeight = 25f, thickness = 2f;
        float bottom = padY + CurtainGap;
        for (int i = 0; i < panels; i++)
        {
            var panel = CourseKit.Block(k.Body, "Curtain" + i, new Vector3(X0, bottom + panelHeight * (i + 0.5f), z) - k.Body.Transform.LocalPosition,
                new Vector3(CourseDimensions.SlideWidth + 4f, panelHeight, thickness), k.Wall, 0f, solid: true);
            panel.GetComponent<BoxCollider>()!.Friction = 0f;
            pieces.Add(panel);
        }
        return pieces;
    }

    /// <summary>Height of a curtain's lower edge above its pad: above a heavy hop, below a light bounce.</summary>
    private const float CurtainGap = 60f;

    /// <summary>
    /// A kicker on the plain slide: a short rising face from kickStart to kickEnd, then a run-out down to the element's
    /// end. Its face is thick, so a racer that rolls back into the hollow before it is sent back rather than left
    /// there. Returns the slide's height where the kicker starts.
    /// </summary>
    private static float Kicker(Kit k, float kickStart, float kickEnd, float kickRise)
    {
        float yStart = CourseKit.PlainY(kickStart);
        float yTop = yStart + kickRise;
        CourseKit.DeckLine(k.Decks, k.Deck, 0f, 0f, kickStart, yStart);
        CourseKit.Deck(k.Decks, "Kicker", kickStart, yStart, kickEnd, yTop, k.Wall, tag: Tags.WallThick);
        // The run-out starts 1 below the kicker's lip. Laid from the lip itself, its box (which reaches 1 back past
        // its start to close the joint) stood some 0.5 proud of the rising kicker face at this crest: a step that
        // took a heavy character from 100 to 20 a second right at the take-off.
        const float lipDrop = 1f;
        CourseKit.DeckLine(k.Decks, k.Deck, kickEnd, yTop - lipDrop, 200f, -50f);
        // The rails run straight over the kicker (still well above its lip): rails that rose with it had a hollow in
        // their top where a racer sliding down a rail came to rest for good.
        CourseKit.RailLine(k.Rails, k.Rail, 0f, 0f, 200f, -50f);
        return yStart;
    }

    /// <summary>Height of the run-out after a kicker at z (the straight line from its lip to the element's end).</summary>
    private static float RunOutY(float kickEnd, float kickRise, float z)
    {
        float yLip = CourseKit.PlainY(kickEnd) + kickRise - 1f;
        return yLip + (-50f - yLip) * (z - kickEnd) / (200f - kickEnd);
    }

    /// <summary>
    /// A low door: a small kicker, then a slab across the slide leaning back up the slope, its lower edge DoorSlot
    /// above the run-out at doorZ. Heavy pays: pulled down at 166, a heavy racer is back on the slide some 90 past
    /// the lip and slips under the edge; a light one (pulled at 22) is still floating some 20 up there, meets the
    /// slab, is pressed down along it and comes out under the edge with much of its speed gone. Anything higher,
    /// a long throw from further up, meets the slab too. Frictionless and leaning, it holds nobody.
    /// </summary>
    private static void LowDoor(Kit k, float kickStart, float kickEnd, float kickRise, float doorZ)
    {
        Kicker(k, kickStart, kickEnd, kickRise);
        float edgeY = RunOutY(kickEnd, kickRise, doorZ) + DoorSlot;
        // Stacked panels, as in the curtain, so the fog is worked out close enough to the camera to show them.
        const int panels = 7;
        const float panelLength = 20f, thickness = 2f, lean = 20f * MathF.PI / 180f;
        var up = new Vector3(0f, MathF.Cos(lean), -MathF.Sin(lean));
        for (int i = 0; i < panels; i++)
        {
            var centre = new Vector3(X0, edgeY, doorZ) + up * (panelLength * (i + 0.5f)) + new Vector3(0f, 0f, thickness / 2f);
            // Between the rails, not over them: a door reaching over a rail hung its edge below the rail's top, and a
            // racer sliding down that top was wedged under the leaning slab for good.
            var panel = CourseKit.Block(k.Body, "Door" + i, centre - k.Body.Transform.LocalPosition,
                new Vector3(CourseDimensions.SlideWidth - 0.5f, panelLength, thickness), k.Wall, 0f, solid: true);
            panel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lean);
            panel.GetComponent<BoxCollider>()!.Friction = 0f;
        }
    }

    /// <summary>
    /// Where a low door's kicker starts and where the door stands, some 105 past the kicker's lip: far enough for a
    /// heavy racer to be back on the slide, and before the wall's other pieces. Behind them, a racer slowed by a
    /// piece came out of the kicker too slow to float and passed under the door, or (stopped dead by a shot) could
    /// not climb the kicker at all and rolled back into the hollow before it until it was sent back.
    /// </summary>
    private const float DoorKickStart = 30f, DoorZ = 155f;

    /// <summary>Clearance under a low door: a heavy racer on the slide (capsule 4 tall) passes, a floating light one does not.</summary>
    private const float DoorSlot = 8f;

    /// <summary>
    /// A kicker, then a fence slanting across the run-out from one rail to a gap at the other: light pays. Off the
    /// lip a light racer floats (its pull is 22 against a heavy one's 166) and clears the fence high; a heavy one
    /// comes down short, meets the fence, loses most of its speed against it and slides along it to the gap.
    /// The fence starts inside its rail, so no pocket holds anyone, and it is not "WallThick": whoever meets it
    /// slides off it. The kicker's face is thick, so a racer that rolls back into the hollow before it is sent back
    /// rather than left there.
    /// </summary>
    private static void FencedKicker(Kit k, float kickStart, float kickEnd, float kickRise, float fenceFromZ, float fenceToZ,
        float fenceHeight, bool gapOnRight, float gap = 18f)
    {
        float yStart = Kicker(k, kickStart, kickEnd, kickRise);
        CourseKit.Volume(k.Root, "OnTop", new Vector3(X0, yStart + 8f, kickStart - 25f), new Vector3(CourseDimensions.SlideWidth, 16f, 40f), Tags.OnTop);
        float railX = gapOnRight ? CourseKit.Left : CourseKit.Right;
        float endX = gapOnRight ? CourseKit.Right - gap : CourseKit.Left + gap;
        Deflector(k, "Fence", railX, fenceFromZ, endX, fenceToZ, fenceHeight);
    }

    /// <summary>Where a hurdle leaves its way through.</summary>
    private enum GapSide { Left, Middle, Right }

    /// <summary>
    /// A trampoline, the run-out after it and a fence across that run-out to a gap, its top HurdleTop over the pad:
    /// the curtain turned upside down, so light pays. A light landing's bounce is far over the fence by then, while
    /// a heavy racer's low hop meets it, drops to its foot and slides along it to the gap. Bots are told to shed
    /// their weight just before the pad (an "OnTop" volume), as before a kicker.
    /// </summary>
    private static void Hurdle(Kit k, float padStart, float padEnd, float padY, float fenceFrom, float fenceTo, GapSide gap)
    {
        CourseKit.DeckLine(k.Decks, k.Deck, 0f, 0f, padStart, padY + 1f);
        CourseKit.Trampoline(k.Root, padStart, padEnd, padY, _pad, k.Rail);
        CourseKit.Volume(k.Root, "OnTop", new Vector3(X0, CourseKit.PlainY(padStart - 25f) + 8f, padStart - 25f), new Vector3(CourseDimensions.SlideWidth, 16f, 40f), Tags.OnTop);
        // The run-out starts 1 under the mat, so nothing rolling off the pad catches its edge.
        float runOutY(float z) => padY - 1f + (-50f - (padY - 1f)) * (z - padEnd) / (200f - padEnd);
        CourseKit.DeckLine(k.Decks, k.Deck, padEnd, padY - 1f, 200f, -50f);
        CourseKit.RailLine(k.Rails, k.Rail, 0f, 0f, padStart, padY + 1f, padEnd, padY - 1f, 200f, -50f);
        float mid = (fenceFrom + fenceTo) / 2f;
        // Sunk deep, since the run-out falls about 1 in 3 along the fence's span.
        const float sink = 10f, gapWidth = 18f;
        float height = padY + HurdleTop - runOutY(mid) + sink, deckY = runOutY(mid) + 4f - sink;
        if (gap != GapSide.Right) Deflector(k, "FenceRight", CourseKit.Right, fenceFrom, gap == GapSide.Left ? CourseKit.Left + gapWidth : X0 + gapWidth / 2f, fenceTo, height, deckY);
        if (gap != GapSide.Left) Deflector(k, "FenceLeft", CourseKit.Left, fenceFrom, gap == GapSide.Right ? CourseKit.Right - gapWidth : X0 - gapWidth / 2f, fenceTo, height, deckY);
        // A player thrown from the pad climbs light and meets the fence high up; sliding along it, it left the fence's
        // end far over the rail, fell to the safety net and came back to the same throw. Guards along both rails, as
        // high as the fence, keep it over the slide.
        // Over the rails, their lower edge GuardClearance above the rail's top: a guard standing on a rail's top was a
        // wall that a racer sliding down that top came to rest against for good, and one outside the rail dropped the
        // racers it stopped onto the rail's top, which took them on to the next element's rail top and a hollow there.
        float guardFrom = fenceFrom - 15f, guardTop = padY + HurdleTop;
        float bottom = runOutY(guardFrom) + CourseDimensions.RailHeight + GuardClearance;
        foreach (float x in new[] { CourseKit.Left - 1f, CourseKit.Right + 1f })
        {
            var guard = CourseKit.Block(k.Body, x < X0 ? "GuardLeft" : "GuardRight",
                new Vector3(x, (guardTop + bottom) / 2f, (guardFrom + 200f) / 2f) - k.Body.Transform.LocalPosition,
                new Vector3(2f, guardTop - bottom, 200f - guardFrom), k.Wall, 0f, solid: true);
            guard.GetComponent<BoxCollider>()!.Friction = 0f;
        }
    }

    /// <summary>Room under a hurdle's guard for a racer on the rail's top (capsule 4 tall); it grows down the slope.</summary>
    private const float GuardClearance = 6f;

    /// <summary>Height of a trampoline hurdle's top above its pad: the curtain's gap, seen from below.</summary>
    private const float HurdleTop = CurtainGap;
}
