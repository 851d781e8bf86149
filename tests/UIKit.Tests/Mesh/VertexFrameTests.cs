/*
 * Checks vertex frames, the editable shapes of position, colour and UV, from their byte layout up
 * to the components that draw them. The fill tests send a frame through FillToShape,
 * FillToControlShape or FillToSimple into a VertexHelper and read back vertices and indices; bad
 * input must add no vertices and log an error. The evaluation tests blend two vertices or two
 * frames and compare the channels. The component tests put UniversalSimpleImage, UniversalMesh and
 * UniversalShapeImage in a world fixture and step it where the change needs time or a frame.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Engine.UI;

namespace UIKit.Tests.Mesh;

public sealed class VertexFrameTests
{
    private static readonly Color32 White = new(255, 255, 255, 255);

    [Fact]
    public void AFrameVertexIs24BytesOfPositionColourAndUv()
    {
        // Three floats of position take 12 bytes, the colour 4 and the two UV floats 8. The raw
        // reads below rely on these offsets.
        Assert.Equal(24, Unsafe.SizeOf<FrameVertex>());
        Assert.Equal(0, (int)Marshal.OffsetOf<FrameVertex>(nameof(FrameVertex.position)));
        Assert.Equal(12, (int)Marshal.OffsetOf<FrameVertex>(nameof(FrameVertex.color)));
        Assert.Equal(16, (int)Marshal.OffsetOf<FrameVertex>(nameof(FrameVertex.uv)));

        var mesh = new FrameMesh();
        VertexFrame.defaultValid.FillMesh(mesh);
        Assert.Equal(4 * 24, mesh.VertexData.Length);
        // Byte 24 starts vertex 1, the corner at (-0.5, 0.5): X is at 24, Y at 28 and the first
        // colour byte at 24 + 12.
        Assert.Equal(-0.5f, BitConverter.ToSingle(mesh.VertexData, 24));
        Assert.Equal(0.5f, BitConverter.ToSingle(mesh.VertexData, 28));
        Assert.Equal(255, mesh.VertexData[24 + 12]);
        Assert.Equal(new ushort[] { 0, 1, 2, 0, 2, 3 }, mesh.Triangles);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), mesh.BoundsMax);
    }

    [Fact]
    public void TheUnitQuadFillsARectangleAboutThePivot()
    {
        var vh = new VertexHelper();
        VertexFrame.defaultValid.FillToShape(vh, White, new Vector4(0, 0, 1, 1), new Rect(-100, -50, 200, 100));

        // Frame positions are scaled by the rectangle's size: -0.5 * 200 = -100 and 0.5 * 100 =
        // 50. The corners run bottom-left, top-left, top-right, bottom-right, and other tests
        // index them in that order.
        Assert.Equal([new(-100, -50, 0), new(-100, 50, 0), new(100, 50, 0), new(100, -50, 0)], Positions(vh));
        Assert.Equal([0, 1, 2, 0, 2, 3], vh.Indices.ToArray());
    }

    [Fact]
    public void AnIdentityControlFrameWarpsNothing()
    {
        var shape = new VertexHelper();
        var warped = new VertexHelper();
        VertexFrame f = Pentagon();
        var r = new Rect(-100, -50, 200, 100);
        f.FillToShape(shape, White, new Vector4(0, 0, 1, 1), r);
        // The unit frame used as control leaves each corner where it was, so the warp must
        // reproduce the plain fill for points inside the quad too.
        f.FillToControlShape(VertexFrame.defaultValid, warped, White, new Vector4(0, 0, 1, 1), r);

        // The warped fill writes 1 into Z where the plain fill leaves 0, so the expected points
        // are adjusted before the comparison.
        Vector3[] expected = Positions(shape).Select(p => p with { Z = 1 }).ToArray();
        Vector3[] actual = Positions(warped);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, actual[i].X, 3);
            Assert.Equal(expected[i].Y, actual[i].Y, 3);
            Assert.Equal(1, actual[i].Z);
        }
    }

    [Fact]
    public void AControlFrameMovesTheCornersToItsPoints()
    {
        VertexFrame control = VertexFrame.defaultValid.Clone();
        // Indexer writes change the frame in place, which is why the edits go to a clone and not
        // to defaultValid.
        control[2] = control[2] with { position = new Vector3(0.8f, 0.7f, 0) };
        control[0] = control[0] with { position = new Vector3(-0.4f, -0.6f, 0) };
        var vh = new VertexHelper();
        VertexFrame.defaultValid.FillToControlShape(control, vh, White, new Vector4(0, 0, 1, 1), new Rect(-50, -50, 100, 100));

        Vector3[] p = Positions(vh);
        // Control positions scale with the rectangle like any others: -0.4 * 100 = -40 and 0.8 *
        // 100 = 80. Corner 3 was not moved and stays at 50.
        Assert.Equal(-40, p[0].X, 3);
        Assert.Equal(-60, p[0].Y, 3);
        Assert.Equal(80, p[2].X, 3);
        Assert.Equal(70, p[2].Y, 3);
        Assert.Equal(50, p[3].X, 3);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void TheQuadFillTakesOnlyFourVertices(int count)
    {
        using var log = Log.Capture();
        // The indices form a valid triangle for both sizes, which leaves the vertex count as the
        // only reason to refuse the frame.
        var frame = new VertexFrame(count) { indices = [0, 1, 2] };
        var vh = new VertexHelper();
        frame.FillToSimple(vh, White, new Vector4(0, 0, 1, 1), new Rect(0, 0, 10, 10));
        Assert.Equal(0, vh.VertexCount);
        Assert.NotEmpty(log.Errors);
    }

    /// <summary>
    /// The first two cases give the control frame a wrong number of vertices. The other two keep a
    /// good control frame and spoil the indices: two don't make a triangle, and 7 points past the
    /// four vertices.
    /// </summary>
    [Theory]
    [InlineData(3, new ushort[] { 0, 1, 2 })]
    [InlineData(5, new ushort[] { 0, 1, 2 })]
    [InlineData(4, new ushort[] { 0, 1 })]
    [InlineData(4, new ushort[] { 0, 1, 7 })]
    public void MismatchedCountsAddNothingAndLog(int controlCount, ushort[] indices)
    {
        using var log = Log.Capture();
        var control = new VertexFrame(controlCount);
        if (controlCount == 4)
        {
            // A new frame of four vertices has no corner positions set, so the valid unit frame
            // stands in and the indices remain the only fault.
            control = VertexFrame.defaultValid;
        }
        VertexFrame frame = VertexFrame.defaultValid with { indices = indices };
        var vh = new VertexHelper();
        frame.FillToControlShape(control, vh, White, new Vector4(0, 0, 1, 1), new Rect(0, 0, 10, 10));
        Assert.Equal(0, vh.VertexCount);
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void ADegenerateControlFrameAddsNothingInsteadOfNaN()
    {
        using var log = Log.Capture();
        VertexFrame control = VertexFrame.defaultValid.Clone();
        for (int i = 0; i < 4; i++)
        {
            // With all four control points at the origin there is no solvable warp. The fill must
            // stop there, since NaN positions would otherwise end up in the mesh.
            control[i] = control[i] with { position = Vector3.Zero };
        }
        var vh = new VertexHelper();
        VertexFrame.defaultValid.FillToControlShape(control, vh, White, new Vector4(0, 0, 1, 1), new Rect(0, 0, 10, 10));
        Assert.Equal(0, vh.VertexCount);
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void AZeroUvSpanCountsAsOneForShapesButNotForQuads()
    {
        // X and Z are both 0.5, so the U span is 0, while V runs from 0.25 to 0.75.
        var uv = new Vector4(0.5f, 0.25f, 0.5f, 0.75f);
        var shape = new VertexHelper();
        var quad = new VertexHelper();
        VertexFrame.defaultValid.FillToShape(shape, White, uv, new Rect(0, 0, 10, 10));
        VertexFrame.defaultValid.FillToSimple(quad, White, uv, new Rect(0, 0, 10, 10));

        // Corner 2 has UV (1, 1). The shape fill takes the zero span as 1, giving 0.5 + 1 = 1.5,
        // while the quad fill keeps 0.5. V is 0.25 + 0.5 = 0.75 in both.
        Assert.Equal(new Vector2(1.5f, 0.75f), shape.Vertices[2].Uv);
        Assert.Equal(new Vector2(0.5f, 0.75f), quad.Vertices[2].Uv);
        // The quad fill always uses (0, 1, 2) and (2, 3, 0).
        Assert.Equal([0, 1, 2, 2, 3, 0], quad.Indices.ToArray());
    }

    [Fact]
    public void VertexColoursMultiplyIntoTheGraphicColourInIntegers()
    {
        var v = new FrameVertex(Vector3.Zero, new Color32(128, 255, 0, 64), Vector2.Zero);
        // Each channel is the product divided by 255 and cut to an integer: 200 * 128 / 255 is
        // 100.39 and becomes 100, and alpha 255 * 64 / 255 is 64.
        Assert.Equal(new Color32(100, 100, 0, 64), new Color32(200, 100, 50, 255) * v);
    }

    [Fact]
    public void InterpolationFollowsItsChannelsAndTruncatesColours()
    {
        var a = new FrameVertex(new Vector3(0, 0, 0), new Color32(0, 0, 0, 0), new Vector2(0, 0));
        var b = new FrameVertex(new Vector3(10, 20, 30), new Color32(255, 255, 255, 255), new Vector2(1, 1));

        // With no channel selected, the result is the start vertex whatever the factor.
        Assert.Equal(a, FrameVertex.Evaluate(a, b, 0.5f, TweenType.None, EaseKind.Linear));
        FrameVertex colourOnly = FrameVertex.Evaluate(a, b, 0.5f, TweenType.Color, EaseKind.Linear);
        // Halfway to 255 is 127.5, which is truncated to 127 and not rounded up. The position
        // isn't selected and stays at the start.
        Assert.Equal(127, colourOnly.r);
        Assert.Equal(Vector3.Zero, colourOnly.position);
        FrameVertex all = FrameVertex.Evaluate(a, b, 0.5f, TweenType.Position | TweenType.UV, EaseKind.InQuad);
        // InQuad squares the factor, so 0.5 becomes 0.25 and 10, 20 and 30 give 2.5, 5 and 7.5.
        Assert.Equal(new Vector3(2.5f, 5, 7.5f), all.position);
        Assert.Equal(new Vector2(0.25f, 0.25f), all.uv);
    }

    [Fact]
    public void AFrameInterpolatesItsTimeLinearlyAndKeepsTheLengthConstructorsChannels()
    {
        VertexFrame from = VertexFrame.defaultValid with { time = 1 };
        VertexFrame to = VertexFrame.defaultValid.Clone();
        to.time = 3;
        to.tweenType = TweenType.Position;
        to.easeType = EaseKind.Linear;
        to[0] = to[0] with { position = new Vector3(-1.5f, -0.5f, 0) };

        VertexFrame mid = VertexFrame.Evaluate(from, to, 0.5f);
        // Time goes from 1 to 3, so halfway is 2.
        Assert.Equal(2, mid.time);
        // Halfway from -0.5 to -1.5 is -1, which follows the Linear ease set on the target frame.
        Assert.Equal(-1f, mid[0].x);
        // The result doesn't inherit Position and Linear from the target. It keeps the channels
        // and ease that the length constructor sets, so a caller that evaluates it further must
        // set its own.
        Assert.Equal(TweenType.Position | TweenType.UV | TweenType.Color, mid.tweenType);
        Assert.Equal(EaseKind.InBounce, mid.easeType);
        // The index array is shared by reference, so writing to the result's indices would change
        // the source frame as well.
        Assert.Same(from.indices, mid.indices);
        // A factor of 7 is clamped to 1 and gives 3; unclamped, the time would be 1 + 2 * 7 = 15.
        Assert.Equal(3, VertexFrame.Evaluate(from, to, 7).time);
    }

    [Fact]
    public void ChangeDetectingSettersReportOnlyChanges()
    {
        int n = 3;
        // The return value tells a caller whether anything changed. An equal value gives false,
        // and for references null to null counts as equal too.
        Assert.False(SetPropertyUtility.SetStruct(ref n, 3));
        Assert.True(SetPropertyUtility.SetStruct(ref n, 4));
        Assert.Equal(4, n);
        string? s = null;
        Assert.False(SetPropertyUtility.SetClass(ref s, null));
        Assert.True(SetPropertyUtility.SetClass(ref s, "a"));
        Assert.False(SetPropertyUtility.SetClass(ref s, "a"));
        Assert.True(SetPropertyUtility.SetClass(ref s, null));
    }

    [Fact]
    public void TheSpriteMeshUnderTheUnitFrameCoversTheRectangle()
    {
        using var f = new UIWorldFixture();
        Sprite sprite = Sprite.Create(new Texture2D(64, 32), new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f))!;
        UniversalSimpleImage img = f.Add<UniversalSimpleImage>(new Vector2(200, 100));
        img.sprite = sprite;
        img.useSpriteMesh = true;

        Vector3[] p = Positions(img.Mesh);
        Assert.Equal(4, p.Length);
        Assert.Equal(-100, p[0].X, 3);
        Assert.Equal(-50, p[0].Y, 3);
        Assert.Equal(100, p[2].X, 3);
        Assert.Equal(50, p[2].Y, 3);
        // The UVs must come from the sprite's own mesh, in the sprite's vertex order.
        Assert.Equal(sprite.Uv, img.Mesh.Vertices.ToArray().Select(v => v.Uv));

        img.useSpriteMesh = false;
        // With the sprite mesh off, the image goes back to its frame, whose corner 2 lies at half
        // of 200 by 100.
        Assert.Equal(new Vector3(100, 50, 0), img.Mesh.Vertices[2].Position);
    }

    [Fact]
    public void AUniversalMeshIsDrawnByItsObjectsVertexMeshRenderer()
    {
        using var f = new UIWorldFixture();
        var go = new GameObject("shape");
        // The renderer is added first, so UniversalMesh has one to adopt. It must not add a
        // second, which the Assert.Single below checks.
        VertexMeshRenderer own = go.AddComponent<VertexMeshRenderer>();
        UniversalMesh mesh = go.AddComponent<UniversalMesh>();

        Assert.Same(own, mesh.meshFilter);
        Assert.Single(go.GetComponents<VertexMeshRenderer>());
        Assert.Equal([0, 1, 2, 0, 2, 3], own.Triangles);
        Assert.Equal(new Vector3(-0.5f, -0.5f, 0), own.Positions[0]);
        Assert.Equal(4, mesh.mesh.VertexCount);

        mesh.startFrame = Pentagon();
        // The new start frame is looked for on the renderer after a step. The pentagon is a fan of
        // three triangles, hence 9 indices.
        f.Step();
        Assert.Equal(5, own.Positions.Count);
        Assert.Equal(9, own.Triangles.Count);
        Assert.Equal(new Vector2(0.5f, 0.5f), own.Uvs[4]);

        // Without a renderer on the object, the component supplies one and fills it with the
        // default quad.
        var bare = new GameObject("bare").AddComponent<UniversalMesh>();
        Assert.Equal(4, bare.GameObject.GetComponent<VertexMeshRenderer>()!.Positions.Count);
    }

    [Fact]
    public void AnImageTakesItsCanvassReferencePixelsPerUnitWhenEnabledOrMoved()
    {
        using var f = new UIWorldFixture();
        // Set before the image is added, because the image caches the value when it is enabled.
        f.Canvas.ReferencePixelsPerUnit = 32;
        UniversalSimpleImage img = f.Add<UniversalSimpleImage>(new Vector2(10, 10));
        Assert.Equal(32, img.m_CachedReferencePixelsPerUnit);

        img.Transform.SetParent(null, false);
        // With no canvas above it the image falls back to 100 and must not keep the old canvas's
        // 32.
        Assert.Equal(100, img.m_CachedReferencePixelsPerUnit);

        var other = new GameObject("other").AddComponent<Canvas>();
        other.ReferencePixelsPerUnit = 64;
        img.Transform.SetParent(other.Transform, false);
        Assert.Equal(64, img.m_CachedReferencePixelsPerUnit);
    }

    [Fact]
    public void AShapeImageMovesToAFrameOverItsDuration()
    {
        using var f = new UIWorldFixture();
        UniversalShapeImage img = f.Add<UniversalShapeImage>(new Vector2(100, 100));
        VertexFrame target = VertexFrame.defaultValid.Clone();
        target.tweenType = TweenType.Position;
        target.easeType = EaseKind.Linear;
        target[2] = target[2] with { position = new Vector3(1.5f, 1.5f, 0) };

        img.ToFrame(target, 1);
        f.Step(0.25);
        f.Step(0.25);
        // After 0.5 s of a 1 s move, corner 2 is halfway from 0.5 to 1.5, so 1 * 100 = 100.
        Assert.Equal(new Vector3(100, 100, 0), img.Mesh.Vertices[2].Position);
        f.Step(0.25);
        f.Step(0.25);
        // This step brings the total to 1.25 s. The corner must rest at 1.5 * 100 = 150 and not
        // run past its target.
        f.Step(0.25);
        Assert.Equal(new Vector3(150, 150, 0), img.Mesh.Vertices[2].Position);
    }

    /// <summary>
    /// Five points on a circle of radius 0.4, 72 degrees apart, joined as a fan from vertex 0. They
    /// share one UV, so tests can recognise it.
    /// </summary>
    private static VertexFrame Pentagon()
    {
        var f = new VertexFrame(5) { indices = [0, 1, 2, 0, 2, 3, 0, 3, 4] };
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2 / 5;
            f[i] = new FrameVertex(new Vector3(0.4f * MathF.Cos(a), 0.4f * MathF.Sin(a), 0), White, new Vector2(0.5f, 0.5f));
        }
        return f;
    }

    [Fact]
    public void TheTextFormNamesCountsTweenAndEase()
    {
        // The space before each line break belongs to the exact text.
        Assert.Equal("Vertices: 4 \nIndices: 6 \nTween Type: Position \nEase Type: Linear",
            new VertexFrame(4) { indices = [0, 1, 2, 0, 2, 3], tweenType = TweenType.Position, easeType = EaseKind.Linear }.ToString());
        Assert.Equal("Vertices: 0 \nIndices: 0 \nTween Type: None \nEase Type: InBounce",
            new VertexFrame { tweenType = TweenType.None, easeType = EaseKind.InBounce }.ToString());
    }

    private static Vector3[] Positions(VertexHelper vh) => vh.Vertices.ToArray().Select(v => v.Position).ToArray();
}
