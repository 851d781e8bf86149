using System.Numerics;
using Engine.Rendering;

namespace Engine;

/// <summary>A mesh drawn for one frame only (see <see cref="Graphics.DrawMesh"/>): what, where, with what and on which layer.</summary>
public readonly record struct FrameMesh(Mesh Mesh, Matrix4x4 Matrix, Material Material, int Layer);
