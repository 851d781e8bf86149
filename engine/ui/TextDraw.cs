using System.Numerics;

namespace Engine.UI;

/// <summary>A text run placed on the screen: top-left corner in canvas space (pixels, y up), size in pixels, colour.</summary>
public readonly record struct TextDraw(string Text, Vector2 Position, float Size, Color32 Color);
