using System.Numerics;
using Engine.Rendering;

namespace Engine;

/// <summary>The parameters of a collider's shape, kept to notice a change made through its fields (or to its mesh's data).</summary>
internal readonly record struct ShapeKey(Vector3 Center, Vector3 Size, float Radius, float Height, int Direction, Mesh? Mesh = null, int MeshVersion = 0);
