namespace Heft.Game;

// Placeholder signatures for the character's operations, so callers build while they are being written.
public sealed partial class Jumper
{
    public void ChangeCharacter(int numberCharacter) { _ = numberCharacter; }
    public void BackToOrigin() { }
    public float WrapAngle(float angle) => angle;
    public void Jump(Collision collision) { _ = collision; }
}
