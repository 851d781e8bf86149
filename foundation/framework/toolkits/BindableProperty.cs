namespace Foundation;

/// <summary>
/// A value that notifies its listeners when it changes. Whether two values count as equal is decided
/// by <see cref="Comparer"/>, shared by every property of the same value type.
/// </summary>
public sealed class BindableProperty<T>
{
    private readonly EasyEvent<T> mOnValueChanged = new();
    private T mValue;

    /// <summary>Creates a property holding <paramref name="defaultValue"/>.</summary>
    public BindableProperty(T defaultValue = default!) => mValue = defaultValue;

    /// <summary>Tells whether two values count as equal; by default the type's ordinary equality.</summary>
    public static Func<T, T, bool> Comparer { get; set; } = (a, b) => EqualityComparer<T>.Default.Equals(a, b);

    /// <summary>The value; setting a value that is not equal to the current one stores it and notifies the listeners.</summary>
    public T Value
    {
        get => mValue;
        set
        {
            if (Comparer(value, mValue))
            {
                return;
            }

            mValue = value;
            mOnValueChanged.Trigger(value);
        }
    }

    /// <summary>Sets the shared comparer of T and returns this property.</summary>
    public BindableProperty<T> WithComparer(Func<T, T, bool> comparer)
    {
        ArgumentNullException.ThrowIfNull(comparer);
        Comparer = comparer;
        return this;
    }

    /// <summary>Stores a value without notifying anyone.</summary>
    public void SetValueWithoutEvent(T newValue) => mValue = newValue;

    /// <summary>Adds a listener of value changes and returns its handle.</summary>
    public IUnRegister Register(Action<T> onValueChanged) => mOnValueChanged.Register(onValueChanged);

    /// <summary>Calls the listener with the current value at once, then registers it.</summary>
    public IUnRegister RegisterWithInitValue(Action<T> onValueChanged)
    {
        ArgumentNullException.ThrowIfNull(onValueChanged);
        onValueChanged(mValue);
        return Register(onValueChanged);
    }

    /// <summary>Removes a listener.</summary>
    public void UnRegister(Action<T> onValueChanged) => mOnValueChanged.UnRegister(onValueChanged);

    /// <inheritdoc/>
    public override string ToString() => mValue?.ToString() ?? string.Empty;
}
