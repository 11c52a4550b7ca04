using System.Numerics;
using DigMerge.Engine.Objects;

namespace DigMerge.Game.Terrain;

/// <summary>
/// Keeps the ball activator under the first finger, on the plane z = <see cref="ACTIVATOR_PLANE_Z"/>:
/// shown while a finger is down, hidden otherwise, whether or not the touch began over the UI
/// and whether or not the level is paused.
/// </summary>
public sealed class BallActivatorController : Component
{
    /// <summary>The world z of the plane the activator moves on, just behind the sand's face.</summary>
    public const float ACTIVATOR_PLANE_Z = 0.5f;

    /// <summary>The activator copy; null until the scene starts or without a template.</summary>
    public BallActivatorPrefab? activator;

    public void UpdateTouch()
    {
        if (activator == null)
        {
            return;
        }
        var input = Scene.Input;
        var obj = activator.GameObject;
        if (input.TouchCount < 1)
        {
            if (obj.ActiveSelf)
            {
                obj.SetActive(false);
            }
            return;
        }
        if (!obj.ActiveSelf)
        {
            obj.SetActive(true);
        }
        var camera = Scene.MainCamera;
        if (camera != null)
        {
            var screen = input.GetTouch(0).Position;
            activator.Transform.Position = camera.ScreenToWorldPoint(new Vector3(screen, ACTIVATOR_PLANE_Z - camera.Transform.Position.Z));
        }
    }

    protected override void Start()
    {
        var template = MainConfig.instance?.ballActivator;
        if (template == null)
        {
            return;
        }
        var copy = Scene.Instantiate(template.GameObject);
        activator = copy.GetComponent<BallActivatorPrefab>();
        copy.SetActive(false);
    }

    protected override void Update() => UpdateTouch();
}
