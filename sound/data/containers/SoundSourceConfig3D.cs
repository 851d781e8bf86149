namespace Sound;

/// <summary>A leaf container's 3D settings.</summary>
public sealed class SoundSourceConfig3D
{
    /// <summary>The default minimum distance.</summary>
    public const float DEFAULTMIN = 1;

    /// <summary>The default maximum distance.</summary>
    public const float DEFAULTMAX = 500;

    /// <summary>The default spread in degrees.</summary>
    public const float DEFAULTSPERAD = 180;

#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The minimum distance.</summary>
    [Stored]
    public float mMinDistance = DEFAULTMIN;

    /// <summary>The maximum distance.</summary>
    [Stored]
    public float mMaxDistance = DEFAULTMAX;

    /// <summary>Whether the leaf plays in 3D.</summary>
    [Stored]
    public bool mIsSound3D;

    /// <summary>Spread in degrees.</summary>
    [Stored]
    public float mSpread = DEFAULTSPERAD;

    /// <summary>The roll-off curve kind (0: custom).</summary>
    [Stored]
    public int mCustomRolloff;
#pragma warning restore CA1051, IDE1006

    /// <summary>The minimum distance.</summary>
    public float MinDistance => mMinDistance;

    /// <summary>The maximum distance.</summary>
    public float MaxDistance => mMaxDistance;

    /// <summary>Spread in degrees.</summary>
    public float Spread => mSpread;

    /// <summary>The roll-off curve kind.</summary>
    public int CustomRolloff => mCustomRolloff;

    /// <summary>Stores <paramref name="min"/>; warns when it is not below the maximum.</summary>
    public void SetMinDistance(float min)
    {
        if (min >= mMaxDistance)
        {
            SoundLog.LogWarning("设置音效3d属性时,最小距离的值必须小于最大距离", LogTag.SystemLog);
        }
        mMinDistance = min;
    }

    /// <summary>Stores <paramref name="max"/>; warns when it is not above the minimum.</summary>
    public void SetMaxDistance(float max)
    {
        if (max <= mMinDistance)
        {
            SoundLog.LogWarning("设置音效3d属性时,最大距离的值必须大于最小距离", LogTag.SystemLog);
        }
        mMaxDistance = max;
    }
}
