namespace Foundation;

/// <summary>Operations of objects that may look up models.</summary>
public static class CanGetModelExtension
{
    /// <summary>The model of type M from the object's container, or null.</summary>
    public static M? GetModel<M>(this ICanGetModel self)
        where M : class, IModel
        => ArchitectureOf.Get(self).GetModel<M>();

    /// <summary>The model stored under a type in the object's container, or null.</summary>
    public static IModel? GetModel(this ICanGetModel self, Type type) => ArchitectureOf.Get(self).GetModel(type);
}
