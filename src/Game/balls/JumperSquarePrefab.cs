/*
 * Sets the jumper's material to a flash colour when a ball hits it, then tweens it back to the
 * colour read in Awake.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Tweening;


namespace DigMerge.Game.Balls;

/// <summary>A jumper's flash when a ball bounces off it.</summary>
public sealed class JumperSquarePrefab : Component
{
    /// <summary>Seconds the flash takes to fade back.</summary>
    public const float FLASH_TIME = 0.3f;

    public Color defaultColor;

    public MeshRenderer? renderer;

    public Material? material;

    public Color lightColor = Color.White;

    public void FeedbackOnJump()
    {
        // A hit during a fade is ignored; without a renderer, material stays null and nothing
        // flashes.
        if (material == null || Scene.Tweens.IsTweening(material))
        {
            return;
        }
        material.Color = lightColor;
        Scene.Tweens.Color(material, defaultColor, FLASH_TIME);
    }

    public void Clear()
    {
        if (material != null)
        {
            // The fade is registered under the material, not the Transform.
            Scene.Tweens.Kill(material);
        }
    }

    protected override void Awake()
    {
        renderer = GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            material = renderer.Material;
            // Overwrites any preset value; each fade ends here.
            defaultColor = material.Color;
        }
    }

    protected override void OnDestroy() => Clear();
}
