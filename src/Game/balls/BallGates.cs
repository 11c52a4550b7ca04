using DigMerge.Engine.Objects;
using DigMerge.Game.Level;
using DigMerge.Game.Sound;


namespace DigMerge.Game.Balls;

/// <summary>The level controller's part for gates and the X2 bonus: a ball is exchanged for one of double or half the number.</summary>
public sealed class BallGates(LevelController level, BallMerging merging)
{
    /// <summary>
    /// Replaces the ball by one of double the number at the same place and speed. A gate's ball
    /// remembers the gate; an X2 bonus (<paramref name="clearMultiplier"/>) serves once.
    /// </summary>
    public void MultiplyBall(BallPrefab ball, GameObject multiplier, bool clearMultiplier, bool needCollapseEffect)
    {
        var n = ball.number;
        if (n == Const.N_32M || level.isPaused)
        {
            return;
        }
        var p = ball.Transform.Position;
        var v = ball.GetVelocity();
        var active = ball.isActive;
        if (needCollapseEffect)
        {
            merging.SpawnEffect(ball.collapseEffect, p);
        }
        else
        {
            multiplier.GetComponent<MultiplierPrefab>()?.FeedbackOnActivate();
        }
        level.levelPrefab!.RemoveBall(ball);
        var created = merging.CreateBall(n * 2, p, active, v);
        SoundController.instance?.Play(clearMultiplier ? SoundEffect.Bonus : SoundEffect.Gate);
        if (clearMultiplier)
        {
            multiplier.GetComponent<BonusX2>()?.Clear();
            multiplier.SetActive(false);
        }
        else if (created != null)
        {
            created.wasMultiplied = true;
            created.multiplier = multiplier;
        }
        if (created != null)
        {
            GameController.instance?.events.ballCreated.Raise(created);
        }
    }

    /// <summary>Replaces the ball by one of half the number that remembers the gate; a 2 stays.</summary>
    public void DivideBall(BallPrefab ball, GameObject divider)
    {
        var n = ball.number;
        if (n == Const.N_2 || level.isPaused)
        {
            return;
        }
        var p = ball.Transform.Position;
        var v = ball.GetVelocity();
        var active = ball.isActive;
        level.levelPrefab!.RemoveBall(ball);
        var created = merging.CreateBall(n / 2, p, active, v);
        if (created != null)
        {
            created.wasDivided = true;
            created.divider = divider;
        }
        divider.GetComponent<MultiplierPrefab>()?.FeedbackOnActivate();
        SoundController.instance?.Play(SoundEffect.Gate);
    }
}
