namespace Heft.Scene.World;

/// <summary>The start: the hidden character template the racers are copied from, and a pad behind the start line.</summary>
internal static class StartArea
{
    /// <summary>
    /// Height above the top of the first slide (which begins at the first element's origin, y −50) at which the
    /// racers wait; they are kinematic until the start and then drop this far onto the slide.
    /// </summary>
    public const float StartClearance = 6f;

    /// <summary>
    /// The template's position: copies are made here and at −10 … −50 in x, so the six racers stand across the first
    /// slide (centred on x −25), a few units down it from its top edge.
    /// </summary>
    public static readonly Vector3 StartPosition = new(0, -CourseDimensions.ElementDrop + StartClearance, 5f);

    /// <summary>The z at which every 20-element course ends: 20 elements of 200, less 20.</summary>
    public const float CourseEnd = 20 * CourseElement.Length - CourseElement.EndShort;

    public static void Build(GameObject world, GameManager gm, SceneParts parts)
    {
        var template = parts.CharacterTemplate();
        template.Name = "CharacterModel";
        // Hidden so the template itself never races; race set-up shows each copy.
        template.SetActive(false);
        template.Transform.SetParent(world.Transform, worldPositionStays: false);
        template.Transform.LocalPosition = StartPosition;
        template.Transform.LocalRotation = Quaternion.Identity;
        gm.CharacterModel = template;

        var pad = SceneBuilder.Box("StartPad", world,
            new Vector3(CourseDimensions.SlideCentreX, -CourseDimensions.ElementDrop - 1f, -20f),
            new Vector3(CourseDimensions.SlideWidth, 2f, 40f), new Material("StartPad", new Color(0.95f, 0.95f, 1f)));
        SceneBuilder.Box("StartStripe", pad, new Vector3(0, 0.55f, 0.49f), new Vector3(1f, 0.1f, 0.02f), new Material("StartStripe", new Color(0.95f, 0.25f, 0.3f)), solid: false);

        var props = SceneBuilder.Node("MenuProps", world, new Vector3(0, -CourseDimensions.ElementDrop, 0));
        parts.DecorateMenu(props);
    }
}
