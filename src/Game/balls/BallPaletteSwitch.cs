using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Content;


namespace DigMerge.Game.Balls;

/// <summary>
/// Dresses every ball in the palette the settings ask for: the ball templates and the balls in
/// the scene change the frame the setting changes, and a ball that comes into play in the
/// other palette (from a level part's template, the pool or a snapshot) is dressed as it does.
/// </summary>
public sealed class BallPaletteSwitch : Component
{
    /// <summary>The one switch; null until the game scene is built.</summary>
    public static BallPaletteSwitch? instance;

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

    /// <summary>Dresses <paramref name="ball"/> in the palette the others wear, when it wears the other one.</summary>
    public void Match(BallPrefab ball)
    {
        if (ball.isColourBlindDressed != isColourBlindApplied)
        {
            DressIn(ball, isColourBlindApplied);
        }
    }

    protected override void Awake() => instance = this;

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
        foreach (var template in cubes.balls)
        {
            DressIn(template, colourBlind);
        }
        // Balls in play and released ones in the pool all hang somewhere in the scene.
        foreach (var root in Scene.Roots)
        {
            found.Clear();
            root.GetComponentsInChildren(found, includeInactive: true);
            foreach (var ball in found)
            {
                DressIn(ball, colourBlind);
            }
        }
    }

    private static void DressIn(BallPrefab ball, bool colourBlind)
    {
        var cubes = MainConfig.instance?.cubes;
        if (cubes == null)
        {
            return;
        }
        var looks = colourBlind ? cubes.colourBlindLooks : cubes.standardLooks;
        var index = IndexOfNumber(cubes, ball.number);
        if (index >= 0 && index < looks.Count)
        {
            Dress(ball, looks[index]);
            ball.isColourBlindDressed = colourBlind;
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
