using GameData.SaveBuffers;

namespace GameData.Tests.Archive;

/// <summary>Reads the save numbers of the level and user files of a folder.</summary>
internal sealed class ArchiveFolderReader(string path)
{
    /// <summary>The save numbers after a verified read (null when a file is missing or unreadable).</summary>
    public (int? Level, int? User) ReadSet()
    {
        var reader = new SaveFileReader(path, ArchiveFileSystem.Instance, new RecordingReporter());
        byte[]? level = reader.Read(ArchiveFolder.Level, SaveBufferCheck.IsLevel, out _);
        byte[]? user = reader.Read(ArchiveFolder.User, SaveBufferCheck.IsUserData, out _);
        int? levelN = level is null ? null : int.Parse(LevelT.DeserializeFromBinary(level).Id[1..], System.Globalization.CultureInfo.InvariantCulture);
        int? userN = user is null ? null : (int)UserDataT.DeserializeFromBinary(user).Coin;
        return (levelN, userN);
    }
}
