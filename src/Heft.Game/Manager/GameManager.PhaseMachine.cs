namespace Heft.Game.Manager;

// The per-step phase machine and the per-frame input of a race, and the player's weight control.
public sealed partial class GameManager
{
    private const float MoveCamWait = 0.5f;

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
        if (isWaitForJumpBar) StepGraceTime(dt);
        if (isFatOrThin) StepWeightBar(dt);
        if (isAfterJump) StepPullBack();
        if (isAfterAfterJump) StepSwingAndLaunch();
        StepCountDown(dt);
        if (isWaitForNextLevel) StepResults(dt);
        StepNextLevelFlicker();
    }

    /// <summary>Each frame: the blink, the Play-button delay, then (during a race) the touch input.</summary>
    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (isBlink) UpdateBlink(dt);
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
