namespace Heft.Scene.Level;

/// <summary>
/// Watches one racer for the step its return to a checkpoint is armed, so a course piece can tell a return from
/// inside it. It follows the racer object it is given: the next race's character starts it afresh.
/// </summary>
internal struct ReturnEdge
{
    private GameObject? _racer;
    private Jumper? _jumper;
    private bool _wasBack;

    /// <summary>True on the step the racer's return is armed; false while it is pending and otherwise.</summary>
    public bool Rose(GameObject? racer)
    {
        if (!racer.Exists()) return false;
        if (!ReferenceEquals(racer, _racer))
        {
            _racer = racer;
            _jumper = racer!.GetComponent<Jumper>();
            _wasBack = false;
        }
        if (_jumper is null) return false;
        bool back = _jumper.isBackToOrigin;
        bool rose = back && !_wasBack;
        _wasBack = back;
        return rose;
    }
}
