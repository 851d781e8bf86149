namespace Sound;

/// <summary>A container with 3D settings.</summary>
public interface I3DSoundSetting
{
    /// <summary>The minimum distance (1 when not 3D).</summary>
    float GetMinDistance();

    /// <summary>Stores the minimum distance (warns when not below the maximum).</summary>
    void SetMinDistance(float min);

    /// <summary>The maximum distance (500 when not 3D).</summary>
    float GetMaxDistance();

    /// <summary>Stores the maximum distance (warns when not above the minimum).</summary>
    void SetMaxDistance(float max);

    /// <summary>Whether it plays in 3D.</summary>
    bool GetIs3DSound();
}
