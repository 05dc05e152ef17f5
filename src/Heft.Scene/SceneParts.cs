namespace Heft.Scene;

/// <summary>
/// The content pieces the main scene is assembled from: the character template, the loadable templates, the map
/// themes and skies, and the behaviours that bring the camera target, the gate column and the menu props to life.
/// </summary>
public sealed class SceneParts
{
    /// <summary>Makes a detached character template (a Jumper, its body kinematic at rest, models, name label).</summary>
    public required Func<GameObject> CharacterTemplate { get; init; }

    /// <summary>Registers the "Level/" and "Wall/" templates with a resource store.</summary>
    public required Action<IResourceStore> RegisterContent { get; init; }

    /// <summary>The colour theme of each map (at least the five the game manager names), at least four materials each.</summary>
    public required IReadOnlyList<List<Material>> MaterialSets { get; init; }

    /// <summary>The light sky colours, one for each lap of the maps (five).</summary>
    public required IReadOnlyList<Color> WhiteSkies { get; init; }

    /// <summary>The dark sky colours, one for each lap of the maps (five).</summary>
    public required IReadOnlyList<Color> BlackSkies { get; init; }

    /// <summary>Adds the behaviour that keeps the camera target on the player's character.</summary>
    public required Action<GameObject> AddFollowTargetBehaviour { get; init; }

    /// <summary>Adds the behaviour that keeps the multiplier gate column level with the player's character.</summary>
    public required Action<GameObject> AddHeightBehaviour { get; init; }

    /// <summary>Dresses the start area seen behind the menu with props.</summary>
    public Action<GameObject> DecorateMenu { get; init; } = static _ => { };

    /// <summary>Makes the menu's link label open its links when clicked.</summary>
    public Action<TextLabel> AddLinkBehaviour { get; init; } = static _ => { };

    /// <summary>Erase the stored progress at start-up (a fresh start at level 1) instead of going on from it.</summary>
    public bool ResetStoredProgress { get; init; }

    /// <summary>Debugging: the name of a builder that lays every course instead of the level selection.</summary>
    public string? DebugBuilder { get; init; }

    /// <summary>Debugging: the level start-up begins at (race 0); 0 keeps the stored level.</summary>
    public int StartLevel { get; init; }
}
