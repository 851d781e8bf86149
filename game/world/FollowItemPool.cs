using Engine;

namespace Game;

/// <summary>A pool of world-following UI items made as copies of a disabled template under the template's parent.</summary>
public abstract class FollowItemPool<T> : BasePool<T>, IItemPool
    where T : BaseFollowItem
{
    /// <summary>The template item (a disabled child in the scene).</summary>
    public T? template;

    /// <inheritdoc />
    public bool ReleaseItem(IPoolItem item) => item is T t && Release(t);

    /// <inheritdoc />
    protected override T CreatePooledItem()
    {
        if (template is null)
        {
            throw new InvalidOperationException($"{GetType().Name} has no template.");
        }
        T copy = Instantiate(template, template.Transform.Parent);
        copy.Pool = this;
        return copy;
    }
}
