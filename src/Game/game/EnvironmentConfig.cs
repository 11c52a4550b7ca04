using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;


namespace DigMerge.Game;

/// <summary>A colour scheme for level parts.</summary>
public sealed class EnvironmentConfig
{
    /// <summary>Name in the content, for messages.</summary>
    public string name = "";

    public Material? skybox;

    /// <summary>The sand terrain's material.</summary>
    public Material sand = new();

    /// <summary>Background objects (a part's paintBack list).</summary>
    public Material back = new();

    /// <summary>Dark obstacles (paintDark).</summary>
    public Material obstacleDark = new();

    /// <summary>Light obstacles (paintLight).</summary>
    public Material obstacleLight = new();

    public GameObject? sandEffect;
}
