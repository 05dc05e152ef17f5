namespace Heft.Game.Characters;

/// <summary>A watching figure that faces a random way and changes its idle animation every few seconds.</summary>
public sealed class StickMan : Behaviour
{
    public float timeForWaitForNextAnimation;

    protected override void OnCreate()
    {
        var random = Runtime.Services.Random;
        GetComponent<Animator>()!.SetInteger(AnimationParameters.IdlePoint, random.Range(0, 8));
        Transform.EulerAngles = new Vector3(0f, random.Range(0, 360), 0f);
    }

    protected override void OnFrame()
    {
        timeForWaitForNextAnimation += Time.DeltaTime;
        if (timeForWaitForNextAnimation > 3f)
        {
            timeForWaitForNextAnimation = 0f;
            GetComponent<Animator>()!.SetInteger(AnimationParameters.IdlePoint, Runtime.Services.Random.Range(0, 8));
        }
    }
}
