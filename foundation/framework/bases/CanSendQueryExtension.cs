namespace Foundation;

/// <summary>Operations of objects that may send queries.</summary>
public static class CanSendQueryExtension
{
    /// <summary>Returns the query's answer, computed on the object's container.</summary>
    public static R SendQuery<R>(this ICanSendQuery self, IQuery<R> query) => ArchitectureOf.Get(self).SendQuery(query);
}
