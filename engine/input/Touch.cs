using System.Numerics;

namespace Engine;

/// <summary>One finger on the screen: its id, position (screen pixels, top-left origin) and movement since the last frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition);
