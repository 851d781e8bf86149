using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>The planar perspective warp (homography) from four point pairs, by Gaussian elimination.</summary>
public static class Matrix
{
    /// <summary>
    /// The homography taking each of the four <paramref name="src"/> points to the matching
    /// <paramref name="dst"/> point (z ignored), as rows (h0, h1, h2, 0), (h3, h4, h5, 0), (h6, h7, 1, 0),
    /// (0, 0, 0, 1) in M11..M44. Null (logged) when the points are degenerate.
    /// </summary>
    public static Matrix4x4? ComputeHomography(ReadOnlySpan<Vector3> src, ReadOnlySpan<Vector3> dst)
    {
        if (src.Length != 4 || dst.Length != 4)
        {
            Log.Error($"[Matrix] A homography needs 4 point pairs, got {src.Length} and {dst.Length}.");
            return null;
        }
        float[,] a = new float[8, 8];
        float[] b = new float[8];
        for (int i = 0; i < 4; i++)
        {
            float x = src[i].X;
            float y = src[i].Y;
            float u = dst[i].X;
            float v = dst[i].Y;
            int r0 = 2 * i;
            int r1 = r0 + 1;
            a[r0, 0] = x;
            a[r0, 1] = y;
            a[r0, 2] = 1;
            a[r0, 6] = -x * u;
            a[r0, 7] = -y * u;
            b[r0] = u;
            a[r1, 3] = x;
            a[r1, 4] = y;
            a[r1, 5] = 1;
            a[r1, 6] = -x * v;
            a[r1, 7] = -y * v;
            b[r1] = v;
        }
        float[]? h = SolveLinearSystem(a, b);
        if (h is null)
        {
            return null;
        }
        return new Matrix4x4(
            h[0], h[1], h[2], 0,
            h[3], h[4], h[5], 0,
            h[6], h[7], 1, 0,
            0, 0, 0, 1);
    }

    /// <summary>The form taking the eight points one by one: four sources, then four targets.</summary>
    public static Matrix4x4? ComputeHomography(Vector3 s0, Vector3 s1, Vector3 s2, Vector3 s3, Vector3 d0, Vector3 d1, Vector3 d2, Vector3 d3) =>
        ComputeHomography([s0, s1, s2, s3], [d0, d1, d2, d3]);

    /// <summary>
    /// Applies the homography to (x, y, 1) and divides by the third component. False when that component
    /// is zero or the result is not finite.
    /// </summary>
    public static bool TryApply(Matrix4x4 h, float x, float y, out Vector2 point)
    {
        float px = (h.M11 * x) + (h.M12 * y) + h.M13;
        float py = (h.M21 * x) + (h.M22 * y) + h.M23;
        float w = (h.M31 * x) + (h.M32 * y) + h.M33;
        point = w == 0 ? default : new Vector2(px / w, py / w);
        return w != 0 && float.IsFinite(point.X) && float.IsFinite(point.Y);
    }

    /// <summary>
    /// Solves the 8 x 8 system A x = b by elimination with partial pivoting (a later row becomes the pivot
    /// only when its magnitude is strictly larger) and back substitution. Null (logged) when a pivot is
    /// zero or the answer is not finite, where the plain method would answer infinities or NaN.
    /// </summary>
    public static float[]? SolveLinearSystem(float[,] a, float[] b)
    {
        const int n = 8;
        if (a.GetLength(0) != n || a.GetLength(1) != n || b.Length != n)
        {
            Log.Error("[Matrix] SolveLinearSystem needs an 8 x 8 system.");
            return null;
        }
        float[,] m = new float[n, n + 1];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                m[i, j] = a[i, j];
            }
            m[i, n] = b[i];
        }
        for (int i = 0; i < n; i++)
        {
            int pivot = i;
            for (int j = i + 1; j < n; j++)
            {
                if (MathF.Abs(m[j, i]) > MathF.Abs(m[pivot, i]))
                {
                    pivot = j;
                }
            }
            if (pivot != i)
            {
                for (int k = i; k <= n; k++)
                {
                    (m[i, k], m[pivot, k]) = (m[pivot, k], m[i, k]);
                }
            }
            if (m[i, i] == 0)
            {
                Log.Error("[Matrix] The points are degenerate: the system has no single solution.");
                return null;
            }
            for (int j = i + 1; j < n; j++)
            {
                float f = m[j, i] / m[i, i];
                for (int k = i; k <= n; k++)
                {
                    m[j, k] -= f * m[i, k];
                }
            }
        }
        float[] x = new float[n];
        for (int i = n - 1; i >= 0; i--)
        {
            float sum = m[i, n];
            for (int j = i + 1; j < n; j++)
            {
                sum -= m[i, j] * x[j];
            }
            x[i] = sum / m[i, i];
            if (!float.IsFinite(x[i]))
            {
                Log.Error("[Matrix] The points are degenerate: the solution is not finite.");
                return null;
            }
        }
        return x;
    }
}
