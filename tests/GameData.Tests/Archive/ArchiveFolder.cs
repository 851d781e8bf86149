using GameData.SaveBuffers;

namespace GameData.Tests.Archive;

/// <summary>A temporary save folder with helpers for writing and reading the two save files.</summary>
internal sealed class ArchiveFolder : IDisposable
{
    public const string Level = "LevelData.dat";
    public const string User = "UserData.dat";

    public ArchiveFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "archive-" + Guid.NewGuid().ToString("N")) + "/";
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>The two save files of save number <paramref name="n"/>: level id and coins carry n.</summary>
    public static (string FileName, byte[] Bytes)[] SaveSet(int n) =>
    [
        (Level, new LevelT { Id = "L" + n, StationAreaList = [] }.SerializeToBinary()),
        (User, new UserDataT { Coin = n }.SerializeToBinary()),
    ];

    /// <summary>Writes a whole set directly, as a completed save leaves it.</summary>
    public void Put(int n)
    {
        foreach ((string name, byte[] bytes) in SaveSet(n))
        {
            File.WriteAllBytes(Path + name, bytes);
        }
    }

    /// <summary>
    /// The save numbers found in the level and user files after a verified read (null when a
    /// file is missing or unreadable).
    /// </summary>
    public (int? Level, int? User) ReadSet() => new ArchiveFolderReader(Path).ReadSet();

    /// <summary>The names of all files in the folder, sorted.</summary>
    public string[] Files() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
