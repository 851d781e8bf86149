namespace Sound;

/// <summary>
/// The allow-list of the kind tags of the sound asset format: for each declared type that has several
/// kinds, the tag of each kind. Only the types listed here can be named by a document.
/// </summary>
public static class SoundAssetKinds
{
    private static readonly Lock s_gate = new();
    private static readonly Dictionary<Type, List<(string Tag, Type Type)>> s_kinds = [];

    static SoundAssetKinds()
    {
        foreach (Type kind in new[]
        {
            typeof(MixerContainer), typeof(BlendContainer), typeof(RandomContainer), typeof(SequenceContainer), typeof(SwitchContainer),
            typeof(SoundSfxContainer), typeof(BGMContainer), typeof(SoundVoiceContainer), typeof(SoundEmptyContainer),
        })
        {
            Allow(typeof(ContainerBase), kind.Name, kind);
        }
    }

    /// <summary>The kinds of <paramref name="declared"/> with their tags; empty when it has none.</summary>
    public static IReadOnlyList<(string Tag, Type Type)> KindsOf(Type declared)
    {
        lock (s_gate)
        {
            return s_kinds.TryGetValue(declared, out List<(string Tag, Type Type)>? list) ? [.. list] : [];
        }
    }

    /// <summary>The topmost type above (or equal to) <paramref name="type"/> that has kinds; null when none has.</summary>
    public static Type? RootOf(Type type)
    {
        Type? root = null;
        lock (s_gate)
        {
            for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                if (s_kinds.ContainsKey(t))
                {
                    root = t;
                }
            }
        }
        return root;
    }

    /// <summary>Allows <paramref name="kind"/> under <paramref name="declared"/> with <paramref name="tag"/>.</summary>
    internal static void Allow(Type declared, string tag, Type kind)
    {
        if (!declared.IsAssignableFrom(kind))
        {
            throw new ArgumentException($"{kind.Name} is not a kind of {declared.Name}", nameof(kind));
        }
        lock (s_gate)
        {
            if (!s_kinds.TryGetValue(declared, out List<(string Tag, Type Type)>? list))
            {
                list = [];
                s_kinds[declared] = list;
            }
            if (!list.Any(k => k.Type == kind))
            {
                list.Add((tag, kind));
            }
        }
        SoundAssetFormat.Rebuild();
    }
}
