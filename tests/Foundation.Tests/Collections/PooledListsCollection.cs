namespace Foundation.Tests.Collections;

/// <summary>
/// The pooled lists keep one static pool per element type and read the current world's frame for their idle
/// sweep: the classes that look at the pool run one after the other, each with a world of its own.
/// </summary>
[CollectionDefinition(Name)]
public sealed class PooledListsCollection
{
    public const string Name = "Pooled lists";
}
