namespace Heft.Scene.Layout;

/// <summary>
/// Gives the results screen the colours of the map just raced: the card a pale wash of its ground, the panels of
/// its slide, the reward row and the level strip deep shades of its walls, so the five maps read apart to the last
/// screen. The map is the one raced: the fifth race of a level pays out and moves to the next level, and so the
/// next map, before the card shows, so the colours are only taken while no results are up.
/// </summary>
public sealed class CardDress : Behaviour
{
    /// <summary>The images to dress and, at the same index, the part each one is.</summary>
    public List<Image> Images = new();
    public List<CardSurface> Surfaces = new();

    /// <summary>The maps to dress from, in the levels' order.</summary>
    public IReadOnlyList<MapDefinition> MapList = Maps.All;

    private int _dressed = -1;

    public void Add(Image image, CardSurface surface)
    {
        Images.Add(image);
        Surfaces.Add(surface);
    }

    protected override void OnFrame()
    {
        var gm = GameManager.Instance;
        var phase = gm.Phase;
        if (phase is RacePhase.Results or RacePhase.ResultsShown) return;
        int map = MapDress.MapOf(gm.Level, MapList.Count);
        if (map == _dressed || MapList.Count == 0) return;
        _dressed = map;
        for (int i = 0; i < Images.Count && i < Surfaces.Count; i++) Images[i].Color = Of(MapList[map], Surfaces[i]) with { A = Images[i].Color.A };
    }

    /// <summary>The colour of one part of the results on a map.</summary>
    public static Color Of(MapDefinition map, CardSurface surface)
    {
        var c = map.Colours;
        return surface switch
        {
            CardSurface.Card => Color.Lerp(Color.White, c.Ground, 0.18f),
            CardSurface.Panel => Color.Lerp(Color.White, c.Path1, 0.24f),
            CardSurface.Reward => Color.Lerp(c.Wall, Color.Black, 0.35f),
            _ => Color.Lerp(c.Wall, Color.Black, 0.6f),
        };
    }
}
