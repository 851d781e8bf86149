using System.Numerics;

namespace Sound;

/// <summary>Which ranges of a game parameter select one switch.</summary>
public sealed class SwitchUseGameParameterData
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The switch's GUID.</summary>
    [Stored]
    public string switchGuid = string.Empty;

    /// <summary>Ranges (x, y) of parameter values.</summary>
    [Stored]
    public List<Vector2> valueArea = [];
#pragma warning restore CA1051, IDE1006
}
