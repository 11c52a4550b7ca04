using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;
using DigMerge.Game.Content;


namespace DigMerge.Game.Ui.Hud;

/// <summary>
/// A ball's picture on the HUD: the cube set's icon in the ball's colour with the label the cube
/// carries ("64", "16K"), so the goal and the target look like the cubes in the shaft.
/// </summary>
public sealed class BallPicture : Component
{
    /// <summary>The picture; its sprite comes from the cube set.</summary>
    public Image? icon;

    /// <summary>The number drawn over the picture.</summary>
    public UiText? label;

    /// <summary>The number shown; 0 before the first.</summary>
    public int number;

    /// <summary>Shows the ball of <paramref name="ballNumber"/> from the scene's cube set; false, changing nothing, when it has no picture for it.</summary>
    public bool Show(int ballNumber) => Show(ballNumber, MainConfig.instance?.cubes);

    /// <summary>Shows the ball of <paramref name="ballNumber"/> from <paramref name="cubes"/>; false, changing nothing, when it has no picture for it.</summary>
    public bool Show(int ballNumber, CubeSetConfig? cubes)
    {
        var sprite = cubes?.GetSpriteByCubeNumber(ballNumber);
        if (sprite == null || icon == null)
        {
            return false;
        }
        number = ballNumber;
        icon.Sprite = sprite;
        if (label != null)
        {
            label.Text = BallLooks.LabelOf(ballNumber);
            label.Color = BallLooks.LabelColourOn(BallLooks.ColourOf(System.Numerics.BitOperations.Log2((uint)ballNumber)));
        }
        return true;
    }
}
