namespace Foundation;

/// <summary>Copy-on-write operations on the immutable listener arrays of the event types.</summary>
internal static class ListenerList
{
    /// <summary>A new array holding <paramref name="listeners"/> followed by <paramref name="listener"/>.</summary>
    public static TDelegate[] Add<TDelegate>(TDelegate[] listeners, TDelegate listener)
        where TDelegate : Delegate
    {
        var result = new TDelegate[listeners.Length + 1];
        Array.Copy(listeners, result, listeners.Length);
        result[^1] = listener;
        return result;
    }

    /// <summary>A new array without the last occurrence of <paramref name="listener"/>, or the same array when it is absent.</summary>
    public static TDelegate[] Remove<TDelegate>(TDelegate[] listeners, TDelegate listener)
        where TDelegate : Delegate
    {
        for (var i = listeners.Length - 1; i >= 0; i--)
        {
            if (listeners[i].Equals(listener))
            {
                if (listeners.Length == 1)
                {
                    return [];
                }

                var result = new TDelegate[listeners.Length - 1];
                Array.Copy(listeners, 0, result, 0, i);
                Array.Copy(listeners, i + 1, result, i, listeners.Length - i - 1);
                return result;
            }
        }

        return listeners;
    }
}
