/*
 * Checks the font size a text element ends up with after the canvas is laid out, with and without
 * best fit.
 */
using DigMerge.Engine.Ui;

namespace DigMerge.Engine.Tests.Ui;

public sealed class BestFitTests
{
    /// <summary>
    /// Height allows its value divided by the number of lines: 60 over two lines gives 30. Width
    /// allows its value divided by 4.2 for "Level 7": 84 gives 20. The smaller result counts,
    /// capped at the maximum, and empty text is bound by height alone.
    /// </summary>
    [Theory]
    [InlineData("Level 7", 1000f, 36f, 10, 40, 36)]
    [InlineData("Level 7", 1000f, 100f, 10, 40, 40)]
    [InlineData("Level 7", 42f, 100f, 10, 40, 10)]
    [InlineData("Level 7", 84f, 100f, 10, 40, 20)]
    [InlineData("two\nlines", 1000f, 60f, 10, 40, 30)]
    [InlineData("", 10f, 30f, 10, 40, 30)]
    public void ChoosesTheLargestSizeThatFitsWithinTheLimits(string content, float width, float height, int min, int max, int expected)
    {
        var ui = new UiKit();
        var text = ui.Scene.CreateUi<UiText>("Text", ui.Root);
        text.Rect.SizeDelta = new Vector2(width, height);
        text.Text = content;
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;

        ui.Canvas.LayOut();

        // The headless measurer makes a character 0.6 of the size wide: "Level 7" is 4.2 sizes.
        Assert.Equal(expected, text.ChosenSize);
    }

    [Fact]
    public void WithoutBestFitTheFontSizeIsUsed()
    {
        var ui = new UiKit();
        var text = ui.Scene.CreateUi<UiText>("Text", ui.Root);
        text.FontSize = 77;

        ui.Canvas.LayOut();

        Assert.Equal(77, text.ChosenSize);
    }
}
