namespace Heft.Game.Cameras;

/// <summary>
/// The camera's follow target: it jumps to the player's character every step, so the camera keeps one target while
/// characters are made anew each race. Entering a "PlusFinal" volume lays 30 more distance markers past the finish.
/// </summary>
public sealed class ForCamera : Behaviour
{
    private const int MarkersPerExtension = 30;

    /// <summary>Each marker block is 40 long and stands for 100 ft.</summary>
    private const float MarkerLength = CourseFeet.UnitsPerMarker;

    /// <summary>The last "Floor" volume entered; kept for the scene, nothing reads it.</summary>
    public GameObject? Floor;

    protected override void OnStep()
    {
        var gm = GameManager.Instance;
        if (gm.isWaitForMoveCam && !gm.isFinish) return;
        var player = gm.CharacterPlayer;
        if (player.Exists()) Transform.Position = player.Transform.Position;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Floor) Floor = other.GameObject;
        if (other.GameObject.Name == ObjectNames.PlusFinal) AddMarkers(GameManager.Instance);
    }

    private void AddMarkers(GameManager gm)
    {
        for (int i = 0; i < MarkersPerExtension; i++)
        {
            var first = gm.PathBlocks[0];
            var block = Instantiate(first, first.Transform.Position, Quaternion.Identity);
            block.Transform.SetParent(gm.FinishLine.Transform, worldPositionStays: true);
            block.Transform.LocalPosition = first.Transform.LocalPosition + new Vector3(0f, 0f, MarkerLength * gm.countPath);
            gm.countPath++;
            block.GetComponent<Path100>()!.Text1.Text = CourseFeet.MarkerLabel(gm.countPath);
            gm.FinalPath.Add(block);
            // Every 17th block carries its extra decoration.
            if (gm.countPath % 17 == 0) block.Transform.GetChild(0).GameObject.SetActive(true);
        }
    }
}
