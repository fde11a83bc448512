/*
 * Walks a figure along x to a given point, holds an animation there for a while, then brings it
 * back to where it started. MoveTo stores the trip in fields and starts MoveRoutine, which runs
 * WalkTo once for each leg. WalkTo calls Move every frame, and Move keeps position, facing and the
 * run animation in step. The way back relies on the position and angles that Start records. Apart
 * from the walking, the trigger callbacks count the player's colliders inside.
 */
using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Physics;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Base;

/// <summary>
/// A simple figure of the base that walks along the surface and offers an interaction while the car is
/// near. It walks on real time, so it keeps its pace while the game is paused.
/// </summary>
public class Actor : InteractionObject
{
    public enum AnimState
    {
        work = 0,
        idle = 1,
        run = 2,
        talk = 3,
    }

    public enum FaceDir
    {
        right = 0,
        left = 1,
    }

    public SpriteRenderer? head;
    public SpriteRenderer? hair;
    public SpriteRenderer? handItem;
    public SpriteRenderer? eye1;
    public SpriteRenderer? eye2;
    public Animator? animator;
    public List<Sprite> hairLib = new();
    public List<Sprite> eyeLib = new();
    public List<Sprite> handItemLib = new();
    public List<Sprite> headLib = new();
    public float speed = 1f;
    private AnimState _currentState = AnimState.idle;
    /// <summary>
    /// Matches an unrotated transform: zero angles face left, and a y angle of 180 faces right.
    /// </summary>
    private FaceDir _currentFaceDir = FaceDir.left;
    private float target;
    private float dir;
    private AnimState moveEndDoAnim;
    private float doTime;
    private float StartPosition;
    private Vec3 startDir;
    private bool MoveToStart;
    /// <summary>
    /// A count, not a flag: with two player colliders inside, one leaving takes it from 2 to 1 and
    /// isInInteraction stays true.
    /// </summary>
    private int insidCount;
    private Engine.Coroutine? moveRoutine;

    public AnimState currentState
    {
        get => _currentState;
        set
        {
            _currentState = value;
            // The member's name doubles as the animator's state name, so renaming an AnimState
            // member changes what is played.
            animator?.Play(value.ToString());
        }
    }

    public FaceDir currentFaceDir => _currentFaceDir;

    public bool isInInteraction => insidCount > 0;

    /// <summary>On the way back to where it started, after <see cref="MoveTo"/>.</summary>
    public bool IsReturning => MoveToStart;

    protected override void Start()
    {
        base.Start();
        StartPosition = transform.position.x;
        startDir = transform.localEulerAngles;
    }

    /// <summary>Walks along x at <paramref name="speed"/> units a second (real time); 0 stands still.</summary>
    public void Move(float speed)
    {
        if (speed == 0)
        {
            if (_currentState == AnimState.run) currentState = AnimState.idle;
            return;
        }
        var p = transform.position;
        transform.position = new Vec3(p.x + speed * Time.unscaledDeltaTime, p.y, p.z);
        if (speed > 0 && _currentFaceDir == FaceDir.left)
        {
            transform.localEulerAngles = new Vec3(0, 180, 0);
            _currentFaceDir = FaceDir.right;
        }
        else if (speed < 0 && _currentFaceDir == FaceDir.right)
        {
            transform.localEulerAngles = Vec3.zero;
            _currentFaceDir = FaceDir.left;
        }
        if (_currentState != AnimState.run) currentState = AnimState.run;
    }

    /// <summary>Walks to <paramref name="x"/>, does <paramref name="andDo"/> for a while (game time), then walks back.</summary>
    public void MoveTo(float x, AnimState andDo = AnimState.run, float DoTime = 0)
    {
        target = x;
        moveEndDoAnim = andDo;
        doTime = DoTime;
        MoveToStart = false;
        // A new call drops the trip under way. StartPosition is left alone, so the figure still
        // returns to its first spot, not to where it was interrupted.
        StopCoroutine(moveRoutine);
        moveRoutine = StartCoroutine(MoveRoutine());
    }

    private IEnumerator MoveRoutine()
    {
        yield return WalkTo(target);
        currentState = moveEndDoAnim;
        yield return new WaitForSeconds(doTime);
        currentState = AnimState.idle;
        MoveToStart = true;
        yield return WalkTo(StartPosition);
        transform.localEulerAngles = startDir;
        // The angles were restored without Move, so the stored facing is worked out again;
        // otherwise Move could skip a needed turn.
        _currentFaceDir = startDir.y > 90 ? FaceDir.right : FaceDir.left;
        moveRoutine = null;
    }

    private IEnumerator WalkTo(float x)
    {
        dir = MathF.Sign(x - transform.position.x);
        // A step may pass x, which flips the sign and ends the loop: from 0 to 1 in steps of 0.4
        // it reaches 1.2, then is set to exactly 1. This needs a positive speed.
        while (dir != 0 && MathF.Sign(x - transform.position.x) == dir)
        {
            Move(dir * speed);
            yield return null;
        }
        var p = transform.position;
        transform.position = new Vec3(x, p.y, p.z);
        Move(0);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(PlayerTag)) insidCount++;
        base.OnTriggerEnter2D(other);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(PlayerTag) && insidCount > 0) insidCount--;
        base.OnTriggerExit2D(other);
    }
}
