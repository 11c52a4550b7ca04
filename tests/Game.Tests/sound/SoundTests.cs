/*
 * Checks which sounds and music changes the game asks for, using the recorder in the fixture
 * instead of a loudspeaker. One group sets up single moments of play, such as a merge or a bomb,
 * and looks for the matching effect; the others cover merge pitch, the limit of voices in a frame,
 * the settings switches and pausing. Tests that count effects first let the game settle and then
 * clear the recorder, so sounds from the start are not counted.
 */
using DigMerge.Engine.Objects;
using DigMerge.Game.Autoplay;
using DigMerge.Game.Input;
using DigMerge.Game.Persistence;
using DigMerge.Game.Sound;

namespace DigMerge.Game.Tests.sound;

public sealed class SoundTests
{
    private static readonly Vector3 Air = GameFixture.OPEN_AIR;

    /// <summary>A point of solid sand in the first part, in world units.</summary>
    private static readonly Vector2 SolidSand = new(-0.7f, -9.3f);

    /// <summary>
    /// The texts are also the case labels in Play, so both must be changed together.
    /// </summary>
    public static TheoryData<string, SoundEffect> Moments => new()
    {
        { "two equal balls meet", SoundEffect.Merge },
        { "a ball falls through a multiplier", SoundEffect.Gate },
        { "a ball falls through a divider", SoundEffect.Gate },
        { "a ball takes an X2 bonus", SoundEffect.Bonus },
        { "a ball takes a power bonus", SoundEffect.Bonus },
        { "a ball takes a star bonus", SoundEffect.Bonus },
        { "a ball bounces off a jumper", SoundEffect.Jumper },
        { "a ball lands on a breakable block", SoundEffect.Break },
        { "the finger digs sand", SoundEffect.Dig },
        { "the bomb goes off", SoundEffect.Bomb },
        { "the spawn throws its balls", SoundEffect.Spawn },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void EachMomentOfPlayAsksForItsSound(string moment, SoundEffect expected)
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        game.Sound.Played.Clear();

        Play(game, moment);

        Assert.Contains(expected, game.Sound.Effects);
        // Merge is allowed beside the expected sound, since balls set in motion by a moment may
        // also merge; another effect fails the test.
        Assert.All(game.Sound.Effects, e => Assert.True(e == expected || e == SoundEffect.Merge, $"{moment}: also asked for {e}"));
    }

    [Fact]
    public void TheMergeSoundRisesWithEveryNumberAndStaysWithinTwoOctaves()
    {
        // Exponents 2 to 25, so the merged numbers run from 4, made by two 2s, up to 33554432. The
        // pitch of 4 is the base of 1.
        var pitches = Enumerable.Range(2, 24).Select(e => SoundController.MergePitch(1 << e)).ToList();

        Assert.Equal(1f, pitches[0]);
        Assert.All(pitches.Zip(pitches.Skip(1)), p => Assert.True(p.Second > p.First, $"{p.First} then {p.Second}"));
        // An octave doubles the pitch, so two octaves are a factor of 4.
        Assert.InRange(pitches[^1], 1f, 4f);
    }

    [Fact]
    public void ManyMergesInOneFrameSoundOnlyAFewVoices()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        game.Sound.Played.Clear();

        // Ten pairs of different numbers side by side: what they make cannot merge again.
        for (var i = 0; i < 10; i++)
        {
            // The pairs stand one unit apart, from -4.5 to 4.5 around the spot. Their numbers run
            // from 2 to 1024, so the results 4 to 2048 are all different.
            var at = Air + new Vector3(-4.5f + i, 0f, 0f);
            game.Level.CollapseBalls(game.Ball(2 << i, at), game.Ball(2 << i, at + new Vector3(0f, 2f, 0f)));
        }
        // No frame has run since the loop began, so all ten merges count towards the limit of one
        // frame.
        var sameFrame = game.Sound.Played.Count;
        game.RunFrames(1);
        var nextFrame = Air + new Vector3(0f, 5f, 0f);
        // After a new frame the limit must have started afresh, so this merge is heard. Its pitch
        // follows the result, 8192, and not the 4096 of the two balls.
        game.Level.CollapseBalls(game.Ball(4096, nextFrame), game.Ball(4096, nextFrame + new Vector3(1f, 0f, 0f)));

        Assert.Equal(SoundController.MAX_VOICES_PER_EFFECT_PER_FRAME, sameFrame);
        Assert.Equal((SoundEffect.Merge, SoundController.MergePitch(8192)), game.Sound.Played[^1]);
    }

    [Fact]
    public void AScriptedRunHearsDiggingAndMergingAndTheMusicAndNothingWithTheSwitchesOff()
    {
        var heard = PlayAMinute(soundsOn: true, musicOn: true);
        var silent = PlayAMinute(soundsOn: false, musicOn: false);

        Assert.Contains(SoundEffect.Dig, heard.Effects);
        Assert.Contains(SoundEffect.Merge, heard.Effects);
        // On at the start and off at the quit; a rewarded video the player asked for rests it meanwhile.
        Assert.True(heard.MusicChanges[0]);
        Assert.False(heard.MusicChanges[^1]);
        Assert.Empty(silent.Played);
        // With music off from the start, not even a request to stop is made, so the list stays
        // empty.
        Assert.Empty(silent.MusicChanges);
    }

    [Fact]
    public void SwitchingOffSilencesAtOnceAndSwitchingOnPlaysAgain()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        Assert.True(game.Sound.IsMusicPlaying);
        var data = game.Game.gameData;

        data.settingsSounds = false;
        data.settingsMusic = false;
        // The settings are plain data; a frame has to run before the game acts on the changed
        // switches.
        game.RunFrames(1);
        var stops = game.Sound.Stops;
        game.Sound.Played.Clear();
        // Two sources of sound while it is off: a merge and a used bomb. Neither may be recorded
        // now, nor be played late once the switch is on again.
        game.Level.CollapseBalls(game.Ball(2, Air), game.Ball(2, Air + new Vector3(1f, 0f, 0f)));
        game.Game.events.itemUsed.Raise((int)ItemType.Bomb);
        var whileOff = game.Sound.Played.Count;
        var musicWhileOff = game.Sound.IsMusicPlaying;

        data.settingsSounds = true;
        data.settingsMusic = true;
        game.RunFrames(1);
        game.Game.events.itemUsed.Raise((int)ItemType.Spawn);

        Assert.Equal(1, stops);
        Assert.Equal(0, whileOff);
        Assert.False(musicWhileOff);
        // Single fails on a second entry, so only the spawn after switching on was heard.
        Assert.Equal(SoundEffect.Spawn, Assert.Single(game.Sound.Effects));
        Assert.True(game.Sound.IsMusicPlaying);
    }

    [Fact]
    public void TheMusicRestsWhileTheWindowIsMinimized()
    {
        using var game = new GameFixture();
        game.RunFrames(2);

        game.Scene.ApplicationPause(true);
        game.RunFrames(2);
        var whileAway = game.Sound.IsMusicPlaying;
        game.Scene.ApplicationPause(false);
        game.RunFrames(1);

        Assert.False(whileAway);
        // One entry per change: the music is asked for when it starts, rests and returns, and not
        // again in each frame.
        Assert.Equal([true, false, true], game.Sound.MusicChanges);
    }

    /// <summary>A minute of the automatic player on seed 2, starting from a record (of an older kind, without the newer settings) with the given switches.</summary>
    private static RecordingSound PlayAMinute(bool soundsOn, bool musicOn)
    {
        // The game is built first, but its record is stored before the first frame runs, so that
        // the switches already apply when play starts.
        using var game = new GameFixture(seed: 2);
        // The booleans are written out by hand because C# prints them as True and False, which
        // JSON does not accept.
        var record = $"{{ \"settingsSounds\": {(soundsOn ? "true" : "false")}, \"settingsMusic\": {(musicOn ? "true" : "false")} }}";
        game.Storage.ReplaceAtomically(SaveController.DATA_SAVE_FILE, System.Text.Encoding.UTF8.GetBytes(record));
        var runner = new InputFrameRunner(game.Scene, new AutoPlayer(2), recorder: null);
        for (var i = 0; i < 60 * 60; i++)
        {
            runner.RunFrame(GameFixture.FRAME_SECONDS);
        }
        // Quits before handing over the recorder, so its last music entry is the one from the
        // quit.
        game.Quit();
        return game.Sound;
    }

    /// <summary>
    /// Sets up one moment and runs just enough frames for it to happen. An unknown text does
    /// nothing, and the caller's check for the expected sound then fails.
    /// </summary>
    private static void Play(GameFixture game, string moment)
    {
        var objects = game.Content.objects!;
        switch (moment)
        {
            case "two equal balls meet":
                game.Floor(Air.Y - 0.5f);
                game.Ball(8, Air + new Vector3(-0.5f, 0.5f, 0f));
                // Placed 0.9 units from the resting ball, over a floor that keeps both from
                // falling away; only this one is active.
                game.Ball(8, Air + new Vector3(0.4f, 0.5f, 0f), active: true);
                game.RunFrames(10);
                break;
            case "a ball falls through a multiplier":
                DropThrough(game, objects.Multiplier, 8);
                break;
            case "a ball falls through a divider":
                DropThrough(game, objects.Divider, 8);
                break;
            case "a ball takes an X2 bonus":
                DropThrough(game, objects.BonusX2, 4);
                break;
            case "a ball takes a power bonus":
                DropThrough(game, objects.BonusPower, 4);
                break;
            case "a ball takes a star bonus":
                DropThrough(game, objects.BonusStar, 4);
                break;
            case "a ball bounces off a jumper":
                var jumper = game.Place(objects.Jumper, Air);
                // Reports the collision directly, so the sound does not depend on the ball
                // actually reaching the jumper.
                game.Ball(2, Air + new Vector3(3f, 0f, 0f)).ProcessCollision(jumper);
                break;
            case "a ball lands on a breakable block":
                game.Place(objects.Breakable, Air);
                game.Ball(2, Air + new Vector3(0.3f, 2f, 0f));
                game.RunFrames(40);
                break;
            case "the finger digs sand":
                // Fingers are given in screen pixels, so the sand's world point is first projected
                // through the camera.
                var screen = game.Scene.MainCamera!.WorldToScreenPoint(new Vector3(SolidSand, 0f));
                game.Scene.Input.SetFinger(0, new Vector2(screen.X, screen.Y));
                game.RunFrames(1);
                break;
            case "the bomb goes off":
                game.Level.CreateExpendableBomb();
                game.RunFrames(1);
                break;
            case "the spawn throws its balls":
                game.Level.CreateExpendableSpawn();
                game.RunFrames(1);
                break;
        }
    }

    /// <summary>Drops a ball of <paramref name="number"/> through a copy of <paramref name="template"/> in the open air.</summary>
    private static void DropThrough(GameFixture game, GameObject template, int number)
    {
        game.Place(template, Air);
        game.Ball(number, Air + new Vector3(0f, 6f, 0f), active: true);
        // The ball starts six units above the object, and these 70 frames must be enough for it to
        // fall that far.
        game.RunFrames(70);
    }
}
