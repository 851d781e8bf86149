namespace Foundation.Samples;

/// <summary>A four-sided integer margin.</summary>
public record struct RectOffset(int Left, int Right, int Top, int Bottom);
