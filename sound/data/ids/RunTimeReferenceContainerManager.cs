namespace Sound;

/// <summary>
/// Resolves container GUIDs to their elements in the container tree, caching every hit. While playing one
/// instance is kept (dropped by the resource reset); otherwise every read gives a fresh one, so nothing is cached.
/// </summary>
public sealed class RunTimeReferenceContainerManager
{
    private static RunTimeReferenceContainerManager? s_instance;
    private readonly Dictionary<string, ContainerTreeElement> _cacheTreeElementDic = new(StringComparer.Ordinal);

    /// <summary>The resolver: the kept one while playing, a fresh one otherwise.</summary>
    public static RunTimeReferenceContainerManager Instance
    {
        get
        {
            if (!SoundEnvironment.IsPlaying)
            {
                s_instance = new RunTimeReferenceContainerManager();
                return s_instance;
            }
            return s_instance ??= new RunTimeReferenceContainerManager();
        }
    }

    /// <summary>Finds a container element by GUID in the container tree; null when there is none.</summary>
    internal static Func<string, ContainerTreeElement?> TreeLookup { get; set; } = DefaultLookup;

    /// <summary>Drops the kept instance with its cache.</summary>
    public static void Release() => s_instance = null;

    /// <summary>The element of <paramref name="id"/>; none for the empty GUID.</summary>
    public ContainerTreeElement? GetElementByUniqueID(string id) => IDHelper.IsEmptyGuid(id) ? null : FindInCacheDic(id);

    /// <summary>The cached element, else the tree's (cached when found; a miss is searched again next time).</summary>
    public ContainerTreeElement? FindInCacheDic(string id)
    {
        if (_cacheTreeElementDic.TryGetValue(id, out ContainerTreeElement? cached))
        {
            return cached;
        }
        ContainerTreeElement? found = FindInTreeAsset(id);
        if (found is not null)
        {
            _cacheTreeElementDic[id] = found;
        }
        return found;
    }

    /// <summary>The container tree's element of <paramref name="id"/>, or none (the tree warns on a miss).</summary>
    public ContainerTreeElement? FindInTreeAsset(string id) => TreeLookup(id);

    /// <summary>The lookup in the loaded resources' container tree.</summary>
    internal static ContainerTreeElement? DefaultLookup(string id) => KSSoundResources.instance?.treeAsset?.GetElementByUniqueID(id);
}
