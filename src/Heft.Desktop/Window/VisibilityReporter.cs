using Heft.Engine.Core;
using Heft.Engine.Services;

namespace Heft.Desktop.Window;

/// <summary>Tells the app session when the window is hidden or shown again (minimised, hidden), once per change.</summary>
internal sealed class VisibilityReporter
{
    private bool _hidden;

    public bool IsHidden => _hidden;

    /// <summary>Reports a change of the window's hidden state; repeated states report nothing.</summary>
    public void Update(GameRuntime runtime, bool hidden)
    {
        if (hidden == _hidden) return;
        _hidden = hidden;
        if (runtime.Services.AppSession is LocalAppSession social) social.ReportVisibility(!hidden);
    }
}
