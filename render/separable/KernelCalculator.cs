using System.Numerics;

namespace Render;

/// <summary>
/// The one-dimensional kernel of the separable subsurface-scattering filter: per sample the red, green and
/// blue weights (x, y, z) and the offset (w), the centre sample first. One shared list, refilled by each
/// computation (no allocation after the first).
/// </summary>
public static class KernelCalculator
{
    /// <summary>The kernel of the last computation.</summary>
    public static readonly List<Vector4> kernel = [];

    /// <summary>
    /// Fills <see cref="kernel"/> for <paramref name="nSamples"/> samples. Fewer than two samples give the
    /// single centre entry (1, 1, 1) at offset 0: an unfiltered image.
    /// </summary>
    public static List<Vector4> CalculateKernel(int nSamples, Vector3 strength, Vector3 falloff)
    {
        kernel.Clear();
        if (nSamples < 2)
        {
            kernel.Add(new Vector4(1, 1, 1, 0));
            return kernel;
        }
        float range = nSamples > 20 ? 3.0f : 2.0f;
        const float exponent = 2.0f;
        float step = 2.0f * range / (nSamples - 1);
        for (int i = 0; i < nSamples; i++)
        {
            float o = -range + (i * step);
            float sign = o < 0.0f ? -1.0f : 1.0f;
            kernel.Add(new Vector4(0, 0, 0, range * sign * MathF.Abs(MathF.Pow(o, exponent)) / MathF.Pow(range, exponent)));
        }
        for (int i = 0; i < nSamples; i++)
        {
            float w0 = i > 0 ? MathF.Abs(kernel[i].W - kernel[i - 1].W) : 0.0f;
            float w1 = i < nSamples - 1 ? MathF.Abs(kernel[i].W - kernel[i + 1].W) : 0.0f;
            float area = (w0 + w1) / 2.0f;
            Vector3 t = area * Profile(kernel[i].W, falloff);
            kernel[i] = new Vector4(t, kernel[i].W);
        }
        int centre = nSamples / 2;
        Vector4 middle = kernel[centre];
        for (int i = centre; i > 0; i--)
        {
            kernel[i] = kernel[i - 1];
        }
        kernel[0] = middle;
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < nSamples; i++)
        {
            sum += new Vector3(kernel[i].X, kernel[i].Y, kernel[i].Z);
        }
        for (int i = 0; i < nSamples; i++)
        {
            Vector4 k = kernel[i];
            kernel[i] = new Vector4(Divide(k.X, sum.X), Divide(k.Y, sum.Y), Divide(k.Z, sum.Z), k.W);
        }
        Vector4 first = kernel[0];
        kernel[0] = new Vector4(
            (1.0f - strength.X) + (strength.X * first.X),
            (1.0f - strength.Y) + (strength.Y * first.Y),
            (1.0f - strength.Z) + (strength.Z * first.Z),
            first.W);
        for (int i = 1; i < nSamples; i++)
        {
            Vector4 k = kernel[i];
            kernel[i] = new Vector4(k.X * strength.X, k.Y * strength.Y, k.Z * strength.Z, k.W);
        }
        return kernel;
    }

    /// <summary>The skin diffusion profile at distance <paramref name="r"/>: a sum of five Gaussians per channel.</summary>
    public static Vector3 Profile(float r, Vector3 falloff) =>
        (0.100f * Gaussian(0.0484f, r, falloff))
        + (0.118f * Gaussian(0.187f, r, falloff))
        + (0.113f * Gaussian(0.567f, r, falloff))
        + (0.358f * Gaussian(1.99f, r, falloff))
        + (0.078f * Gaussian(7.41f, r, falloff));

    /// <summary>exp(-rr² / 2v) / (2π v) per channel, rr = r / (falloff + 0.001).</summary>
    public static Vector3 Gaussian(float variance, float r, Vector3 falloff)
    {
        Vector3 g;
        g.X = G(variance, r / (0.001f + falloff.X));
        g.Y = G(variance, r / (0.001f + falloff.Y));
        g.Z = G(variance, r / (0.001f + falloff.Z));
        return g;
    }

    private static float G(float variance, float rr) => MathF.Exp(-(rr * rr) / (2.0f * variance)) / (2.0f * MathF.PI * variance);

    // A channel whose weights are all zero stays zero instead of becoming NaN.
    private static float Divide(float value, float sum) => sum > 0 ? value / sum : 0;
}
