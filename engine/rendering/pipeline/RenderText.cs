using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine.Rendering;

/// <summary>How the frame log writes numbers, vectors and matrices: invariant, at most four decimals.</summary>
public static class RenderText
{
    /// <summary>A number with at most four decimals.</summary>
    public static string Number(float value)
    {
        string s = Math.Round(value, 4).ToString("0.####", CultureInfo.InvariantCulture);
        return s == "-0" ? "0" : s;
    }

    /// <summary>"(x, y, z, w)".</summary>
    public static string Vector(Vector4 v) => $"({Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}, {Number(v.W)})";

    /// <summary>"(r, g, b, a)".</summary>
    public static string Color(Color c) => $"({Number(c.R)}, {Number(c.G)}, {Number(c.B)}, {Number(c.A)})";

    /// <summary>"identity", or the rows as "[a b c d; ...]".</summary>
    public static string Matrix(in Matrix4x4 m)
    {
        if (m.IsIdentity)
        {
            return "identity";
        }
        return $"[{Number(m.M11)} {Number(m.M12)} {Number(m.M13)} {Number(m.M14)}; "
            + $"{Number(m.M21)} {Number(m.M22)} {Number(m.M23)} {Number(m.M24)}; "
            + $"{Number(m.M31)} {Number(m.M32)} {Number(m.M33)} {Number(m.M34)}; "
            + $"{Number(m.M41)} {Number(m.M42)} {Number(m.M43)} {Number(m.M44)}]";
    }

    /// <summary>"[n] (x, y, z, w) ...".</summary>
    public static string VectorArray(Vector4[] values)
    {
        var b = new StringBuilder();
        b.Append('[').Append(values.Length.ToString(CultureInfo.InvariantCulture)).Append(']');
        foreach (Vector4 v in values)
        {
            b.Append(' ').Append(Vector(v));
        }
        return b.ToString();
    }
}
