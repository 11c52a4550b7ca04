using DigMerge.Engine.Objects;
using DigMerge.Game.Sound;


namespace DigMerge.Game.Balls;

/// <summary>A block that shatters into pieces the first time a ball touches it.</summary>
public sealed class BreakablePrefab : Component
{
    /// <summary>The pieces that replace the block.</summary>
    public BreakablePartsContainer? partsPrefabTemplate;

    /// <summary>Replaces the block by its pieces, pushed away from the ball, and destroys the block.</summary>
    public void OnBallTouch(System.Numerics.Vector3 ballPosition)
    {
        if (GameObject.IsDestroyed)
        {
            return;
        }
        if (partsPrefabTemplate != null)
        {
            var pieces = Scene.Instantiate(partsPrefabTemplate.GameObject, Transform.Position, Transform.Rotation, GameObject.Parent);
            pieces.GetComponent<BreakablePartsContainer>()?.ApplyForce(ballPosition);
        }
        SoundController.instance?.Play(SoundEffect.Break);
        GameObject.Destroy();
    }
}
