namespace Heft.Desktop.Window;

/// <summary>A one-line message at the foot of the window for a few seconds (a save or a screenshot that failed).</summary>
internal sealed class Notice
{
    /// <summary>How long a notice stays, in real seconds.</summary>
    public const float Seconds = 5f;

    private float _left;

    /// <summary>The line shown, or null when none is.</summary>
    public string? Text { get; private set; }

    public void Show(string text)
    {
        Text = text;
        _left = Seconds;
    }

    /// <summary>Counts realDt off the time left; the line goes when it runs out.</summary>
    public void Advance(float realDt)
    {
        if (Text is null) return;
        _left -= realDt;
        if (_left <= 0f) Text = null;
    }
}
