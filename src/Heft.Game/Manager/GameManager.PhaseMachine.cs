namespace Heft.Game.Manager;

// The per-step phase machine and the per-frame input of a race, and the player's weight control.
public sealed partial class GameManager
{
    // Set from the menu until the race starts, and again from the landing.
    public bool isFinish;

    // The player's weight control.
    public bool isWeightUpOrDown;
    public bool isAlreadyReleaseTouch;
    public float weightValue;

    // A wait that restores the game-time scale; the scene may start it set.
    public bool isWaitForMoveCam;
    public float timeForWaitForMoveCam;

    private const float MoveCamWait = 0.5f;

    /// <summary>
    /// The race's phase, decided from the flags that the step and frame logic set and clear. Several flags can be
    /// set at once (isFinish stays set through the count-down, the bar's zoom and grace overlap its run), so the
    /// order of the tests below is the order of precedence.
    /// </summary>
    public RacePhase Phase
    {
        get
        {
            // Before start-up has prepared the first race, isFinish is not yet set: there is no race yet.
            if (!CharacterPlayer.Exists()) return RacePhase.Menu;
            if (isWaitForStartStep1) return RacePhase.OpponentSearch;
            if (isWaitForStartStep2 || isWaitForStartStep3 || isWaitForStartStep4 || isWaitForStartStep5) return RacePhase.CountDown;
            if (isWaitForNextLevel) return RacePhase.Results;
            if (isZoomIn) return RacePhase.FinishZoom;
            // Note: the paid results have no flag of their own; the Next button, shown when the reward is paid and
            // hidden by race set-up, stands for them.
            if (isFinish) return ButtonNext.Exists() && ButtonNext.ActiveSelf ? RacePhase.ResultsShown : RacePhase.Menu;
            if (isZoomInForFinalLuanch) return RacePhase.SideZoom;
            if (isBlockMoveUp) return RacePhase.TowerRise;
            if (isFatOrThin) return isZoomInWeightBar ? RacePhase.WeightBarZoom : isWaitForJumpBar ? RacePhase.WeightBarGrace : RacePhase.WeightBar;
            if (isAfterJump) return RacePhase.PullBack;
            // The launch impulse is what makes the player's body dynamic again after the tower.
            if (isAfterAfterJump) return PlayerIsKinematic ? RacePhase.Swing : RacePhase.Flight;
            return RacePhase.Race;
        }
    }

    private bool PlayerIsKinematic => CharacterPlayer.Exists() && CharacterPlayer!.GetComponent<Rigidbody>() is { IsKinematic: true };

    /// <summary>Each physics step: the race's blocks in their fixed order; each tests its own flag.</summary>
    protected override void OnStep()
    {
        float dt = Time.DeltaTime;

        if (isWaitForMoveCam)
        {
            timeForWaitForMoveCam += dt;
            if (timeForWaitForMoveCam > MoveCamWait)
            {
                Time.TimeScale = 1f;
                isWaitForMoveCam = false;
                timeForWaitForMoveCam = 0f;
            }
        }

        var player = PlayerJumper;
        UpdatePlayerWeight(player, dt);
        player.ChangeCharacter((int)player.weightValue);

        if (isZoomIn) StepFinishZoom();
        if (isZoomInForFinalLuanch) StepSideZoom();
        if (isBlockMoveUp) StepTowerRise();
        if (isZoomInWeightBar) StepZoomOntoBar();
        if (isWaitForJumpBar) _weightBar.StepGrace(dt);
        if (isFatOrThin) StepWeightBar(dt);
        if (isAfterJump) StepPullBack();
        if (isAfterAfterJump) StepSwingAndLaunch();
        _countDown.Step(this, dt);
        if (isWaitForNextLevel) StepResults(dt);
        StepNextLevelFlicker();
    }

    /// <summary>Each frame: the blink, the Play-button delay, then (during a race) the touch input.</summary>
    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (isBlink) _weightBar.Blink(CountWeightText, dt);
        UpdatePlayButtonDelay(dt);
        if (isFinish) return;

        bool touched = Runtime.Pointer.PrimaryHeld;
        if (!isFatOrThin || isWaitForJumpBar)
        {
            if (isAfterJump) return;
            if (!touched)
            {
                isAlreadyReleaseTouch = true;
                isWeightUpOrDown = false;
            }
            else if (isAlreadyReleaseTouch)
            {
                // A finger held since the menu only counts once it has been lifted.
                isWeightUpOrDown = true;
            }
        }
        else if (touched)
        {
            PushStop();
        }
    }

    /// <summary>While on the course the weight moves up while held (not on a trampoline), down otherwise.</summary>
    private void UpdatePlayerWeight(Jumper player, float dt)
    {
        if (CharacterPlayer!.Transform.Position.Z < MaxLength) player.StepWeight(isWeightUpOrDown && !player.isOnTrampo, dt);
        else isWeightUpOrDown = false;
    }
}
