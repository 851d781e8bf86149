using System.Numerics;
using Engine.Rendering;

namespace Engine;

/// <summary>
/// Draws a mesh given as vertices (position in the object's space, colour, texture coordinate) and a triangle
/// list, textured with <see cref="Texture"/> (white without one) and tinted by <see cref="Color"/>, at its
/// object's transform. It draws in the transparent queue, with the sprites.
/// </summary>
public sealed class VertexMeshRenderer : Renderer, IRenderItem
{
    private Vector3[] _positions = [];
    private Color32[] _colors = [];
    private Vector2[] _uvs = [];
    private ushort[] _triangles = [];

    /// <summary>The texture; none draws the vertex colours alone.</summary>
    public Texture2D? Texture;

    /// <summary>The tint, multiplied into every vertex colour.</summary>
    public Color Color = Color.White;

    int IRenderItem.RenderIndex { get; set; } = -1;

    /// <summary>The vertex positions in the object's space.</summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    /// <summary>The vertex colours, one per position.</summary>
    public IReadOnlyList<Color32> Colors => _colors;

    /// <summary>The texture coordinates, one per position.</summary>
    public IReadOnlyList<Vector2> Uvs => _uvs;

    /// <summary>The triangle list: three vertex indices per triangle.</summary>
    public IReadOnlyList<ushort> Triangles => _triangles;

    /// <summary>The box around the vertices; null without any.</summary>
    public override Bounds? LocalBounds
    {
        get
        {
            if (_positions.Length == 0)
            {
                return null;
            }
            Vector3 min = _positions[0];
            Vector3 max = min;
            foreach (Vector3 p in _positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <inheritdoc />
    protected override int DefaultRenderQueue => Rendering.RenderQueue.Transparent;

    /// <summary>
    /// Replaces the mesh with copies of the given arrays. Colours and coordinates must match the positions in
    /// number, the triangle list must hold whole triangles of existing vertices; otherwise the mesh is emptied
    /// (it draws nothing), the fault is logged and the answer is false.
    /// </summary>
    public bool SetMesh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color32> colors, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> triangles)
    {
        string? fault = colors.Length != positions.Length || uvs.Length != positions.Length
            ? $"{positions.Length} positions with {colors.Length} colours and {uvs.Length} coordinates"
            : triangles.Length % 3 != 0
                ? $"a triangle list of {triangles.Length} indices"
                : null;
        if (fault is null)
        {
            foreach (ushort i in triangles)
            {
                if (i >= positions.Length)
                {
                    fault = $"index {i} past the {positions.Length} vertices";
                    break;
                }
            }
        }
        if (fault is not null)
        {
            Log.Error($"Mesh of {Name} refused: {fault}.", this);
            Clear();
            return false;
        }
        _positions = positions.ToArray();
        _colors = colors.ToArray();
        _uvs = uvs.ToArray();
        _triangles = triangles.ToArray();
        return true;
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        _positions = [];
        _colors = [];
        _uvs = [];
        _triangles = [];
    }

    /// <inheritdoc />
    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).VertexMeshRenderers.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => RenderRegistry.Of(GameObject.World).VertexMeshRenderers.Remove(this);
}
