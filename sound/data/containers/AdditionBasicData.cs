namespace Sound;

/// <summary>A random addition to a setting: a uniform draw from [addMin, addMax] when <c>isRandom</c>, else 0.</summary>
public sealed class AdditionBasicData
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The lower bound.</summary>
    [Stored]
    public float addMin;

    /// <summary>The upper bound.</summary>
    [Stored]
    public float addMax;

    /// <summary>Whether the addition is drawn.</summary>
    [Stored]
    public bool isRandom;
#pragma warning restore CA1051, IDE1006

    /// <summary>The lower end of the value area the authoring tool shows.</summary>
    public float MinValue { get; private set; }

    /// <summary>The upper end of the value area the authoring tool shows.</summary>
    public float MaxValue { get; private set; }

    /// <summary>A fresh draw: 0 when not random or when both bounds are equal; else uniform over the bounds, both ends included.</summary>
    public float GetAddition()
    {
        if (!isRandom)
        {
            return 0;
        }
        float tolerance = Math.Max(1e-6f * Math.Max(Math.Abs(addMin), Math.Abs(addMax)), 8 * float.Epsilon);
        if (Math.Abs(addMin - addMax) <= tolerance)
        {
            return 0;
        }
        return SoundRandom.Range(Math.Min(addMin, addMax), Math.Max(addMin, addMax));
    }

    /// <summary>Sets the shown value area.</summary>
    public void SetValueArea(float min, float max)
    {
        MinValue = min;
        MaxValue = max;
    }

    /// <summary>The width of the shown value area.</summary>
    public float GetMinMaxOffset() => MaxValue - MinValue;

    /// <summary>A copy of the bounds and the random flag.</summary>
    public AdditionBasicData Clone() => new() { addMin = addMin, addMax = addMax, isRandom = isRandom };
}
