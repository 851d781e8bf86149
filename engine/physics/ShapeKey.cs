using System.Numerics;

namespace Engine;

/// <summary>The parameters of a collider's shape, kept to notice a change made through its fields.</summary>
internal readonly record struct ShapeKey(Vector3 Center, Vector3 Size, float Radius, float Height, int Direction);
