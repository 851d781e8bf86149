namespace Foundation;

/// <summary>Operations of objects that may look up and create systems.</summary>
public static class CanGetSystemExtension
{
    /// <summary>The system of type S from the object's container, created there when absent and <paramref name="autoCreate"/>.</summary>
    public static S? GetSystem<S>(this ICanGetSystem self, bool autoCreate = true)
        where S : class, ISystem, new()
        => ArchitectureOf.Get(self).GetSystem<S>(autoCreate);

    /// <summary>The system stored under a type in the object's container, created when absent and buildable.</summary>
    public static ISystem? GetSystem(this ICanGetSystem self, Type type) => ArchitectureOf.Get(self).GetSystem(type);
}
