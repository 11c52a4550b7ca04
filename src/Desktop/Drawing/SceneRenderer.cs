using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using Raylib_cs;

namespace DigMerge.Desktop;

/// <summary>
/// Draws what the scene lists for drawing through its main camera into the game's view:
/// the camera's background, then opaque meshes (lit, depth-tested and depth-writing), then
/// see-through things in the list's order (sprites, texts, particles and meshes whose colour
/// is translucent), which are depth-tested against the meshes but do not hide one another.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly LitShader litShader = new();
    private readonly TextPainter texts = new(Path.Combine(AppContext.BaseDirectory, "Fonts"));
    private readonly SpritePainter sprites;
    private readonly UiPainter ui;

    /// <summary>Raylib's built-in white pixel, which untextured materials sample.</summary>
    private readonly Texture2D whiteTexture = new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private int frame;

    /// <summary>Loads the shader and fonts; needs the window's OpenGL context.</summary>
    public SceneRenderer()
    {
        sprites = new SpritePainter(textures);
        ui = new UiPainter(textures, texts);
    }

    /// <summary>
    /// Draws the scene into <paramref name="view"/>, a rectangle of the window in Raylib's
    /// coordinates (origin top left): the world through the main camera, then the UI canvases on top.
    /// </summary>
    public void Draw(Scene scene, Rectangle view)
    {
        frame++;
        if (view.Width < 1f || view.Height < 1f)
        {
            return;
        }
        var camera = scene.MainCamera;
        if (camera != null)
        {
            Raylib.DrawRectangleRec(view, RaylibSpace.ToRaylibColor(camera.BackgroundColor));
            BeginWorld(camera, view);
            DrawOpaque(scene.Renderables);
            DrawSeeThrough(scene.Renderables);
            EndWorld();
        }
        ui.Draw(scene, view, frame);
        meshes.UnloadUnused(frame);
        textures.UnloadUnused(frame);
    }

    public void Dispose()
    {
        texts.Dispose();
        litShader.Dispose();
        textures.Dispose();
        meshes.Dispose();
    }

    private static void BeginWorld(Camera camera, Rectangle view)
    {
        Rlgl.DrawRenderBatchActive();
        // OpenGL counts viewport rows from the bottom of the framebuffer.
        var scale = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        var bottom = Raylib.GetScreenHeight() - (view.Y + view.Height);
        Rlgl.Viewport((int)(view.X * scale), (int)(bottom * scale), (int)(view.Width * scale), (int)(view.Height * scale));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.Projection(camera));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.View(camera));
        Rlgl.EnableDepthTest();
    }

    private static void EndWorld()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void DrawOpaque(RenderList renderables)
    {
        foreach (var renderer in renderables)
        {
            if (renderer is MeshRenderer mesh && IsOpaque(mesh))
            {
                DrawMesh(mesh);
            }
        }
    }

    private void DrawSeeThrough(RenderList renderables)
    {
        // Flat things show from both sides and must not hide what is drawn after them.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var renderer in renderables)
        {
            switch (renderer)
            {
                case SpriteRenderer sprite:
                    sprites.Draw(sprite, frame);
                    break;
                case WorldText text:
                    texts.Draw(text);
                    break;
                case ParticleEffect effect:
                    ParticlePainter.Draw(effect);
                    break;
                case MeshRenderer mesh when !IsOpaque(mesh):
                    // Meshes bypass the batch: flush it first to keep the drawing order.
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableBackfaceCulling();
                    DrawMesh(mesh);
                    Rlgl.DisableBackfaceCulling();
                    break;
            }
        }
    }

    private static bool IsOpaque(MeshRenderer renderer) => renderer.Material.Color.A >= 1f;

    private void DrawMesh(MeshRenderer renderer)
    {
        if (renderer.Mesh == null)
        {
            return;
        }
        var gpu = meshes.Get(renderer.Mesh, frame);
        if (gpu.IndexCount == 0)
        {
            return;
        }
        var material = renderer.Material;
        var texture = material.Texture != null ? textures.Get(material.Texture, frame) : whiteTexture;
        litShader.Draw(gpu, material, texture, RaylibSpace.Model(renderer.Transform.LocalToWorldMatrix));
    }
}
