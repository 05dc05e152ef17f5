namespace Heft.Game.Props;

/// <summary>
/// Keeps a menu prop in the physics world only while the menu is up: from the Play press until the next race's
/// set-up its colliders are off and its body holds still as kinematic, where it stays in view.
/// Note: the menu's dented cushion is thousands of triangles with a ball rolling on it; left in the world during a
/// race they cost the simulation about a sixth of its speed for something nobody plays with then.
/// </summary>
public sealed class MenuOnlyPhysics : Behaviour
{
    [NonSerialized] private bool _inWorld = true;

    protected override void OnStep()
    {
        var gm = GameManager.Instance;
        // The menu lasts from the set-up (the Play button's delay) until Play hides the button.
        bool menu = gm.isWaitForPlayButton || gm.ButtonPlay.ActiveSelf;
        if (menu == _inWorld) return;
        _inWorld = menu;
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider) collider.Enabled = menu;
            else if (components[i] is Rigidbody body) body.IsKinematic = !menu;
        }
    }
}
