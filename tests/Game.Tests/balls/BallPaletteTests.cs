/*
 * Checks the colours of balls, both as numbers and on live objects. The first test measures
 * contrast between neighbouring colours and between each tested face and its label. The second
 * flips the palette setting during play and follows balls from three sources, then flips it back.
 * The helpers at the end read colours off a ball and compute contrast from linearised channels.
 */
using DigMerge.Engine.Rendering;
using DigMerge.Game.Balls;
using DigMerge.Game.Content;

namespace DigMerge.Game.Tests.balls;

public sealed class BallPaletteTests
{
    private static readonly Vector3 Air = GameFixture.OPEN_AIR;

    [Fact]
    public void ColourBlindNeighboursDifferInBrightnessAndEveryLabelReads()
    {
        // Covers the neighbour pairs from 2 and 4 up to 2^24 and 2^25, as each step also looks at
        // exponent + 1.
        for (var exponent = 1; exponent < 25; exponent++)
        {
            var face = BallLooks.ColourOf(exponent, colourBlind: true);
            var next = BallLooks.ColourOf(exponent + 1, colourBlind: true);
            // For exponent 3 the message names 1 << 3 = 8 and 2 << 3 = 16.
            Assert.True(Contrast(face, next) >= 2f, $"{1 << exponent} and {2 << exponent} are too alike in brightness: {face} and {next}");
            Assert.True(Contrast(face, BallLooks.LabelColourOn(face)) >= 4.5f, $"the label of {1 << exponent} is hard to read on {face}");
        }
    }

    [Fact]
    public void SwitchingThePaletteRedressesBallsInPlayInThePoolAndStillToComeAndSwitchesBack()
    {
        using var game = new GameFixture();
        game.RunFrames(GameFixture.SETTLE_FRAMES);
        var inPlay = game.Ball(4, Air);
        var pooled = game.Ball(8, Air + new Vector3(2f, 0f, 0f));
        // Removal puts the ball in the pool, so it is out of play when the palette changes.
        game.Container.RemoveBall(pooled);
        var data = game.Game.gameData;

        data.settingsColourBlindPalette = true;
        // A frame has to run between changing the setting and reading colours.
        game.RunFrames(1);
        var fromPool = game.Ball(8, Air + new Vector3(-2f, 0f, 0f));
        var fromPart = StreamInAPartWithBalls(game);
        var dressed = new[] { inPlay, fromPool, fromPart };
        var template = game.Content.cubes.GetBallByNumber(16)!;

        // Getting the same object back proves that the 8 checked below was pooled during the
        // switch and not newly built.
        Assert.Same(pooled, fromPool);
        Assert.All(dressed, b => Assert.Equal(BallLooks.ColourOf(Exponent(b), colourBlind: true), Face(b)));
        Assert.All(dressed, b => Assert.Equal(BallLooks.LabelColourOn(Face(b)), Label(b)));
        Assert.Equal(BallLooks.ColourOf(4, colourBlind: true), Face(template));
        // Looks are indexed by exponent minus one: 16 is 2^4, so its look is at index 3.
        Assert.Same(game.Content.cubes.colourBlindLooks[3].CollapseEffect, template.collapseEffect);

        data.settingsColourBlindPalette = false;
        game.RunFrames(1);

        Assert.All(dressed, b => Assert.Equal(BallLooks.ColourOf(Exponent(b)), Face(b)));
        Assert.Same(game.Content.cubes.standardLooks[3].Icon, template.icon);
    }

    /// <summary>Moves the camera down until a part holding balls streams in; returns one of its balls.</summary>
    private static BallPrefab StreamInAPartWithBalls(GameFixture game)
    {
        var before = new HashSet<BallPrefab>(game.Container.balls);
        // Goes down in steps of 10 from -10 to -390 and gives streaming 20 frames at each stop.
        // The limit turns a level without new balls into a clear failure.
        for (var y = -10f; y > -400f; y -= 10f)
        {
            game.PutCameraAt(y);
            game.RunFrames(20);
            var added = game.Container.balls.FirstOrDefault(b => !before.Contains(b));
            if (added != null)
            {
                return added;
            }
        }
        throw new InvalidOperationException("no part with balls streamed in");
    }

    /// <summary>
    /// Numbers are powers of two, so Log2 is exact: 16 gives 4.
    /// </summary>
    private static int Exponent(BallPrefab ball) => BitOperations.Log2((uint)ball.number);

    private static Color Face(BallPrefab ball) => ball.GetComponent<MeshRenderer>()!.Material.Color;

    private static Color Label(BallPrefab ball) => ball.GameObject.GetComponentInChildren<WorldText>(includeInactive: true)!.Color;

    /// <summary>The contrast ratio of two colours' relative luminances (1 to 21).</summary>
    private static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        // The 0.05 offset keeps the divisor above zero: white on black gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>
    /// Undoes the sRGB curve, because luminance weights apply to linear light: a channel of 0.5
    /// becomes about 0.21.
    /// </summary>
    private static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
