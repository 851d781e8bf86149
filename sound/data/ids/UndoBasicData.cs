namespace Sound;

/// <summary>A value with its source: the varied value moves, the source stays until set.</summary>
public class UndoBasicData<T>
{
    /// <summary>The source value.</summary>
    public T SrcValue { get; protected set; } = default!;

    /// <summary>The varied value.</summary>
    public T VaryValue { get; protected set; } = default!;

    /// <summary>Both values become <paramref name="value"/>.</summary>
    public void Init(T value) => SetAllValue(value);

    /// <summary>Sets the varied value.</summary>
    public virtual void SetVaryValue(T value) => VaryValue = value;

    /// <summary>Both values become <paramref name="value"/>.</summary>
    public virtual void SetAllValue(T value)
    {
        SrcValue = value;
        VaryValue = value;
    }

    /// <summary>The varied value returns to the source.</summary>
    public virtual void ResetValue() => VaryValue = SrcValue;

    /// <summary>Sets the source value.</summary>
    public void SetSrcValue(T value) => SrcValue = value;

    /// <summary>The source takes the varied value.</summary>
    public void SetVaryToSrc() => SrcValue = VaryValue;
}
