/*
 * Checks the homography that maps four source points to four targets, and the 8 by 8 linear solver
 * beside it. The warp is tested by applying it to its own source corners, the solver by a system
 * with a known answer, and the failure path by points that allow no warp.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit.Tests.Mesh;

public sealed class HomographyTests
{
    /// <summary>
    /// Each row is four x, y pairs in the corner order of src below: (-1, -1), (-1, 1), (1, 1), (1,
    /// -1).
    /// </summary>
    public static TheoryData<float[]> Quads => new()
    {
        // Identity, a translation and scale, a perspective quad, a rotation by 90 degrees.
        new float[] { -1, -1, -1, 1, 1, 1, 1, -1 },
        new float[] { 10, 20, 10, 40, 50, 40, 50, 20 },
        new float[] { -2, -1, -1, 1, 1, 1.5f, 3, -1 },
        new float[] { -1, 1, 1, 1, 1, -1, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void TheWarpTakesEachSourceCornerToItsTarget(float[] t)
    {
        Vector3[] src = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)];
        Vector3[] dst = [new(t[0], t[1], 0), new(t[2], t[3], 0), new(t[4], t[5], 0), new(t[6], t[7], 0)];
        Matrix4x4 h = Matrix.ComputeHomography(src, dst)!.Value;
        Assert.Equal(1, h.M33);
        Assert.Equal(0, h.M14);
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Matrix.TryApply(h, src[i].X, src[i].Y, out Vector2 p));
            Assert.Equal(dst[i].X, p.X, 3);
            Assert.Equal(dst[i].Y, p.Y, 3);
        }
        // The eight-point form is the same warp.
        Assert.Equal(h, Matrix.ComputeHomography(src[0], src[1], src[2], src[3], dst[0], dst[1], dst[2], dst[3]));
    }

    [Fact]
    public void ASystemWithAZeroLeadingEntryIsSolvedByPivoting()
    {
        // A permuted diagonal: row i holds its unknown in column (i + 1) % 8.
        float[,] a = new float[8, 8];
        float[] b = new float[8];
        for (int i = 0; i < 8; i++)
        {
            a[i, (i + 1) % 8] = i + 1;
            // Row 0 reads 1 * x[1] = 11, so x[j] comes out as j + 10. Since a[0, 0] is 0,
            // elimination needs a row swap before its first division.
            b[i] = (i + 1) * (((i + 1) % 8) + 10);
        }
        float[] x = Matrix.SolveLinearSystem(a, b)!;
        for (int j = 0; j < 8; j++)
        {
            Assert.Equal(j + 10, x[j], 3);
        }
    }

    [Fact]
    public void DegeneratePointsGiveNoWarpAndALogLine()
    {
        using var log = Log.Capture();
        // The first two sources coincide but their targets differ, so no warp can satisfy both.
        Vector3[] src = [new(0, 0, 0), new(0, 0, 0), new(1, 1, 0), new(1, 0, 0)];
        Vector3[] dst = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)];
        Assert.Null(Matrix.ComputeHomography(src, dst));
        Assert.NotEmpty(log.Errors);
    }
}
