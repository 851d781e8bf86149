using Foundation;

namespace Sound;

/// <summary>
/// An index from audio-clip GUID to the containers that use the clip. It is filled only inside the authoring tool
/// while not playing; on a device it stays empty.
/// </summary>
public sealed class ContainerAudioClipModel : AbstractModel
{
    private readonly Dictionary<string, List<ContainerTreeElement>> _index = new(StringComparer.Ordinal);

    /// <summary>How many clip GUIDs are indexed.</summary>
    public int Count => _index.Count;

    /// <summary>Adds <paramref name="element"/> to the containers of clip <paramref name="guid"/>, once.</summary>
    public void AddContainerAudioData(string guid, ContainerTreeElement element)
    {
        if (!_index.TryGetValue(guid, out List<ContainerTreeElement>? list))
        {
            Register(guid, element);
            return;
        }
        if (!list.Contains(element))
        {
            list.Add(element);
        }
    }

    /// <summary>Removes <paramref name="element"/> from the containers of clip <paramref name="guid"/>, when the clip is known.</summary>
    public void RemoveContainerAudioData(string guid, ContainerTreeElement element)
    {
        if (_index.TryGetValue(guid, out List<ContainerTreeElement>? list))
        {
            list.Remove(element);
        }
    }

    /// <summary>Forgets clip <paramref name="guid"/>.</summary>
    public void RemoveAudioData(string guid) => _index.Remove(guid);

    /// <summary>The containers of clip <paramref name="guid"/>, or none.</summary>
    public IReadOnlyList<ContainerTreeElement>? GetElementsByGuid(string guid) => _index.GetValueOrDefault(guid);

    /// <inheritdoc/>
    protected override void OnInit()
    {
        if (!SoundEnvironment.IsAuthoringTool || SoundEnvironment.IsPlaying || KSSoundResources.instance?.treeAsset is not { } tree)
        {
            return;
        }
        foreach (ContainerTreeElement element in tree.treeElements)
        {
            switch (element.referenceContainer)
            {
                case SoundVoiceContainer voice:
                    foreach (ReferenceMultiAudioClipInfo language in voice.mReferenceMultiAudioClipBox?.clipInfoList ?? [])
                    {
                        AddItems(language.infoBox, element);
                    }
                    break;
                case SoundSfxContainer sfx:
                    AddItems(sfx.mReferenceAudioClipBox, element);
                    break;
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        _index.Clear();
    }

    private void AddItems(ReferenceAudioClipBox? box, ContainerTreeElement element)
    {
        foreach (ReferenceAudioClipItemInfo item in box?.clipInfoList ?? [])
        {
            if (!string.IsNullOrEmpty(item.audioClipGuid))
            {
                AddContainerAudioData(item.audioClipGuid, element);
            }
        }
    }

    private void Register(string guid, ContainerTreeElement element) => _index[guid] = [element];
}
