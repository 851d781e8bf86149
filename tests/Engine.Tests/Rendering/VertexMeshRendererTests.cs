/*
 * Checks that a renderer with its own vertices accepts a consistent mesh, copies it and derives
 * its bounds, and that it refuses a faulty one with a single error.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class VertexMeshRendererTests
{
    private static readonly Vector3[] Square = [new(0, 0, 0), new(2, 0, 0), new(2, 1, 0), new(0, 1, 0)];

    [Fact]
    public void AMeshIsKeptAsCopiesAndBoxedByItsVertices()
    {
        using var w = new TestWorld();
        VertexMeshRenderer r = new GameObject("m").AddComponent<VertexMeshRenderer>();
        Assert.Null(r.LocalBounds);
        Vector3[] positions = [.. Square];

        Assert.True(r.SetMesh(positions, new Color32[4], new Vector2[4], [0, 1, 2, 0, 2, 3]));
        // Changing the caller's array afterwards must not reach the renderer.
        positions[0] = new Vector3(-9);

        Assert.Equal(Vector3.Zero, r.Positions[0]);
        Assert.Equal(Bounds.FromMinMax(Vector3.Zero, new Vector3(2, 1, 0)), r.LocalBounds);
        Assert.Contains(r, RenderRegistry.Of(w.World).VertexMeshRenderers);
    }

    /// <summary>
    /// In turn: three colours for four vertices, two indices that make no whole triangle, and index
    /// 4 where the last vertex is 3.
    /// </summary>
    [Theory]
    [InlineData(3, 4, new ushort[] { 0, 1, 2 })]
    [InlineData(4, 4, new ushort[] { 0, 1 })]
    [InlineData(4, 4, new ushort[] { 0, 1, 4 })]
    public void AMeshThatDoesNotHoldTogetherIsRefusedAndDrawsNothing(int colours, int uvs, ushort[] triangles)
    {
        using var w = new TestWorld();
        VertexMeshRenderer r = new GameObject("m").AddComponent<VertexMeshRenderer>();
        // A valid mesh goes in first, so the empty lists below show that a refusal also clears the
        // old mesh.
        r.SetMesh(Square, new Color32[4], new Vector2[4], [0, 1, 2]);
        using LogCapture log = Log.Capture();

        Assert.False(r.SetMesh(Square, new Color32[colours], new Vector2[uvs], triangles));

        Assert.Empty(r.Positions);
        Assert.Empty(r.Triangles);
        Assert.Single(log.Errors);
    }
}
