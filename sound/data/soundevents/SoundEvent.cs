using System.Globalization;
using System.Text;
using Engine;

namespace Sound;

/// <summary>A sound event: the ordered sub-events that run when game code posts the event's name.</summary>
public class SoundEvent : DataAsset
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The sub-events in execution order.</summary>
    [Stored]
    public List<SubSoundEvent> elementList = [];

    /// <summary>An authoring warning flag.</summary>
    [Stored]
    public bool IsShowRed;
#pragma warning restore CA1051, IDE1006

    /// <summary>Replaces the list with a new empty one.</summary>
    public virtual void Init() => elementList = [];

    /// <summary>A summary for the event log inside the authoring tool; empty elsewhere.</summary>
    public string? GetSubEventListFormat()
    {
        if (!SoundEnvironment.IsAuthoringTool)
        {
            return string.Empty;
        }
        if (elementList.Count == 0)
        {
            return null;
        }
        var sb = new StringBuilder(Name + "\n\n子事件:");
        foreach (SubSoundEvent sub in elementList.Where(s => s.enableSelf))
        {
            sb.Append('\n').Append(sub.executeSoundType);
            var target = new SubEventTargetData(sub.executeSoundType, null, null);
            if (!target.IsControlAll && !target.IsNoEnterTreeEvent)
            {
                sb.Append(" 容器 ").Append(sub.GetContainerName()).Append("  ");
            }
            if (sub.executeSoundType.ToString().Contains("Set", StringComparison.Ordinal))
            {
                sb.Append(GetSetValueStr(sub.executeSoundType, sub.mSetData));
            }
            sb.Append(string.Format(CultureInfo.InvariantCulture, "      属性  Delay : {0}  Fade : {1}", sub.DelayTime, sub.FadeTime));
        }
        return sb.ToString();
    }

    /// <summary>The set value as the event log shows it.</summary>
    public static string GetSetValueStr(ExecuteSoundType action, float value) => action switch
    {
        ExecuteSoundType.SetVolume => string.Format(CultureInfo.InvariantCulture, "Volume: {0}dB", value),
        ExecuteSoundType.SetPitch => string.Format(CultureInfo.InvariantCulture, "Pitch: {0}", value),
        ExecuteSoundType.SetLPF => string.Format(CultureInfo.InvariantCulture, "LPF: {0}%", value),
        ExecuteSoundType.SetHPF => string.Format(CultureInfo.InvariantCulture, "HPF: {0}%", value),
        _ => value.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The event list's element named like this asset, or none.</summary>
    public EventElement? GetEventElement() =>
        KSSoundResources.instance?.eventListAsset?.soundEventList.FirstOrDefault(e => string.Equals(e.name, Name, StringComparison.Ordinal));

    /// <summary>Clears every container reference that carries <paramref name="uniqueID"/>.</summary>
    public void OnContainerDelete(string uniqueID)
    {
        foreach (SubSoundEvent sub in elementList)
        {
            if (string.Equals(sub.referenceContainerBox?.containerTreeElementUniqueID, uniqueID, StringComparison.Ordinal))
            {
                sub.ClearReferenceBox();
            }
        }
    }

    /// <summary>Clears every reference to container <paramref name="uniqueID"/> and removes its mutex and ignore entries.</summary>
    public void ReferenceContainerDelete(string uniqueID)
    {
        foreach (SubSoundEvent sub in elementList)
        {
            if (Refers(sub.referenceContainerBox, uniqueID))
            {
                sub.ClearReferenceBox();
            }
            for (int i = sub.MutexList.Count - 1; i >= 0; i--)
            {
                if (Refers(sub.MutexList[i].referenceContainerBox, uniqueID))
                {
                    sub.MutexList.RemoveAt(i);
                }
            }
            for (int i = sub.IgnoreList.Count - 1; i >= 0; i--)
            {
                if (Refers(sub.IgnoreList[i].referenceContainerBox, uniqueID))
                {
                    sub.IgnoreList.RemoveAt(i);
                }
            }
        }
    }

    /// <summary>Renames the display name of every reference to container <paramref name="uniqueID"/>.</summary>
    public void ReferenceContainerRename(string uniqueID, string newName)
    {
        foreach (SubSoundEvent sub in elementList)
        {
            foreach (ReferenceContainerBox? box in sub.MutexList.Select(m => m.referenceContainerBox).Concat(sub.IgnoreList.Select(g => g.referenceContainerBox)).Append(sub.referenceContainerBox))
            {
                if (box is not null && Refers(box, uniqueID))
                {
                    box.referenceName = newName;
                }
            }
        }
    }

    /// <summary>Every sub-event takes the current name and kind of the container it points to.</summary>
    public void RefreshInfo()
    {
        foreach (SubSoundEvent sub in elementList)
        {
            sub.referenceContainerBox?.RefreshInfo();
        }
    }

    private static bool Refers(ReferenceContainerBox? box, string uniqueID) =>
        box is not null && string.Equals(box.containerTreeElementUniqueID, uniqueID, StringComparison.Ordinal);
}
