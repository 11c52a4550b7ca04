using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>
/// Dresses every ball in the palette the settings ask for: the templates, the balls in play and
/// those waiting in the pool change together the frame the setting changes, and new balls
/// come from the templates already dressed.
/// </summary>
public sealed class BallPaletteSwitch : Component
{
    /// <summary>The palette the balls wear now; the templates are built in the usual one.</summary>
    public bool isColourBlindApplied;

    private readonly List<BallPrefab> found = new();

    /// <summary>Gives <paramref name="ball"/> the face, label, icon and merge burst of <paramref name="look"/>.</summary>
    public static void Dress(BallPrefab ball, BallLook look)
    {
        var face = ball.GetComponent<MeshRenderer>();
        if (face != null)
        {
            face.Material.Color = look.Face;
        }
        var label = ball.GameObject.GetComponentInChildren<WorldText>(includeInactive: true);
        if (label != null)
        {
            label.Color = look.Label;
        }
        ball.icon = look.Icon;
        ball.collapseEffect = look.CollapseEffect;
    }

    protected override void Update()
    {
        var wanted = GameController.instance?.gameData.settingsColourBlindPalette ?? false;
        if (wanted != isColourBlindApplied)
        {
            Apply(wanted);
        }
    }

    private void Apply(bool colourBlind)
    {
        isColourBlindApplied = colourBlind;
        var cubes = MainConfig.instance?.cubes;
        if (cubes == null)
        {
            return;
        }
        var looks = colourBlind ? cubes.colourBlindLooks : cubes.standardLooks;
        for (var i = 0; i < cubes.balls.Count && i < looks.Count; i++)
        {
            Dress(cubes.balls[i], looks[i]);
        }
        // Balls in play and released ones in the pool all hang somewhere in the scene.
        foreach (var root in Scene.Roots)
        {
            found.Clear();
            root.GetComponentsInChildren(found, includeInactive: true);
            foreach (var ball in found)
            {
                var index = IndexOfNumber(cubes, ball.number);
                if (index >= 0 && index < looks.Count)
                {
                    Dress(ball, looks[index]);
                }
            }
        }
    }

    private static int IndexOfNumber(CubeSetConfig cubes, int number)
    {
        for (var i = 0; i < cubes.balls.Count; i++)
        {
            if (cubes.balls[i].number == number)
            {
                return i;
            }
        }
        return -1;
    }
}
