namespace Heft.Scene.World;

/// <summary>
/// Everything past the course end: the finish line with the landing strip of distance-marker blocks, the marker
/// volume that extends the strip for long flights, the launch tower, the best-score flag and the effects.
/// </summary>
internal static class LaunchArea
{
    /// <summary>The course end of every 20-element course; the finish line sits 20 further on.</summary>
    public const float CourseEnd = CourseDimensions.ElementLength * 20 - 20f;

    /// <summary>Where the finish line lands for a 20-element course: the end of the last slide.</summary>
    public static readonly Vector3 FinishLinePosition = new(0, -CourseDimensions.ElementDrop * 21, CourseDimensions.ElementLength * 20);

    /// <summary>One block is 40 units long and stands for 100 ft, the same scale as the flight distance.</summary>
    public const float BlockLength = 40f;

    public const int BlockCount = 20;

    /// <summary>Wider than the slide so a launch that drifts sideways still lands on the strip.</summary>
    private const float BlockWidth = 140f;
    private const float BlockThickness = 4f;

    /// <summary>Marker text height: 12 across the strip's 140 reads at the flight camera's distance on a phone-sized window.</summary>
    private const float MarkerTextSize = 12f;

    /// <summary>Just above the strip, so the label never sinks into the block it marks.</summary>
    private const float MarkerLift = 4f;

    /// <summary>Dark on the white and blue bands alike.</summary>
    private static readonly Color _markerTextColour = new(0.1f, 0.12f, 0.3f);

    /// <summary>The "PlusFinal" volume stands at the 15th block: a flight that reaches it needs more strip ahead.</summary>
    private const int PlusFinalBlock = 15;

    /// <summary>Segments under the tower: one per multiplier step up to the highest, 10.</summary>
    private const int TowerSegments = 10;

    /// <summary>A segment's height: the game stacks them 10 apart.</summary>
    private const float SegmentHeight = 10f;

    public static void Build(GameObject world, GameManager gm)
    {
        var strip = new Material("LandingStrip", new Color(0.98f, 0.98f, 1f));
        var stripAlt = new Material("LandingStripAlt", new Color(0.35f, 0.6f, 1f));
        var gold = new Material("Milestone", new Color(1f, 0.8f, 0.2f)) { Emission = 0.4f };
        // The strip, the field and the tower wear the raced map's colours, so the launch is on that map too.
        var dress = world.AddComponent<MapDress>();
        dress.Add(stripAlt, MapSurface.LandingStripAlt);

        var finish = SceneBuilder.Node("FinishLine", world, FinishLinePosition);
        BuildFinishArch(finish);
        BuildFinishGate(finish);
        var field = BuildCatchFloor(finish);
        dress.Add(field, MapSurface.LandingField);

        // Block k (from 1) spans 40 × (k − 1) to 40 × k past the course end; its label stands at its far edge,
        // exactly where the flight distance reads 100 × k ft.
        var blockMesh = MeshFactory.Box(new Vector3(BlockWidth, BlockThickness, BlockLength));
        var firstBlock = new Vector3(CourseDimensions.SlideCentreX, -BlockThickness / 2f, CourseEnd + BlockLength / 2f - FinishLinePosition.Z);
        for (int k = 0; k < BlockCount; k++)
        {
            var block = SceneBuilder.Node($"Path100_{k + 1}", finish, firstBlock + new Vector3(0, 0, BlockLength * k));
            block.AddComponent<MeshFilter>().SharedMesh = blockMesh;
            block.AddComponent<MeshRenderer>().SharedMaterial = k % 2 == 0 ? strip : stripAlt;
            block.AddComponent<BoxCollider>().Size = new Vector3(BlockWidth, BlockThickness, BlockLength);

            // First child: the milestone arch shown on landmark blocks.
            var milestone = SceneBuilder.Node("Milestone", block);
            SceneBuilder.Box("PostLeft", milestone, new Vector3(-BlockWidth / 2f + 3, 15, BlockLength / 2f), new Vector3(3, 30, 3), gold, solid: false);
            SceneBuilder.Box("PostRight", milestone, new Vector3(BlockWidth / 2f - 3, 15, BlockLength / 2f), new Vector3(3, 30, 3), gold, solid: false);
            SceneBuilder.Box("Bar", milestone, new Vector3(0, 30, BlockLength / 2f), new Vector3(BlockWidth, 3, 3), gold, solid: false);
            milestone.SetActive(false);

            // On the strip's centre line at the block's far edge: the flight camera looks down the strip from behind
            // the player, so the marker just ahead stands mid-screen, below the HUD, and the player flies over it.
            var labelNode = SceneBuilder.Node("Text1", block, new Vector3(0, MarkerLift, BlockLength / 2f));
            var label = labelNode.AddComponent<TextLabel3D>();
            label.WorldSize = MarkerTextSize;
            label.Color = _markerTextColour;
            label.Text = $"{(k + 1) * 100} ft";
            block.AddComponent<Path100>().Text1 = label;
            gm.PathBlocks.Add(block);
        }

        // Tall and thin: the camera target crosses it whatever height the flight has reached.
        SceneBuilder.TriggerBox(ObjectNames.PlusFinal, finish,
            new Vector3(CourseDimensions.SlideCentreX, 1490f, firstBlock.Z + BlockLength * (PlusFinalBlock - 1)), new Vector3(600f, 3000f, 4f));

        // Shown by the course layout once the race's finish is placed.
        finish.SetActive(false);
        gm.FinishLine = finish;

        BuildTower(world, gm, dress);
        HorizonGround.Build(world, dress, field);
        world.AddComponent<TowerView>();
        world.AddComponent<FinishLineUp>();
        BuildBestScoreFlag(world, gm);
        BuildEffects(world, gm);
    }

    private static void BuildFinishArch(GameObject finish)
    {
        // Visual only: a solid piece past the course end would end a flight the moment it touched it.
        var white = new Material("FinishWhite", Color.White);
        var red = new Material("FinishRed", new Color(0.95f, 0.2f, 0.25f));
        float z = CourseEnd - FinishLinePosition.Z;
        float half = CourseDimensions.SlideWidth / 2f + 6f;
        SceneBuilder.Box("PostLeft", finish, new Vector3(CourseDimensions.SlideCentreX - half, 18, z), new Vector3(4, 40, 4), white, solid: false);
        SceneBuilder.Box("PostRight", finish, new Vector3(CourseDimensions.SlideCentreX + half, 18, z), new Vector3(4, 40, 4), white, solid: false);
        SceneBuilder.Box("Banner", finish, new Vector3(CourseDimensions.SlideCentreX, 36, z), new Vector3(half * 2 + 4, 8, 2), red, solid: false);
        var text = SceneBuilder.Node("BannerText", finish, new Vector3(CourseDimensions.SlideCentreX, 36, z - 1.5f));
        var label = text.AddComponent<TextLabel3D>();
        label.Text = "FINISH";
        label.WorldSize = 6f;
    }

    /// <summary>
    /// The finish gate's board hangs this far over the start of the last slide: the camera, 25 over and 45 behind the
    /// player, passes under it 16 over the deck, and a sliding racer (4 tall) with it.
    /// </summary>
    private const float FinishGateClearance = 30f;

    /// <summary>Higher than any throw off the last pads reaches over the last slide (about 230).</summary>
    private const float FinishGateHeight = 400f;

    /// <summary>
    /// A board across the air over the start of the last slide, solid, with room under it to slide through. A light
    /// racer thrown by one of the last pads glides along the slope (its pull is no match for the slope's drop) and
    /// came down far out on the landing strip, where its first touch raised the tower and launched it with hundreds
    /// of feet in hand: a race that missed every gate outflew a perfect one. The board stops such a throw before the
    /// course end, so every racer comes to the end on the slide and the launch starts there.
    /// </summary>
    private static void BuildFinishGate(GameObject finish)
    {
        var board = new Material("FinishGate", new Color(0.95f, 0.2f, 0.25f));
        // The finish node stands at the end of the last slide, 50 below and 200 past its start.
        float z = -CourseDimensions.ElementLength + 2f, deck = CourseDimensions.ElementDrop;
        float bottom = deck + FinishGateClearance;
        SceneBuilder.Box("FinishGate", finish, new Vector3(CourseDimensions.SlideCentreX, bottom + FinishGateHeight / 2f, z),
            new Vector3(BlockWidth + 60f, FinishGateHeight, 4f), board);
        var text = SceneBuilder.Node("FinishGateText", finish, new Vector3(CourseDimensions.SlideCentreX, bottom + 6f, z - 2.5f));
        var label = text.AddComponent<TextLabel3D>();
        label.Text = "FINISH";
        label.WorldSize = 8f;

        // The finish line itself, a kerb across the deck just past the course end. A racer sliding on the deck had no
        // new contact until it met the landing strip 20 further on, and a light one glides a little over the slope: the
        // tower rose 50 to 160 ft out and the launch started with that in hand. Meeting the kerb is a new contact past
        // the course end, so the tower rises at the line; the camera, 22 over the deck there, passes over it.
        float from = KerbFrom - FinishLinePosition.Z, to = from + KerbLength;
        CourseKit.Deck(finish, "FinishKerb", from, -from * deck / CourseDimensions.ElementLength + KerbHeight,
            to, -to * deck / CourseDimensions.ElementLength + KerbHeight, new Material("FinishKerb", Color.White), thickness: KerbHeight + 2f);

        // Over the kerb, unseen, the net that a gliding racer meets at the line too (see FinishNet).
        float kerbTop = -from * deck / CourseDimensions.ElementLength + KerbHeight;
        var net = SceneBuilder.Node("FinishNet", finish, new Vector3(CourseDimensions.SlideCentreX, kerbTop + FinishNetHeight / 2f, from + KerbLength / 2f));
        net.Transform.LocalScale = new Vector3(BlockWidth + 60f, FinishNetHeight, KerbLength);
        net.AddComponent<BoxCollider>();
        finish.AddComponent<FinishNet>().Net = net;
    }

    /// <summary>Well above any glide off the last slide (a light racer floats some 30 over it).</summary>
    private const float FinishNetHeight = 150f;

    /// <summary>
    /// The kerb's face stands 16 past the course end (its box reaches 1 back): a racer meets it past the line, and so
    /// does a racer stopped behind up to five others that stopped there first (each 2 long), rather than before it.
    /// </summary>
    private const float KerbFrom = CourseEnd + 16f + CourseKit.JointOverlap;

    /// <summary>Twice a racer's height, so a light racer gliding just over the slope meets it too.</summary>
    private const float KerbHeight = 8f;

    private const float KerbLength = 4f;

    private static Material BuildCatchFloor(GameObject finish)
    {
        // A long floor under the strip: a flight beyond the last marker block still lands and ends the race.
        const float length = 20000f;
        var field = new Material("LandingField", new Color(0.45f, 0.78f, 0.4f));
        SceneBuilder.Box("CatchFloor", finish,
            new Vector3(CourseDimensions.SlideCentreX, -BlockThickness - 1f, CourseEnd - FinishLinePosition.Z + length / 2f),
            new Vector3(BlockWidth * 3, 2f, length), field);
        return field;
    }

    private static void BuildTower(GameObject world, GameManager gm, MapDress dress)
    {
        // No colliders anywhere on the tower: the launched character would touch it at once and land on the spot.
        var top = new Material("TowerTop", new Color(1f, 0.8f, 0.2f));
        var segA = new Material("TowerA", new Color(0.95f, 0.35f, 0.45f));
        var segB = new Material("TowerB", new Color(0.98f, 0.98f, 1f));
        dress.Add(top, MapSurface.TowerTop);
        dress.Add(segA, MapSurface.TowerA);
        dress.Add(segB, MapSurface.TowerB);
        var tower = SceneBuilder.Node("FinishTower", world, FinishLinePosition);
        // The character is placed 5.1 above the tower's origin; the platform's top is just under its feet.
        SceneBuilder.Box("Platform", tower, new Vector3(0, 0.5f, 0), new Vector3(14, 5, 14), top, solid: false);
        for (int i = 0; i < TowerSegments; i++)
        {
            var segment = SceneBuilder.Box($"Segment{i + 1}", tower, new Vector3(0, -7 - SegmentHeight * i, 0),
                new Vector3(11, SegmentHeight - 0.6f, 11), i % 2 == 0 ? segA : segB, solid: false);
            segment.SetActive(false);
            gm.ListNumberTower.Add(segment);
        }
        tower.SetActive(false);
        gm.FinishTower = tower;
    }

    private static void BuildBestScoreFlag(GameObject world, GameManager gm)
    {
        // Beside the strip (the finish layout keeps its x), so the flight passes it rather than hitting it.
        var cube = SceneBuilder.Node("BestScoreCube", world, new Vector3(CourseDimensions.SlideCentreX + BlockWidth / 2f + 12f, FinishLinePosition.Y + 5, CourseEnd));
        var pole = new Material("FlagPole", new Color(0.9f, 0.9f, 0.95f));
        var flag = new Material("Flag", new Color(1f, 0.3f, 0.3f)) { Emission = 0.3f };
        SceneBuilder.Box("Pole", cube, new Vector3(0, 15, 0), new Vector3(1.5f, 30, 1.5f), pole, solid: false);
        SceneBuilder.Box("Flag", cube, new Vector3(-6, 26, 0), new Vector3(12, 7, 0.6f), flag, solid: false);
        var text = SceneBuilder.Node("BestScoreText", cube, new Vector3(0, 36, 0));
        gm.BestScoreText = text.AddComponent<TextLabel3D>();
        gm.BestScoreText.Text = "BEST: 0 ft";
        gm.BestScoreText.WorldSize = 6f;
        gm.BestScoreCube = cube;
    }

    private static void BuildEffects(GameObject world, GameManager gm)
    {
        var win = SceneBuilder.Node("WinParticle", world);
        var confetti = win.AddComponent<ParticleSystem>();
        confetti.Kind = ParticleKind.Confetti;
        confetti.Loop = true;
        confetti.Size = 12f;
        confetti.Count = 60;
        win.SetActive(false);
        gm.WinParticle = win;

        // The water splash is moved to the player and restarted from code; it stays shown and idle in between.
        var splash = SceneBuilder.Node("ParticleGlow", world);
        var fx = splash.AddComponent<ParticleSystem>();
        fx.Kind = ParticleKind.Splash;
        fx.Color = new Color(0.7f, 0.9f, 1f);
        fx.Size = 8f;
        fx.PlayOnShow = false;
        gm.ParticleGlow.Add(splash);
    }
}
