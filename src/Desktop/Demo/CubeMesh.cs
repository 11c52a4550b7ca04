using System.Numerics;
using DigMerge.Engine;

namespace DigMerge.Desktop;

/// <summary>A unit cube centred on its origin: six faces of four vertices each, so every face is flat-lit.</summary>
public static class CubeMesh
{
    /// <summary>Each face's outward normal and the direction that is up for someone looking at it from outside.</summary>
    private static readonly (Vector3 Normal, Vector3 Up)[] Faces =
    [
        (-Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitY, -Vector3.UnitZ),
    ];

    /// <summary>A new cube mesh of side 1 with normals and bounds computed.</summary>
    public static Mesh Create()
    {
        var vertices = new Vector3[24];
        var uv = new Vector2[24];
        var triangles = new int[36];
        for (var face = 0; face < Faces.Length; face++)
        {
            var (normal, up) = Faces[face];
            // In the left-handed world, right for a viewer facing the face is normal × up.
            var right = Vector3.Cross(normal, up);
            var centre = normal * 0.5f;
            var first = face * 4;
            vertices[first] = centre + (-right - up) * 0.5f;
            vertices[first + 1] = centre + (-right + up) * 0.5f;
            vertices[first + 2] = centre + (right + up) * 0.5f;
            vertices[first + 3] = centre + (right - up) * 0.5f;
            uv[first] = new Vector2(0f, 0f);
            uv[first + 1] = new Vector2(0f, 1f);
            uv[first + 2] = new Vector2(1f, 1f);
            uv[first + 3] = new Vector2(1f, 0f);
            // Bottom left, top left, top right, bottom right: clockwise as the viewer sees it.
            int[] quad = [first, first + 1, first + 2, first, first + 2, first + 3];
            quad.CopyTo(triangles, face * 6);
        }
        var mesh = new Mesh { Name = "cube" };
        mesh.SetVertices(vertices);
        mesh.SetUV(uv);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
