namespace Foundation;

/// <summary>Operations of objects that may add and remove event listeners.</summary>
public static class CanRegisterEventExtension
{
    /// <summary>Adds a listener of E on the object's container and returns its handle.</summary>
    public static IUnRegister RegisterEvent<E>(this ICanRegisterEvent self, Action<E> onEvent) =>
        ArchitectureOf.Get(self).RegisterEvent(onEvent);

    /// <summary>Removes a listener of E from the object's container.</summary>
    public static void UnRegisterEvent<E>(this ICanRegisterEvent self, Action<E> onEvent) =>
        ArchitectureOf.Get(self).UnRegisterEvent(onEvent);
}
