using System.Numerics;

namespace Engine;

/// <summary>
/// One line of <see cref="DebugLines"/>: its ends in world space, its colour, the frame it was drawn in and the
/// scaled game time until which it stays.
/// </summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, int Frame, double Until);
