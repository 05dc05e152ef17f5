using Heft.Engine.Core;
using Heft.Engine.UI;

namespace Heft.Desktop.Demo;

/// <summary>The demo UI's bindings: counts button presses and name edits, animates the bars.</summary>
public sealed class DemoUiHandler : Behaviour
{
    public ProgressBar? RaceBar;
    public ProgressBar? WeightBar;
    public Slider? Slider;
    public TextLabel? Status;
    public InputField? NameField;

    /// <summary>Presses of the start button.</summary>
    [NonSerialized] public int Presses;

    /// <summary>Edits the player made to the name field.</summary>
    [NonSerialized] public int Edits;

    private float _t;

    public void StartPressed()
    {
        Presses++;
        if (Status is not null) Status.Text = "GO!";
    }

    public void NameEdited() => Edits++;

    protected override void OnFrame()
    {
        _t += Time.DeltaTime;
        if (RaceBar is not null) RaceBar.Percent = (_t * 8f) % 100f;
        if (WeightBar is not null) WeightBar.Percent = 50f + 45f * MathF.Sin(_t * 1.3f);
        if (Slider is not null) Slider.Value = 0.5f + 0.45f * MathF.Sin(_t * 0.8f);
    }
}
