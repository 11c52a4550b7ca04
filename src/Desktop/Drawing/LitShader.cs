using System.Numerics;
using Raylib_cs;

namespace DigMerge.Desktop;

/// <summary>
/// Draws meshes with one directional light plus ambient light, so that the side walls of
/// sand and the faces of cubes read apart. Unlit materials get their plain colour.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Where the light comes from, in engine world space: from the viewer's side, above and a
    /// little left, so faces toward the camera keep nearly their own colour, tops are brightest
    /// and walls facing sideways or down are darker.
    /// </summary>
    private static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.3f, 0.75f, -0.6f));

    /// <summary>Light every face gets, as a fraction of its colour per channel.</summary>
    private static readonly Vector3 Ambient = new(0.6f, 0.6f, 0.62f);

    /// <summary>Light a face turned straight toward the light gets on top of the ambient, per channel.</summary>
    private static readonly Vector3 Directional = new(0.62f, 0.6f, 0.56f);

    private const string VERTEX_SOURCE = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FRAGMENT_SOURCE = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 towardLight;
        uniform vec3 ambientLight;
        uniform vec3 directionalLight;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            // A zero normal (never set) would be NaN after normalize: treat it as facing the light.
            float facing = dot(fragNormal, fragNormal) > 0.0 ? max(dot(normalize(fragNormal), towardLight), 0.0) : 1.0;
            vec3 light = mix(ambientLight + directionalLight * facing, vec3(1.0), unlit);
            finalColor = vec4(base.rgb * light, base.a);
        }
        """;

    private readonly Shader shader;
    private readonly int unlitLocation;
    private Material material;
    private float lastUnlit = -1f;

    /// <summary>Compiles the shader; needs the window's OpenGL context.</summary>
    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(VERTEX_SOURCE, FRAGMENT_SOURCE);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The lit mesh shader did not compile; the window needs OpenGL 3.3.");
        }
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "towardLight"), RaylibSpace.Point(TowardLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambientLight"), Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "directionalLight"), Directional, ShaderUniformDataType.Vec3);
        unlitLocation = Raylib.GetShaderLocation(shader, "unlit");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Draws <paramref name="mesh"/> with an engine material, its texture already on the GPU, at a Raylib model matrix.</summary>
    public void Draw(GpuMesh mesh, Engine.Rendering.Material engineMaterial, Texture2D texture, Matrix4x4 model)
    {
        var unlit = engineMaterial.IsUnlit ? 1f : 0f;
        if (unlit != lastUnlit)
        {
            Raylib.SetShaderValue(shader, unlitLocation, unlit, ShaderUniformDataType.Float);
            lastUnlit = unlit;
        }
        var albedo = &material.Maps[(int)MaterialMapIndex.Albedo];
        albedo->Texture = texture;
        albedo->Color = RaylibSpace.ToRaylibColor(engineMaterial.Color);
        Raylib.DrawMesh(mesh.DrawableMesh, material, model);
    }

    public void Dispose()
    {
        // UnloadMaterial would also unload the map's texture, which the texture cache owns.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Raylib.UnloadMaterial(material);
    }
}
