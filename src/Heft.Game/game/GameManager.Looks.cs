namespace Heft.Game;

// Placeholder signatures for the weight looks, so the game flow builds while they are being written.
public sealed partial class GameManager
{
    public void ChangeCharacter(int numberCharacter) { _ = numberCharacter; }
    public void ChangeCharacterPercent() { }
    public float WrapAngle(float angle) => angle;
}
