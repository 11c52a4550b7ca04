using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Tweening;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Balls;

/// <summary>A gate's feedback when it changes a ball: a green flash of its material and a pulse of its panel.</summary>
public sealed class MultiplierPrefab : Component
{
    /// <summary>Seconds of the flash, and of each half of the pulse.</summary>
    public const float FEEDBACK_TIME = 0.3f;

    /// <summary>How much the panel grows at the top of its pulse.</summary>
    public const float PULSE_SCALE = 1.2f;

    public GameObject? panelToScale;

    public MeshRenderer? renderer;

    public Vector3 defaultPanelScale;

    public Vector3 targetPanelScale;

    public Color defaultColor;

    public Material? material;

    /// <summary>The flash colour; a strong green unless the template says otherwise.</summary>
    public Color actiiveColor = new(0.1f, 1f, 0.1f, 1f);

    public void FeedbackOnActivate()
    {
        if (material != null && !Scene.Tweens.IsTweening(material))
        {
            material.Color = actiiveColor;
            Scene.Tweens.Color(material, defaultColor, FEEDBACK_TIME);
        }
        if (panelToScale != null && !Scene.Tweens.IsTweening(panelToScale.Transform))
        {
            panelToScale.Transform.LocalScale = defaultPanelScale;
            // Reduced motion keeps a smaller pulse, so the gate still shows that it acted.
            var pulse = Vector3.Lerp(defaultPanelScale, targetPanelScale, ReducedMotion.Travel(1f));
            Scene.Tweens.Scale(panelToScale.Transform, pulse, FEEDBACK_TIME).OnComplete(OnScaleComplete);
        }
    }

    public void OnScaleComplete()
    {
        if (panelToScale != null)
        {
            Scene.Tweens.Scale(panelToScale.Transform, defaultPanelScale, FEEDBACK_TIME);
        }
    }

    public void Clear()
    {
        if (material != null)
        {
            Scene.Tweens.Kill(material);
        }
        if (panelToScale != null)
        {
            Scene.Tweens.Kill(panelToScale.Transform);
        }
    }

    protected override void OnCopied(TemplateCopy copy)
    {
        panelToScale = copy.MapOrNull(panelToScale);
        renderer = copy.MapOrNull(renderer);
    }

    protected override void Awake()
    {
        if (renderer != null)
        {
            material = renderer.Material;
            defaultColor = material.Color;
        }
        if (panelToScale != null)
        {
            defaultPanelScale = panelToScale.Transform.LocalScale;
            targetPanelScale = defaultPanelScale * PULSE_SCALE;
        }
    }

    protected override void OnDestroy() => Clear();
}
