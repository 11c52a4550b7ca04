using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;
using DigMerge.Game.Balls;
using DigMerge.Game.Persistence;

namespace DigMerge.Game.Ui;

/// <summary>
/// The settings: the player's switches (vibration, sounds, music, the colour-blind-safe ball
/// palette and reduced motion), each stored in the progress record, announced on the hub where
/// the hub has an event for it, and saved at once on every change; the game follows the record,
/// so a switch takes effect the same frame (sound stops, balls change colour). And a restart that abandons
/// the run and starts the next level configuration. It pauses the level while open (the UI
/// controller does that); OK, the back key and P close it. To add a switch, add one
/// <see cref="AddSwitch"/> line to <see cref="Build"/>.
/// </summary>
public sealed class SettingsWindow : Window
{
    /// <summary>Width of the settings panel, in canvas units.</summary>
    public const float PANEL_WIDTH = 440f;

    /// <summary>Top of the first switch below the panel's top edge, in canvas units.</summary>
    public const float FIRST_SWITCH_TOP = 128f;

    /// <summary>From one switch's top to the next's, in canvas units.</summary>
    public const float SWITCH_PITCH = 72f;

    public Button? okButton;

    public Button? restartButton;

    public Toggle? vibration;

    public Toggle? sounds;

    public Toggle? music;

    public Toggle? colourBlindPalette;

    public Toggle? reducedMotion;

    /// <summary>Every switch with the record value it shows, in the order they are listed.</summary>
    public readonly List<(Toggle Toggle, Func<GameData, bool> Read)> switches = new();

    private WindowPopAnimation? pop;

    /// <summary>Builds the window, closed, on the canvas.</summary>
    public static SettingsWindow Build(Scene scene, UiCanvas canvas)
    {
        var window = WindowParts.Root<SettingsWindow>(scene, canvas, "Settings Window");
        var back = WindowParts.Backdrop(scene, window.GameObject);
        var panel = WindowParts.Panel(scene, window.GameObject, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PANEL_WIDTH, 0f));
        var inner = PANEL_WIDTH - 2f * UiTheme.PADDING;
        WindowParts.Text(scene, panel.GameObject, "Title", "Settings", UiTheme.FONT_TITLE, new Vector2(0f, -56f), new Vector2(inner, 56f), bold: true);
        var hint = WindowParts.Text(scene, panel.GameObject, "Paused", "Game paused", UiTheme.FONT_SMALL, new Vector2(0f, -96f), new Vector2(inner, 26f));
        hint.Color = UiTheme.TEXT_MUTED;

        window.vibration = window.AddSwitch(scene, panel, "Vibration", d => d.settingsVibration, window.OnVibrationChanged);
        window.sounds = window.AddSwitch(scene, panel, "Sounds", d => d.settingsSounds, window.OnSoundsChanged);
        window.music = window.AddSwitch(scene, panel, "Music", d => d.settingsMusic, window.OnMusicChanged);
        window.colourBlindPalette = window.AddSwitch(scene, panel, "Colour-blind colours", d => d.settingsColourBlindPalette, window.OnColourBlindPaletteChanged);
        window.reducedMotion = window.AddSwitch(scene, panel, "Reduced motion", d => d.settingsReducedMotion, window.OnReducedMotionChanged);

        var buttonsTop = FIRST_SWITCH_TOP + window.switches.Count * SWITCH_PITCH + UiTheme.SPACING;
        var buttonWidth = (inner - UiTheme.SPACING) / 2f;
        var buttonY = -buttonsTop - UiTheme.BUTTON_HEIGHT / 2f;
        var buttonSize = new Vector2(buttonWidth, UiTheme.BUTTON_HEIGHT);
        window.restartButton = WindowParts.Button(scene, panel.GameObject, "Restart Button", "Restart", UiTheme.BUTTON_SECONDARY,
            new Vector2(0.5f, 1f), new Vector2(-(buttonWidth + UiTheme.SPACING) / 2f, buttonY), buttonSize);
        window.okButton = WindowParts.Button(scene, panel.GameObject, "OK Button", "OK", UiTheme.BUTTON_PRIMARY,
            new Vector2(0.5f, 1f), new Vector2((buttonWidth + UiTheme.SPACING) / 2f, buttonY), buttonSize);
        panel.Rect.SizeDelta = new Vector2(PANEL_WIDTH, buttonsTop + UiTheme.BUTTON_HEIGHT + WindowParts.BUTTON_LIP + UiTheme.PADDING);

        window.pop = new WindowPopAnimation([back], [panel.Transform]);
        window.GameObject.SetActive(false);
        return window;
    }

    /// <summary>Shows the stored values on the switches (without storing them again) and pops in.</summary>
    public override void OnShow()
    {
        GameObject.SetActive(true);
        var data = GameController.instance?.gameData;
        if (data != null)
        {
            foreach (var (toggle, read) in switches)
            {
                toggle.SetIsOnWithoutNotify(read(data));
            }
        }
        pop?.PopIn(Scene.Tweens);
    }

    public void OnOkButton() => CloseWindow();

    /// <summary>Closes the window (the level resumes), then starts the next configuration afresh.</summary>
    public void OnRestartClick()
    {
        CloseWindow();
        OnAfterAd();
    }

    /// <summary>The restart itself: the snapshot is deleted and the next configuration starts.</summary>
    public void OnAfterAd() => GameController.instance?.RestartLevel();

    public void OnVibrationChanged(bool value) => Store(d => d.settingsVibration = value, Events?.settingsVibrationChanged, value);

    public void OnSoundsChanged(bool value) => Store(d => d.settingsSounds = value, Events?.settingsSoundChanged, value);

    public void OnMusicChanged(bool value) => Store(d => d.settingsMusic = value, Events?.settingsMusicChanged, value);

    /// <summary>No hub event: the balls follow the record by themselves (<see cref="BallPaletteSwitch"/>).</summary>
    public void OnColourBlindPaletteChanged(bool value) => Store(d => d.settingsColourBlindPalette = value, null, value);

    /// <summary>No hub event: animations read the record when they start (<see cref="ReducedMotion"/>).</summary>
    public void OnReducedMotionChanged(bool value) => Store(d => d.settingsReducedMotion = value, null, value);

    /// <summary>Deactivates the window, then raises settingsWindowClosed.</summary>
    public override void CloseWindow()
    {
        GameObject.SetActive(false);
        Events?.settingsWindowClosed.Raise();
    }

    protected override void Awake()
    {
        okButton?.OnClick.AddListener(OnOkButton);
        restartButton?.OnClick.AddListener(OnRestartClick);
    }

    protected override void OnEnable() => pop?.RecordDesigned();

    /// <summary>A switch row under the last one; <paramref name="onChanged"/> hears every real change of it.</summary>
    private Toggle AddSwitch(Scene scene, Image panel, string label, Func<GameData, bool> read, Action<bool> onChanged)
    {
        var toggle = WindowParts.Switch(scene, panel.GameObject, label, FIRST_SWITCH_TOP + switches.Count * SWITCH_PITCH, PANEL_WIDTH - 2f * UiTheme.PADDING);
        toggle.OnValueChanged.AddListener(onChanged);
        switches.Add((toggle, read));
        return toggle;
    }

    /// <summary>Stores the value in the record, announces it, then saves the record once.</summary>
    private static void Store(Action<GameData> write, EventsController.BoolEvent? changed, bool value)
    {
        var game = GameController.instance;
        if (game == null)
        {
            return;
        }
        write(game.gameData);
        changed?.Raise(value);
        game.SaveGame();
    }

    private static EventsController? Events => GameController.instance?.events;
}
