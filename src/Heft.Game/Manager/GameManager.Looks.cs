using System.Globalization;

namespace Heft.Game.Manager;

// The player's weight looks as the game manager drives them, and the weight-bar speed read-out.
public sealed partial class GameManager
{
    // The read-out's last value and text, so its string is rebuilt only when the shown number changes (or when
    // other code has written the label since).
    [NonSerialized] private float _shownSpeed = float.NaN;
    [NonSerialized] private string? _shownSpeedText;

    /// <summary>The player's dumbbells for a weight, with mass and downward pull from this manager's weightValue.</summary>
    public void ChangeCharacter(int numberCharacter) => PlayerJumper.ChangeCharacter(numberCharacter, weightValue);

    /// <summary>While the weight bar runs: the player is light and the bar reads as a flickering speed.</summary>
    public void ChangeCharacterPercent()
    {
        var bar = PBWeight;
        float p = bar.Percent;
        PlayerJumper.SetBodyWeight(1f);

        // The random part makes the needle flicker; it is drawn every step, also when the bar is full.
        float speed = p / 100f * MaxWeight * 50f + Runtime.Services.Random.Range(0, 10);
        if (speed != _shownSpeed || !ReferenceEquals(CountWeightText.Text, _shownSpeedText))
        {
            _shownSpeed = speed;
            _shownSpeedText = speed.ToString("F0", CultureInfo.InvariantCulture) + " mph";
            CountWeightText.Text = _shownSpeedText;
        }
        if (p > BarMax)
        {
            CountWeightText.Text = "600 mph";
            p = BarMax;
        }
        bar.Percent = MathF.Max(p, BarMin);
    }

    /// <summary>Folds an angle in degrees into (−180, 180] for Euler angles read in [0, 360).</summary>
    public float WrapAngle(float angle) => Jumper.FoldAngle(angle);
}
