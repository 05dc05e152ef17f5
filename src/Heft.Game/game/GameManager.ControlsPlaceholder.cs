namespace Heft.Game;

// Placeholder signatures for the operations the scene's controls call, so the scene builds while the game flow is
// being written. The game flow's own partial files replace this file.
public sealed partial class GameManager
{
    public void StartGame() { }
    public void Play() { }
    public void inputTextChange() { }
    public void chooseBooster(int number) { _ = number; }
    public void buyBooster() { }
}
