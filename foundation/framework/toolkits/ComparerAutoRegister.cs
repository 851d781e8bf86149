using System.Numerics;
using Engine;
using Engine.UI;

namespace Foundation;

/// <summary>Sets the equality rules of <see cref="BindableProperty{T}"/> for the common value types.</summary>
public static class ComparerAutoRegister
{
    /// <summary>Vectors count as equal when the squared length of their difference is below this.</summary>
    public const float VectorEpsilonSquared = 1e-10f;

    /// <summary>Rotations count as equal when their dot product is above this.</summary>
    public const float QuaternionDotThreshold = 0.999999f;

    /// <summary>Installs the comparers of the eighteen common value types; run once at start-up.</summary>
    public static void AutoRegister()
    {
        BindableProperty<int>.Comparer = (a, b) => a == b;
        BindableProperty<long>.Comparer = (a, b) => a == b;
        BindableProperty<float>.Comparer = (a, b) => a == b;
        BindableProperty<double>.Comparer = (a, b) => a == b;
        BindableProperty<string>.Comparer = (a, b) => string.Equals(a, b, StringComparison.Ordinal);
        BindableProperty<Vector2>.Comparer = (a, b) => Vector2.DistanceSquared(a, b) < VectorEpsilonSquared;
        BindableProperty<Vector3>.Comparer = (a, b) => Vector3.DistanceSquared(a, b) < VectorEpsilonSquared;
        BindableProperty<Vector4>.Comparer = (a, b) => Vector4.DistanceSquared(a, b) < VectorEpsilonSquared;
        BindableProperty<Color>.Comparer = (a, b) =>
            Vector4.DistanceSquared(new Vector4(a.R, a.G, a.B, a.A), new Vector4(b.R, b.G, b.B, b.A)) < VectorEpsilonSquared;
        BindableProperty<Color32>.Comparer = (a, b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
        BindableProperty<Bounds>.Comparer = (a, b) =>
            Vector3.DistanceSquared(a.Center, b.Center) < VectorEpsilonSquared
            && Vector3.DistanceSquared(a.Extents, b.Extents) < VectorEpsilonSquared;
        BindableProperty<Rect>.Comparer = (a, b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
        BindableProperty<Quaternion>.Comparer = (a, b) => Quaternion.Dot(a, b) > QuaternionDotThreshold;
        BindableProperty<Vector2Int>.Comparer = (a, b) => a.X == b.X && a.Y == b.Y;
        BindableProperty<Vector3Int>.Comparer = (a, b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
        BindableProperty<BoundsInt>.Comparer = (a, b) => a.Position == b.Position && a.Size == b.Size;
        BindableProperty<RangeInt>.Comparer = (a, b) => a.Start == b.Start && a.Length == b.Length;
        BindableProperty<RectInt>.Comparer = (a, b) =>
            a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
    }
}
