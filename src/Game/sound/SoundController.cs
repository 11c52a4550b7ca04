using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Game.Platform;

namespace DigMerge.Game.Sound;

/// <summary>
/// The game's one entry to sound: turns what happens in play into effects for the host's
/// loudspeaker, only while the sounds switch is on, and keeps the music loop playing while the
/// music switch is on (except while a rewarded video plays). A switch turned off silences at once. Many equal effects in one frame
/// (a chain of merges) are capped so they do not stack into a roar.
/// </summary>
public sealed class SoundController : Component
{
    /// <summary>The one sound entry; null until the game scene is built.</summary>
    public static SoundController? instance;

    /// <summary>At most this many voices of one effect start in one frame; the rest are dropped.</summary>
    public const int MAX_VOICES_PER_EFFECT_PER_FRAME = 2;

    /// <summary>Shortest time between two digging sounds, in seconds of game time: a drag scrapes instead of buzzing.</summary>
    public const float DIG_INTERVAL = 0.09f;

    /// <summary>Each doubling of a merged number raises the merge sound by this many semitones: from 4 to 33554432 it climbs just under two octaves.</summary>
    public const float MERGE_SEMITONES_PER_DOUBLING = 1f;

    private readonly ISoundOutput? output;
    private readonly int[] startedThisFrame = new int[Enum.GetValues<SoundEffect>().Length];
    private int countedFrame = -1;
    private float nextDigTime;
    private bool wereSoundsOn = true;
    private bool isMusicPlaying;
    private bool isInBackground;
    private bool isAdShowing;

    /// <param name="output">The loudspeaker; null plays nothing.</param>
    public SoundController(ISoundOutput? output)
    {
        this.output = output;
    }

    /// <summary>The pitch of the merge that made <paramref name="number"/>: 1 for a 4, rising a step per doubling.</summary>
    public static float MergePitch(int number)
    {
        var doublings = Math.Max(0, BitOperations.Log2((uint)Math.Max(number, 1)) - 2);
        return MathF.Pow(2f, doublings * MERGE_SEMITONES_PER_DOUBLING / 12f);
    }

    /// <summary>Asks for <paramref name="effect"/> at its own pitch, unless sounds are off or the frame's voices are spent.</summary>
    public void Play(SoundEffect effect) => Play(effect, 1f);

    /// <summary>Asks for the merge sound of the ball of <paramref name="number"/> just made.</summary>
    public void PlayMerge(int number) => Play(SoundEffect.Merge, MergePitch(number));

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        var events = GameController.instance?.events;
        if (events == null)
        {
            return;
        }
        events.sandSummon.Subscribe(OnSandSummon);
        events.itemUsed.Subscribe(OnItemUsed);
        // A rewarded video has the screen and its own sound: the game's music waits for its end.
        events.adStarted.Subscribe((_, _) => isAdShowing = true);
        events.adFinished.Subscribe((_, _) => isAdShowing = false);
    }

    /// <summary>Follows the switches every frame, so a change in the record (from the settings window or elsewhere) is heard at once.</summary>
    protected override void Update()
    {
        var soundsOn = AreSoundsOn;
        if (wereSoundsOn && !soundsOn)
        {
            output?.StopEffects();
        }
        wereSoundsOn = soundsOn;
        UpdateMusic();
    }

    protected override void OnApplicationPause(bool paused)
    {
        isInBackground = paused;
        UpdateMusic();
    }

    protected override void OnApplicationQuit()
    {
        isInBackground = true;
        UpdateMusic();
    }

    private static bool AreSoundsOn => GameController.instance?.gameData.settingsSounds ?? false;

    private void Play(SoundEffect effect, float pitch)
    {
        if (output == null || !AreSoundsOn)
        {
            return;
        }
        var frame = Scene.Time.FrameCount;
        if (frame != countedFrame)
        {
            countedFrame = frame;
            Array.Clear(startedThisFrame);
        }
        if (startedThisFrame[(int)effect] >= MAX_VOICES_PER_EFFECT_PER_FRAME)
        {
            return;
        }
        startedThisFrame[(int)effect]++;
        output.PlayEffect(effect, pitch);
    }

    private void OnSandSummon(Vector3 position, GameObject effect)
    {
        var now = Scene.Time.Time;
        if (now < nextDigTime)
        {
            return;
        }
        nextDigTime = now + DIG_INTERVAL;
        Play(SoundEffect.Dig);
    }

    private void OnItemUsed(int itemType) => Play(itemType == (int)ItemType.Bomb ? SoundEffect.Bomb : SoundEffect.Spawn);

    private void UpdateMusic()
    {
        var wanted = !isInBackground && !isAdShowing && (GameController.instance?.gameData.settingsMusic ?? false);
        if (output == null || wanted == isMusicPlaying)
        {
            return;
        }
        isMusicPlaying = wanted;
        output.SetMusicPlaying(wanted);
    }
}
