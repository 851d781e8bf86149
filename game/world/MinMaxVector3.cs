using System.Numerics;

namespace Game;

/// <summary>A range of vectors.</summary>
public struct MinMaxVector3
{
    public Vector3 Min;
    public Vector3 Max;

    public MinMaxVector3(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>Per component Min + t·(Max − Min), t clamped to [0, 1].</summary>
    public readonly Vector3 GetLerp(float t) => Vector3.Lerp(Min, Max, Math.Clamp(t, 0, 1));
}
