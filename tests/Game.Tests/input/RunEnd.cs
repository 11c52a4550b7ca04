namespace DigMerge.Game.Tests.input;

/// <summary>How a run ended: score, merges, parts made, and every ball's number, activity and exact position in order.</summary>
public sealed record RunEnd(int Score, int Merges, int Parts, string Balls)
{
    public static RunEnd Of(GameFixture game)
    {
        var balls = game.Container.balls.Select(b => $"{b.number}{(b.isActive ? "*" : "")}@{b.Transform.Position.X:R},{b.Transform.Position.Y:R}");
        return new RunEnd(game.Level.score, game.Level.merges, game.Level.levelPartIndex, string.Join(" ", balls));
    }
}
