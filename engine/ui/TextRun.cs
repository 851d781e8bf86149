using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A piece of one line of laid-out text in one colour: the characters, the top-left corner of its line
/// box (in the label's own space, y up), the size in pixels and the colour.
/// </summary>
public readonly record struct TextRun(string Text, Vector2 Position, float Size, Color32 Color);
