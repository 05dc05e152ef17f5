/*
 * Holds the state one racer's physics step, frame logic and weight code share. Each step returns a
 * fallen racer to a checkpoint, aligns it to the ground and applies forces, then updates the
 * player's read-outs or a bot's weight. A bot's weightValue goes through ChangeCharacter into
 * physicsDown, which the next step's pull uses.
 */
namespace Heft.Game.Characters;

/// <summary>
/// The controller of one racing character (the player's or a bot's): weight, the timed state machines around it,
/// driving forces, ground alignment and the bots' decisions. Locomotion, contacts and looks live in partial files.
/// </summary>
public sealed partial class Jumper : Behaviour
{
    /// <summary>
    /// CurrentCollision must be set before this turns true, because the shake step dereferences it.
    /// </summary>
    public bool isOnTrampo;
    public float timeOntrampo;
    public float timeCountOnstayForSpeed;
    public TextLabel3D nameCharacter = null!;
    public float timeCountOnstay;
    public Vector3 OriginPosition;
    public bool isStartAttach;
    public bool isBackToOrigin;
    public float timeForWaitForBackToOrigin;
    public bool isInDeepest;
    public bool isOnTop;
    public List<GameObject> Dumbells = new();
    public bool isFatOrThin;
    public bool isFatOrThinGoing;
    public float timeForWaitForFatOrThin;
    public bool isCountFinish;
    public Vector3 LastPositionForBot;
    public bool isCheckForBot;
    public float timeForWaitForCheckForBot;
    /// <summary>
    /// SetBodyWeight makes this 12 times the weight, so 13 gives 156; it is applied as an
    /// acceleration, which mass does not reduce.
    /// </summary>
    public float physicsDown;
    public bool isWeightUpOrDown;
    public float hoverHeight = 1f;
    public bool isPushForce;
    public Transform raycastPoint = null!;
    /// <summary>
    /// StepWeight clamps this to 1 to 13, a full climb taking 12 / 50 = 0.24 seconds.
    /// </summary>
    public float weightValue = 1f;
    public float speed = 20f;
    public float terrainHeight;
    public float rotationAmount;
    public RaycastHit hit;
    public Vector3 pos;
    public Vector3 forwardDirection;
    public bool isTouchFloor;
    public GameObject Trail = null!;
    public float ImpulseForce;
    public Vector3 physic;
    public bool isJumpUp;
    public bool isSetAnimation;
    public bool isAlreadyJump;
    public float timeForWaitForAlreadyJump;
    public bool isCheckStop;
    public float timeForWaitForCheckStop;
    public float timeForWaitForJumpUp;
    public GameObject? Trampo;
    public int CountTrampo;
    public float timeForWaitForTrampo;
    public float waitTimeForTrampo;
    public bool isTrampoDown;
    public GameObject? CurrentCollision;
    public Vector3 LastPosition;
    public Vector3 LastPositionForCheckStop;
    public List<GameObject> ListCharacters = new();
    public bool isInControl;
    public bool isOnChair;
}
