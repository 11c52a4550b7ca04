namespace DigMerge.Game.Tests.input;

/// <summary>How a run ended: score, merges, parts made, items used, the kinds of sound it made, and every ball's number, activity and exact position in order.</summary>
public sealed record RunEnd(int Score, int Merges, int Parts, int ItemsUsed, string Sounds, string Balls)
{
    public static RunEnd Of(GameFixture game)
    {
        var balls = game.Container.balls.Select(b => $"{b.number}{(b.isActive ? "*" : "")}@{b.Transform.Position.X:R},{b.Transform.Position.Y:R}");
        return new RunEnd(game.Level.score, game.Level.merges, game.Level.levelPartIndex, game.Game.itemController!.itemsUsed, SoundsOf(game), string.Join(" ", balls));
    }

    /// <summary>Which effects the run asked for, each once, in a fixed order.</summary>
    private static string SoundsOf(GameFixture game) => string.Join(" ", game.Sound.Effects.Distinct().Order());
}
