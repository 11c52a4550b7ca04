using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;


namespace DigMerge.Game.Terrain;

/// <summary>
/// The finger-following trigger that sets balls in motion; balls recognise it by its tag.
/// It carries a kinematic body so that the trigger meets the balls wherever code moves it.
/// </summary>
public sealed class BallActivatorPrefab : Component
{
    public const string TAG = "BallActivator";

    /// <summary>Radius of the trigger in world units: the finger's cut radius, so balls freed by a cut are reached.</summary>
    public const float TRIGGER_RADIUS = RuntimeCircleClipper.RADIUS;

    /// <summary>The activator template: tag, kinematic body and circular trigger.</summary>
    public static BallActivatorPrefab CreateTemplate(Scene scene)
    {
        var template = scene.CreateTemplate("BallActivator");
        template.Tag = TAG;
        var body = template.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        var trigger = template.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = TRIGGER_RADIUS;
        return template.AddComponent<BallActivatorPrefab>();
    }
}
