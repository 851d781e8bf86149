using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Indexed meshes of the round primitives: each vertex is shared by the triangles around it, so the GPU's
/// vertex stage runs once per vertex instead of three times per triangle (the software rasteriser spends
/// most of a scene's time there). Triangles wind counter-clockwise seen from outside, as the window
/// library's own meshes do.
/// </summary>
internal static class PrimitiveMeshes
{
    /// <summary>A sphere of radius 0.5 about the origin: <paramref name="rings"/> bands from pole to pole, <paramref name="slices"/> around.</summary>
    public static MeshData Sphere(int rings, int slices)
    {
        var data = new MeshData();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= slices; j++)
            {
                float phi = 2 * MathF.PI * j / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                data.Vertex(n * 0.5f, n, new Vector2((float)j / slices, (float)i / rings));
            }
        }
        int row = slices + 1;
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < slices; j++)
            {
                int a = (i * row) + j;
                int b = a + row;
                // The bands at the poles have one triangle per slice; the others two.
                if (i > 0)
                {
                    data.Triangle(a, b, a + 1, Vector3.Zero);
                }
                if (i < rings - 1)
                {
                    data.Triangle(a + 1, b, b + 1, Vector3.Zero);
                }
            }
        }
        return data;
    }

    /// <summary>A cylinder of radius 0.5 standing on the origin, 1 high, with <paramref name="slices"/> sides and both caps.</summary>
    public static MeshData Cylinder(int slices)
    {
        var data = new MeshData();
        for (int j = 0; j <= slices; j++)
        {
            float phi = 2 * MathF.PI * j / slices;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            float u = (float)j / slices;
            data.Vertex(n * 0.5f, n, new Vector2(u, 1));
            data.Vertex((n * 0.5f) + Vector3.UnitY, n, new Vector2(u, 0));
        }
        for (int j = 0; j < slices; j++)
        {
            int a = 2 * j;
            data.Triangle(a, a + 1, a + 2, new Vector3(0, 0.5f, 0));
            data.Triangle(a + 1, a + 3, a + 2, new Vector3(0, 0.5f, 0));
        }
        Cap(data, slices, 0, -Vector3.UnitY);
        Cap(data, slices, 1, Vector3.UnitY);
        return data;
    }

    /// <summary>Uploads <paramref name="data"/> as a window-library mesh (freed by its UnloadMesh).</summary>
    public static unsafe Mesh Upload(MeshData data)
    {
        int vertices = data.Positions.Count;
        var mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = data.Indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort))),
        };
        for (int i = 0; i < vertices; i++)
        {
            Vector3 p = data.Positions[i];
            Vector3 n = data.Normals[i];
            Vector2 uv = data.Uvs[i];
            mesh.Vertices[3 * i] = p.X;
            mesh.Vertices[(3 * i) + 1] = p.Y;
            mesh.Vertices[(3 * i) + 2] = p.Z;
            mesh.Normals[3 * i] = n.X;
            mesh.Normals[(3 * i) + 1] = n.Y;
            mesh.Normals[(3 * i) + 2] = n.Z;
            mesh.TexCoords[2 * i] = uv.X;
            mesh.TexCoords[(2 * i) + 1] = uv.Y;
        }
        for (int i = 0; i < data.Indices.Count; i++)
        {
            mesh.Indices[i] = data.Indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void Cap(MeshData data, int slices, float y, Vector3 normal)
    {
        int centre = data.Positions.Count;
        data.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= slices; j++)
        {
            float phi = 2 * MathF.PI * j / slices;
            var d = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            data.Vertex((d * 0.5f) + new Vector3(0, y, 0), normal, new Vector2(0.5f + (d.X * 0.5f), 0.5f + (d.Z * 0.5f)));
        }
        // Seen from the cap's side the centre lies inward of every rim edge: orient against a point inside.
        Vector3 inside = new(0, y - (normal.Y * 0.5f), 0);
        for (int j = 0; j < slices; j++)
        {
            data.Triangle(centre, centre + 1 + j, centre + 2 + j, inside);
        }
    }

    /// <summary>The vertices and triangle indices of a mesh.</summary>
    internal sealed class MeshData
    {
        public List<Vector3> Positions { get; } = [];

        public List<Vector3> Normals { get; } = [];

        public List<Vector2> Uvs { get; } = [];

        public List<ushort> Indices { get; } = [];

        public void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            Positions.Add(position);
            Normals.Add(normal);
            Uvs.Add(uv);
        }

        /// <summary>Adds a triangle wound counter-clockwise seen from outside, <paramref name="inside"/> being a point within the solid.</summary>
        public void Triangle(int a, int b, int c, Vector3 inside)
        {
            Vector3 pa = Positions[a];
            Vector3 face = Vector3.Cross(Positions[b] - pa, Positions[c] - pa);
            if (Vector3.Dot(face, pa - inside) < 0)
            {
                (b, c) = (c, b);
            }
            Indices.Add((ushort)a);
            Indices.Add((ushort)b);
            Indices.Add((ushort)c);
        }
    }
}
