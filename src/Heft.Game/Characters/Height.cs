namespace Heft.Game.Characters;

/// <summary>Slides along the course level with the player's character, keeping its own height and side offset.</summary>
public sealed class Height : Behaviour
{
    protected override void OnStep()
    {
        var player = GameManager.Instance.CharacterPlayer;
        // Note: before the first race set-up there is no character to follow yet.
        if (!player.Exists()) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, player.Transform.Position.Z);
    }
}
