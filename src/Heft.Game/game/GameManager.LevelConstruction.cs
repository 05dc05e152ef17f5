/*
 * Accepts the level-construction calls without changing any state of the manager; the methods that
 * return an object give null, so callers must check the result before using it.
 */
namespace Heft.Game;

// Placeholder signatures for level construction, so the game flow builds while it is being written.
public sealed partial class GameManager
{
    public void SetMapByLevel() { }
    public void addMoreBG() { }
    public void addMorePath1() { }
    public GameObject? LoadNewLevel(string NewName) { _ = NewName; return null; }
    public GameObject? LoadNewWall(string NewName) { _ = NewName; return null; }
    /// <summary>
    /// Forwards to LoadNewWall, so a null from there reaches the caller unchanged.
    /// </summary>
    public GameObject? reLoadWall(string wallname) => LoadNewWall(wallname);
    public void ArragePath() { }
    public void BuildLevel1to5() { }
    public void BuildLevel1to10Easy() { }
    public void BuildLevel1to10() { }
    public void BuildLevel1to10EasyTest() { }
    public void BuildLevel1to5PlatformHigh() { }
    public void changePathModel6to10(GameObject wall) { _ = wall; }
    public void changeColorPath1() { }
    public void SetFinishLine() { }
}
