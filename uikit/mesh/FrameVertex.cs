using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>One vertex of a frame: position (3 floats), colour (4 bytes), texture coordinate (2 floats); 24 bytes in that order.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct FrameVertex
{
    public Vector3 position;
    public Color32 color;
    public Vector2 uv;

    public FrameVertex(Vector3 position, Color32 color, Vector2 uv)
    {
        this.position = position;
        this.color = color;
        this.uv = uv;
    }

    public float x
    {
        readonly get => position.X;
        set => position.X = value;
    }

    public float y
    {
        readonly get => position.Y;
        set => position.Y = value;
    }

    public float z
    {
        readonly get => position.Z;
        set => position.Z = value;
    }

    public float u
    {
        readonly get => uv.X;
        set => uv.X = value;
    }

    public float v
    {
        readonly get => uv.Y;
        set => uv.Y = value;
    }

    public readonly int r => color.R;

    public readonly int g => color.G;

    public readonly int b => color.B;

    public readonly int a => color.A;

    /// <summary>The vertex colour multiplied into <paramref name="c"/>: each channel c × vertex / 255 in integers.</summary>
    public static Color32 operator *(Color32 c, FrameVertex v) =>
        new((byte)(c.R * v.color.R / 255), (byte)(c.G * v.color.G / 255), (byte)(c.B * v.color.B / 255), (byte)(c.A * v.color.A / 255));

    /// <summary>The same as <c>c * v</c>.</summary>
    public static Color32 Multiply(Color32 c, FrameVertex v) => c * v;

    /// <summary>
    /// <paramref name="a"/> moved towards <paramref name="b"/> by the eased <paramref name="progress"/> in the
    /// channels of <paramref name="tweenType"/> (colour channels truncated to whole bytes).
    /// </summary>
    public static FrameVertex Evaluate(FrameVertex a, FrameVertex b, float progress, TweenType tweenType, EaseKind easeType)
    {
        float e = Math.Clamp(EaseFunctions.Evaluate(easeType, progress, 1, 0, 0), 0, 1);
        FrameVertex r = a;
        if ((tweenType & TweenType.Position) != 0)
        {
            r.position = a.position + ((b.position - a.position) * e);
        }
        if ((tweenType & TweenType.UV) != 0)
        {
            r.uv = a.uv + ((b.uv - a.uv) * e);
        }
        if ((tweenType & TweenType.Color) != 0)
        {
            r.color = new Color32(Lerp(a.color.R, b.color.R, e), Lerp(a.color.G, b.color.G, e), Lerp(a.color.B, b.color.B, e), Lerp(a.color.A, b.color.A, e));
        }
        return r;
    }

    /// <inheritdoc />
    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}, {1}, {2}", position, uv, color);

    private static byte Lerp(byte a, byte b, float e) => (byte)(a + ((b - a) * e));
}
