namespace DigMerge.Engine.Rendering;

/// <summary>How a surface looks: a colour that tints an optional texture. Each renderer owns its copy.</summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>Unlit surfaces ignore the light (text, effects, interface pictures).</summary>
    public bool IsUnlit { get; set; }

    public Material Copy() => (Material)MemberwiseClone();
}
