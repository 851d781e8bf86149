using System.Globalization;
using System.Text.RegularExpressions;

namespace Sound;

/// <content>Default names, name numbering and the safe path of a named asset.</content>
public static partial class SoundFileUtil
{
    /// <summary>The default name of a new event.</summary>
    public const string SoundEventName = "SoundEvent";

    /// <summary>The default name of a new mixer.</summary>
    public const string AudioMixerName = "AudioMixer";

    /// <summary>The master group's name.</summary>
    public const string DefaultMixerMasterName = "Master";

    /// <summary>The master group's name.</summary>
    public const string masterGroupName = "Master";

    /// <summary>The groups made under the master group of a new mixer.</summary>
    public static readonly string[] AudioMixerGroupNameArray = ["BGM", "SFX", "VO"];

    /// <summary>The default container names by kind, index 0 to 9.</summary>
    public static readonly string[] containerNameArray =
        ["Root", "MixerContainer", "SwitchContainer", "RandomContainer", "SequenceContainer", "BlendContainer", "SoundSfxContainer", "SoundVoiceContainer", "SoundEmptyContainer", "BGMContainer"];

    /// <summary>The authoring tool's eight built-in events: file name and action.</summary>
    public static readonly (string defaultName, ExecuteSoundType defaultType)[] defaultEventAssetArray =
    [
        ("MuteBGM.asset", ExecuteSoundType.MuteBGM), ("UnMuteBGM.asset", ExecuteSoundType.UnMuteBGM),
        ("MuteOther.asset", ExecuteSoundType.MuteOther), ("UnMuteOther.asset", ExecuteSoundType.UnMuteOther),
        ("MuteSFX.asset", ExecuteSoundType.MuteSFX), ("UnMuteSFX.asset", ExecuteSoundType.UnMuteSFX),
        ("MuteVO.asset", ExecuteSoundType.MuteVO), ("UnMuteVO.asset", ExecuteSoundType.UnMuteVO),
    ];

    /// <summary>The default name of a container kind; "New Virtual Folder" for folders; empty for kinds without one.</summary>
    public static string GetContainerName(ContainerType type) => type switch
    {
        ContainerType.VirtualFolder => "New Virtual Folder",
        _ when (int)type >= 0 && (int)type < containerNameArray.Length => containerNameArray[(int)type],
        _ => string.Empty,
    };

    /// <summary>(path, name) of a new container of <paramref name="type"/>; the kind's default name for an empty one.</summary>
    public static (string Path, string Name) GetContainerPath(ContainerType type, string nameDefault) =>
        GetContainerPath(GetContainerFolder, nameDefault.Length == 0 ? GetContainerName(type) : nameDefault);

    /// <summary>
    /// (path, name) of a new asset in <paramref name="parentFolder"/>: a name ending in a number n gets n + 1 (two digits
    /// at least), any other name gets "0".
    /// </summary>
    public static (string Path, string Name) GetContainerPath(string parentFolder, string containerName)
    {
        Match m = TrailingDigits().Match(containerName);
        if (m.Success && int.TryParse(m.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n < int.MaxValue)
        {
            return RecursionName(n + 1, parentFolder, containerName[..m.Index], assetSuffix);
        }
        return RecursionName(0, parentFolder, containerName, assetSuffix);
    }

    /// <summary>(path, name) of a new event; ("", "") for other kinds.</summary>
    public static (string Path, string Name) GetSoundEventPath(string nameDefault, SoundEventType type) =>
        type == SoundEventType.SoundEvent ? GetContainerPath(GetEventFolder, nameDefault.Length == 0 ? SoundEventName : nameDefault) : (string.Empty, string.Empty);

    /// <summary>(path, name) of a new mixer.</summary>
    public static (string Path, string Name) GetMixerPath(string nameDefault) =>
        RecursionName(0, GetAudioMixerFolder, nameDefault.Length == 0 ? AudioMixerName : nameDefault, ".mixer");

    /// <summary>(folder + name + index + suffix, name + index), the index written with two digits for 1 to 9.</summary>
    public static (string Path, string Name) RecursionName(int index, string folder, string name, string suffix)
    {
        string text = index is >= 1 and <= 9 ? "0" + index.ToString(CultureInfo.InvariantCulture) : index.ToString(CultureInfo.InvariantCulture);
        return (folder + name + text + suffix, name + text);
    }

    /// <summary>The name with its "_n" part counted up, or with "_0" added when it has none.</summary>
    public static string GetNotRepeatingName(string name)
    {
        string[] parts = name.Split('_');
        if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n == int.MaxValue)
        {
            return name + "_0";
        }
        return name.Replace("_" + parts[1], "_" + (n + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>The name counted up until the tree has no element of it.</summary>
    public static string GetGetNotRepeatingFolderName(TreeAsset tree, string name)
    {
        while (tree.IsRepeatName(name))
        {
            name = GetNotRepeatingName(name);
        }
        return name;
    }

    /// <summary>True when <paramref name="name"/> can name an asset file: not empty, no separator, no "..", no control character.</summary>
    public static bool IsSafeAssetName(string? name) =>
        !string.IsNullOrEmpty(name) && !name.Contains('/', StringComparison.Ordinal) && !name.Contains('\\', StringComparison.Ordinal)
        && !name.Contains("..", StringComparison.Ordinal) && !name.Any(char.IsControl);

    /// <summary>Folder + name + ".asset"; empty (logged) for an unsafe name or a missing folder.</summary>
    public static string AssetPathIn(string folder, string name)
    {
        if (folder.Length == 0)
        {
            return string.Empty;
        }
        if (!IsSafeAssetName(name))
        {
            SoundLog.LogError("A sound asset name cannot be used in a path: \"" + name + "\"", LogTag.SystemLog);
            return string.Empty;
        }
        return folder + name + assetSuffix;
    }

    [GeneratedRegex("[0-9]+$")]
    private static partial Regex TrailingDigits();
}
