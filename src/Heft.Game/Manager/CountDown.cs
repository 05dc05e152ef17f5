namespace Heft.Game.Manager;

/// <summary>
/// The count-down after Play, as five steps of a flag and a timer each (the manager's isWaitForStartStep1 … 5 and
/// timeForWaitForStartStep1 … 5): step 1 is the opponent search, at whose end the course is laid out; steps 2 to 5
/// show "3", "2", "1" and "START!", and the end of step 5 starts the race. Every step that runs adds the step's
/// time to its own timer and ends on a strict greater-than; a step that starts the next lets it run in the same
/// physics step.
/// </summary>
internal sealed class CountDown
{
    public const int Steps = 5;

    /// <summary>How long each step lasts: the search, then "3", "2", "1" (shorter) and "START!".</summary>
    private static readonly float[] Durations = { 0.2f, 0.75f, 0.75f, 0.65f, 0.75f };

    /// <summary>What the next step shows, and the beep that goes with it (its value is the number counted).</summary>
    private static readonly string[] NextTexts = { "3", "2", "1", "START!" };
    private static readonly SoundEvent[] NextSounds = { SoundEvent.CountDownBeep, SoundEvent.CountDownBeep, SoundEvent.CountDownBeep, SoundEvent.CountDownStart };
    private static readonly float[] NextSoundValues = { 3f, 2f, 1f, 1f };

    /// <summary>The text's scale through the opponent search; the numbers grow from nothing instead.</summary>
    private static readonly Vector3 SearchTextScale = new(2f, 2f, 2f);

    private readonly bool[] _running = new bool[Steps];
    private readonly float[] _timers = new float[Steps];

    /// <summary>Whether step (1 to 5) runs.</summary>
    public bool IsRunning(int step) => _running[step - 1];

    public void SetRunning(int step, bool running) => _running[step - 1] = running;

    /// <summary>The time step (1 to 5) has run, in seconds.</summary>
    public float Timer(int step) => _timers[step - 1];

    public void SetTimer(int step, float seconds) => _timers[step - 1] = seconds;

    /// <summary>Starts step (1 to 5) with its timer at 0.</summary>
    public void Start(int step)
    {
        _running[step - 1] = true;
        _timers[step - 1] = 0f;
    }

    /// <summary>One physics step of the count-down, steps 1 to 5 in order.</summary>
    public void Step(GameManager gm, float dt)
    {
        var text = gm.SearchText;
        for (int i = 0; i < Steps; i++)
        {
            if (!_running[i]) continue;
            float timer = _timers[i] + dt;
            _timers[i] = timer;
            // The opponent search holds its text still; each number grows from nothing to 6 (5.2 for the short "1").
            text.Transform.LocalScale = i == 0 ? SearchTextScale : Vector3.One * (timer * 4f / 0.5f);
            if (timer <= Durations[i]) continue;

            if (i == 0) gm.BuildCourse();
            _running[i] = false;
            if (i + 1 < Steps)
            {
                Start(i + 2);
                text.Text = NextTexts[i];
                gm.Runtime.Services.Sound.Raise(NextSounds[i], Vector3.Zero, NextSoundValues[i]);
            }
            else
            {
                gm.StartRace();
            }
        }
    }
}
