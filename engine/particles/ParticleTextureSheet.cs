namespace Engine;

/// <summary>Texture-sheet animation: the tile grid, which tiles, and the frame over a cycle of the particle's life.</summary>
public sealed class ParticleTextureSheet
{
    public bool Enabled { get; set; }

    public int NumTilesX { get; set; } = 1;

    public int NumTilesY { get; set; } = 1;

    public TextureSheetAnimationMode Animation { get; set; } = TextureSheetAnimationMode.WholeSheet;

    /// <summary>The row of <see cref="TextureSheetAnimationMode.SingleRow"/> unless <see cref="UseRandomRow"/>.</summary>
    public int RowIndex { get; set; }

    /// <summary>Each particle takes a row of its own, drawn from its seed.</summary>
    public bool UseRandomRow { get; set; }

    /// <summary>The frame (0..1 of the frames) over a cycle.</summary>
    public MinMaxCurve FrameOverTime { get; set; } = new(1, AnimationCurve.Linear(0, 0, 1, 1));

    /// <summary>How many times the frames run through in a particle's life.</summary>
    public int CycleCount { get; set; } = 1;
}
