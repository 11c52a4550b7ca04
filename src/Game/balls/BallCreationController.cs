using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Tweening;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Balls;

/// <summary>
/// Celebrates a ball number reached for the first time since the game started (64 and up):
/// <see cref="DELAY_SECONDS"/> after the last qualifying merge or gate, the largest such ball
/// is flown to the middle of the screen, enlarged, and the congratulation window opens with the
/// level paused. When the player confirms, the ball flies back and shrinks. While it is away
/// the ball's <see cref="BallPrefab.isTweening"/> is set and <see cref="BallPrefab.positionBeforeTweening"/>
/// holds where it belongs, which is where a snapshot must put it.
/// </summary>
public sealed class BallCreationController : Component
{
    /// <summary>The smallest number worth a presentation.</summary>
    public const int MIN_NUMBER = Const.N_64;

    /// <summary>Wait after the last qualifying ball before the presentation, in game seconds (the timer's ticks stand still while the level is paused).</summary>
    public const float DELAY_SECONDS = 2f;

    /// <summary>Flight to the middle and back, and the growth and shrinking, in seconds (shorter with reduced motion, as the window's pop-out is).</summary>
    public const float FLIGHT_SECONDS = 0.5f;

    /// <summary>How far in front of the camera the presented ball floats, in world units.</summary>
    public const float PRESENT_DISTANCE = 14f;

    /// <summary>The presented ball's uniform scale.</summary>
    public const float PRESENT_SCALE = 3f;

    public static BallCreationController? instance;

    /// <summary>Numbers presented since the game started; not saved.</summary>
    public List<int> shownBallsNumbers = new();

    /// <summary>The ball chosen for the next or running presentation.</summary>
    public BallPrefab? targetBall;

    /// <summary>The ball's position when the presentation took it.</summary>
    public Vector3 defaultBallPosition;

    /// <summary>The ball's local scale when the presentation took it.</summary>
    public Vector3 defaultBallScale;

    /// <summary>Presentations started since the game started, for the run's figures.</summary>
    public int presentations;

    private readonly Action animateBall;

    public BallCreationController() => animateBall = AnimateBall;

    /// <summary>A merge or a gate made <paramref name="ball"/>: chooses it when it deserves a presentation, and restarts the wait.</summary>
    public void OnBallCreated(BallPrefab ball)
    {
        if (ball.number < MIN_NUMBER || !NeedToShowThisBall(ball.number) || !CanReplaceBall(ball))
        {
            return;
        }
        targetBall = ball;
        var timer = TimeUtils.instance;
        if (timer != null)
        {
            timer.StopCallLater(animateBall);
            timer.CallLater(animateBall, DELAY_SECONDS);
        }
    }

    /// <summary>True while <paramref name="number"/> has not been presented since the game started.</summary>
    public bool NeedToShowThisBall(int number) => !BallWasShown(number);

    public bool BallWasShown(int number) => shownBallsNumbers.Contains(number);

    /// <summary>Whether <paramref name="ball"/> may take the current choice's place: none chosen, the chosen one gone, or a smaller one chosen.</summary>
    public bool CanReplaceBall(BallPrefab ball) =>
        targetBall == null || !targetBall.GameObject.ActiveInHierarchy || targetBall.number < ball.number;

    /// <summary>Pauses the level and flies the chosen ball, enlarged and upright, in front of the camera; then opens the window.</summary>
    public void AnimateBall()
    {
        var ball = targetBall;
        if (ball == null || !ball.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (!shownBallsNumbers.Contains(ball.number))
        {
            shownBallsNumbers.Add(ball.number);
        }
        presentations++;
        var transform = ball.Transform;
        defaultBallPosition = transform.Position;
        defaultBallScale = transform.LocalScale;
        GameController.instance?.levelController?.Pause(true);
        ball.isTweening = true;
        ball.positionBeforeTweening = transform.Position;
        var tweens = Scene.Tweens;
        var seconds = ReducedMotion.Duration(FLIGHT_SECONDS);
        tweens.Kill(transform);
        tweens.Move(transform, UiUtils.GetWorldPointInCenterOfScreen(PRESENT_DISTANCE), seconds);
        tweens.Scale(transform, PRESENT_SCALE, seconds);
        tweens.Rotate(transform, Quaternion.Identity, seconds);
        GameController.instance?.events.showBallCollapsedWindow.Raise(ball);
    }

    /// <summary>The player confirmed: the ball flies back to its place and size (keeping its upright turn), and is no longer chosen.</summary>
    public void OnFinalAnimation()
    {
        var ball = targetBall;
        if (ball == null)
        {
            return;
        }
        var tweens = Scene.Tweens;
        var transform = ball.Transform;
        var seconds = ReducedMotion.Duration(FLIGHT_SECONDS);
        tweens.Kill(transform);
        tweens.Move(transform, defaultBallPosition, seconds).OnComplete(() => ball.isTweening = false);
        tweens.Scale(transform, defaultBallScale, seconds);
        targetBall = null;
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        var events = GameController.instance?.events;
        events?.ballCreated.Subscribe(OnBallCreated);
        events?.ballCollapsedWindowAnim.Subscribe(OnFinalAnimation);
    }
}
