namespace Foundation;

/// <summary>Operations of objects that may look up utilities.</summary>
public static class CanGetUtilityExtension
{
    /// <summary>The utility of type U from the object's container, or null.</summary>
    public static U? GetUtility<U>(this ICanGetUtility self)
        where U : class, IUtility
        => ArchitectureOf.Get(self).GetUtility<U>();
}
