using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Ui;
using DigMerge.Game.Balls;

namespace DigMerge.Game.Ui;

/// <summary>
/// Frames a newly reached high ball that the presentation has flown, enlarged, to the middle of
/// the screen: a dimmed backdrop in three parts that leaves a round window over the ball, a
/// panel above it with a congratulation chosen by the ball's number and a panel below it with
/// the OK button. OK (or the back key) sends the ball back and pops out; the window closes when
/// the backdrop has faded, and the level resumes.
/// </summary>
public sealed class BallCollapsedWindow : Window<BallPrefab>
{
    /// <summary>The pop-out, in seconds; the ball flies back over the same time.</summary>
    public const float CLOSE_SECONDS = 0.5f;

    /// <summary>Height of the band across the middle of the screen that holds the ball's window, in canvas units.</summary>
    public const float BAND_HEIGHT = 300f;

    /// <summary>Diameter of the clear window over the ball, in canvas units (the enlarged ball is about 190 across).</summary>
    public const float HOLE_DIAMETER = 280f;

    /// <summary>Width of the hole's soft edge, in canvas units.</summary>
    public const float HOLE_SOFTNESS = 28f;

    /// <summary>Size of the panel above the ball, in canvas units.</summary>
    public static readonly Vector2 TOP_PANEL_SIZE = new(480f, 170f);

    public Button? okButton;

    /// <summary>The backdrop above the ball.</summary>
    public Image? back1;

    /// <summary>The band across the middle, clear where the ball is.</summary>
    public Image? back2;

    /// <summary>The backdrop below the ball.</summary>
    public Image? back3;

    public RectTransform? topPanel;

    public RectTransform? bottomPanel;

    public UiText? congratsText;

    private WindowPopAnimation? pop;
    private bool isClosing;

    /// <summary>Builds the window, closed, on the canvas.</summary>
    public static BallCollapsedWindow Build(Scene scene, UiCanvas canvas)
    {
        var window = WindowParts.Root<BallCollapsedWindow>(scene, canvas, "Ball Collapsed Window");
        var root = window.GameObject;
        window.back1 = Band(scene, root, "Back 1", new Vector2(0f, 0.5f), Vector2.One, new Vector2(0f, BAND_HEIGHT / 2f), Vector2.Zero);
        window.back2 = Band(scene, root, "Back 2", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -BAND_HEIGHT / 2f), new Vector2(0f, BAND_HEIGHT / 2f));
        window.back2.Sprite = HoleSprite();
        window.back3 = Band(scene, root, "Back 3", Vector2.Zero, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(0f, -BAND_HEIGHT / 2f));

        var top = WindowParts.Panel(scene, root, "Top Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, BAND_HEIGHT / 2f + UiTheme.SPACING + TOP_PANEL_SIZE.Y / 2f), TOP_PANEL_SIZE);
        window.topPanel = top.Rect;
        var inner = TOP_PANEL_SIZE.X - 2f * UiTheme.PADDING;
        var title = WindowParts.Text(scene, top.GameObject, "Title", "New cube!", UiTheme.FONT_TITLE, new Vector2(0f, -52f), new Vector2(inner, 56f), bold: true);
        title.Color = UiTheme.ACCENT;
        window.congratsText = WindowParts.Text(scene, top.GameObject, "Congrats", GetCongratsText(Const.N_64), UiTheme.FONT_BODY, new Vector2(0f, -116f), new Vector2(inner, 40f));

        var bottom = scene.CreateUiObject("Bottom Panel", root);
        var buttonSize = new Vector2(260f, UiTheme.BUTTON_HEIGHT);
        WindowParts.Centre(bottom, new Vector2(0.5f, 0.5f), new Vector2(0f, -BAND_HEIGHT / 2f - UiTheme.SPACING * 2f - buttonSize.Y / 2f), buttonSize + new Vector2(0f, WindowParts.BUTTON_LIP));
        window.bottomPanel = bottom;
        window.okButton = WindowParts.Button(scene, bottom.GameObject, "OK Button", "OK", UiTheme.BUTTON_PRIMARY, new Vector2(0.5f, 0.5f), new Vector2(0f, WindowParts.BUTTON_LIP / 2f), buttonSize);
        window.pop = new WindowPopAnimation([window.back1, window.back2, window.back3], [top.Transform, bottom.Transform]);
        window.GameObject.SetActive(false);
        return window;
    }

    /// <summary>The congratulation for a ball of <paramref name="number"/>.</summary>
    public static string GetCongratsText(int number) => number switch
    {
        < Const.N_2048 => "Can you get 2048?",
        Const.N_2048 => "Fantastic! Now try to get 4096!",
        Const.N_4096 => "Wowza! How about 8192?",
        Const.N_8192 => "You don\u2019t give up, do you? You'll never make 16K, though!",
        Const.N_16k => "Congratulations! Only 1% of people can get this far!",
        Const.N_32k => "You are my new hero!",
        Const.N_64k => "Are you sure you\u2019re not cheating?",
        Const.N_128k => "Impossible! Are you a robot?",
        _ => "Congratulations! Only 1% of players can achieve this!",
    };

    /// <summary>Fades the backdrop in, pops the panels in and shows the ball's congratulation.</summary>
    public override void OnShow(BallPrefab ball)
    {
        isClosing = false;
        pop?.PopIn(Scene.Tweens);
        if (congratsText != null)
        {
            congratsText.Text = GetCongratsText(ball.number);
        }
    }

    public void OnOkButton() => FinalAnim();

    /// <summary>
    /// Sends the ball back (ballCollapsedWindowAnim) and pops out; the window closes when the
    /// last backdrop part has faded. A second press while it pops out changes nothing, so
    /// each showing ends in exactly one closed event.
    /// </summary>
    public void FinalAnim()
    {
        if (isClosing)
        {
            return;
        }
        isClosing = true;
        GameController.instance?.events.ballCollapsedWindowAnim.Raise();
        if (pop == null)
        {
            CloseWindow();
            return;
        }
        pop.PopOut(Scene.Tweens, CLOSE_SECONDS, CloseWindow);
    }

    /// <summary>The back key: the same as OK.</summary>
    public override void OnBackPressed() => FinalAnim();

    /// <summary>Deactivates the window, then raises ballCollapsedWindowClosed.</summary>
    public override void CloseWindow()
    {
        GameObject.SetActive(false);
        GameController.instance?.events.ballCollapsedWindowClosed.Raise();
    }

    protected override void Awake() => okButton?.OnClick.AddListener(OnOkButton);

    protected override void OnEnable() => pop?.RecordDesigned();

    /// <summary>A backdrop part stretched between two anchors of the screen, with edge offsets in canvas units.</summary>
    private static Image Band(Scene scene, GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var back = WindowParts.Backdrop(scene, parent, name);
        back.Rect.AnchorMin = anchorMin;
        back.Rect.AnchorMax = anchorMax;
        back.Rect.OffsetMin = offsetMin;
        back.Rect.OffsetMax = offsetMax;
        return back;
    }

    /// <summary>The middle band's picture: opaque white with a soft round hole in the middle, one pixel per canvas unit.</summary>
    private static Sprite HoleSprite()
    {
        var width = (int)UiCanvas.REFERENCE_WIDTH;
        var height = (int)BAND_HEIGHT;
        var radius = HOLE_DIAMETER / 2f;
        return UiSprites.FromDistance(width, height, (x, y) =>
        {
            var fromCentre = Vector2.Distance(new Vector2(x, y), new Vector2(width / 2f, height / 2f));
            // Negative (covered) outside the hole; the edge fades over the softness.
            return (radius - fromCentre) / HOLE_SOFTNESS;
        });
    }
}
