namespace Foundation;

/// <summary>Operations on <see cref="IUnRegisterList"/>.</summary>
public static class UnRegisterListExtension
{
    /// <summary>Adds the handle to the list and returns it.</summary>
    public static IUnRegister AddToUnregisterList(this IUnRegister self, IUnRegisterList list)
    {
        list.UnregisterList.Add(self);
        return self;
    }

    /// <summary>Unregisters every handle of the list and empties it.</summary>
    public static void UnRegisterAll(this IUnRegisterList self)
    {
        foreach (var handle in self.UnregisterList)
        {
            handle.UnRegister();
        }

        self.UnregisterList.Clear();
    }
}
