/*
 * Checks that the tween helpers for UI elements reach their end values when fading, moving and
 * punching one image at the same time.
 */
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Tweening;
using DigMerge.Engine.Ui;

namespace DigMerge.Engine.Tests.Ui;

public sealed class UiTweenTests
{
    [Fact]
    public void FadeMoveAndPunchEndWhereTheyShould()
    {
        var ui = new UiKit();
        var image = ui.Scene.CreateUi<Image>("Image", ui.Root);
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        ui.Scene.Tweens.Fade(image, 0.25f, 0.5f);
        ui.Scene.Tweens.MoveAnchored(image.Rect, new Vector2(30f, -40f), 0.5f);
        ui.Scene.Tweens.PunchScale(image.Transform, new Vector3(0.5f), 0.5f);
        var largest = 0f;

        // Forty frames last about 0.67 s, longer than the 0.5 s tweens. The punch returns to the
        // scale it began with, so its end value alone could not show that it ran; the largest
        // scale seen on the way does.
        for (var i = 0; i < 40; i++)
        {
            ui.Scene.Frame(UiKit.FRAME);
            largest = MathF.Max(largest, image.Transform.LocalScale.X);
        }

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
        Assert.Equal(new Vector2(30f, -40f), image.Rect.AnchoredPosition);
        Assert.Equal(new Vector3(2f, 2f, 1f), image.Transform.LocalScale);
        Assert.True(largest > 2.2f, $"the punch never swelled: largest scale {largest}");
    }
}
