using Foundation;

namespace Sound;

/// <content>Tree walks, clip lookups, voice language fallback and the authoring-tool selection.</content>
public static partial class RuntimeUtils
{
    /// <summary>Calls <paramref name="callback"/> on every descendant of <paramref name="element"/>, depth first, each before its children.</summary>
    public static void GetAllChild(TreeElement? element, Action<TreeElement> callback)
    {
        if (element?.children is not { } children)
        {
            return;
        }
        foreach (TreeElement child in children)
        {
            callback(child);
            GetAllChild(child, callback);
        }
    }

    /// <summary>
    /// Appends to <paramref name="list"/> (made when null) every element of the limit chain of <paramref name="element"/>:
    /// the element and its ancestors that limit, up to an element that ignores its parent, a folder or the root.
    /// </summary>
    public static List<ContainerTreeElement> GetLimitNodes(ContainerTreeElement element, List<ContainerTreeElement>? list = null)
    {
        list ??= [];
        for (ContainerTreeElement? e = element; e is not null;)
        {
            AudioLimitBox? box = e.GetAudioLimitBox();
            if (box?.limitSound == true)
            {
                list.Add(e);
            }
            if (box?.ignoreParent == true || e.parent is not ContainerTreeElement parent
                || parent.containerType is ContainerType.VirtualFolder or ContainerType.Root)
            {
                break;
            }
            e = parent;
        }
        return list;
    }

    /// <summary>Whether <paramref name="leaf"/> lies under <paramref name="node"/> (or is it) within one limit scope.</summary>
    public static bool CheckMatch(TreeElement node, TreeElement leaf)
    {
        for (TreeElement? e = leaf; e is not null; e = e.parent)
        {
            if (string.Equals(e.name, node.name, StringComparison.Ordinal))
            {
                return true;
            }
            if (e.depth < node.depth
                || (e is ContainerTreeElement c && c.GetAudioLimitBox()?.ignoreParent == true)
                || e.parent is null
                || (e.parent is ContainerTreeElement p && p.containerType == ContainerType.Root))
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>The clip reference in use of a clip-bearing container, or null.</summary>
    public static ReferenceAudioClipItemInfo? GetAudioClipItemInfo(ContainerTreeElement? element) =>
        element?.referenceContainer is IAudioClipList clips ? clips.GetAudioClipItemInfo(-1) : null;

    /// <summary>
    /// The voice fallback to English for the voice container <paramref name="container"/> named <paramref name="name"/>:
    /// true when English plays (already or after switching to it), false otherwise; false for any other container.
    /// </summary>
    public static bool HasEnglishVoice(string name, ContainerBase? container)
    {
        if (container is not SoundVoiceContainer voice)
        {
            return false;
        }
        if (voice.HasUseEnglishVoice())
        {
            SoundLog.Log("使用英语配音", LogTag.SystemLog);
            return true;
        }
        KSLanguage language = GetNowLanguage();
        if (language == KSLanguage.English)
        {
            SoundLog.LogError("未找到容器 " + name + " 当前English版本的配音资源", LogTag.SystemLog);
            return false;
        }
        SoundLog.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "未找到容器 {0} 当前{1}版本的配音资源,将尝试寻找English版本的配音资源", name, language), LogTag.SystemLog);
        if (!IsNullOrEmpty(voice.GetEnglishClipName()))
        {
            SoundLog.LogWarning("找到容器 " + name + " English版本的配音资源,将使用该资源", LogTag.SystemLog);
            voice.SetUseEnglishVoice(true);
            return true;
        }
        SoundLog.LogError("未找到容器 " + name + " English版本的配音资源", LogTag.SystemLog);
        return false;
    }

    /// <summary>Raises the authoring tool's selection of <paramref name="element"/>; nothing listens on a device.</summary>
    public static void SelectElement(TreeElement? element, bool isImport = false) =>
        CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.SelectAudioElement, new CodeEventArg { data = element, isImport = isImport });

    /// <summary>Raises the authoring tool's selection of several elements by id.</summary>
    public static void MultipleSoundSelection(IList<int> ids) =>
        CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.MultipleSoundSelection, new CodeEventArg { data = ids });

    /// <summary>Raises the authoring tool's binding of a container (by GUID) to a sound event.</summary>
    public static void EventBindContainer(string containerGuid, SoundEvent? soundEvent) =>
        CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.EventBindContainer, new CodeEventArg { data = (containerGuid, soundEvent) });
}
