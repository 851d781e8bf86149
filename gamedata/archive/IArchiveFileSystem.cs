namespace GameData;

/// <summary>The file operations the save protocol runs on; every path is a full path.</summary>
public interface IArchiveFileSystem
{
    /// <summary>True when a file exists at <paramref name="path"/>.</summary>
    bool Exists(string path);

    /// <summary>The whole content of the file; throws when it cannot be read.</summary>
    byte[] ReadAllBytes(string path);

    /// <summary>
    /// Creates or truncates the file and writes all bytes through to the disk. An empty content
    /// (a marker) has nothing to flush: its name becomes durable with its folder's flush.
    /// </summary>
    void WriteAllBytes(string path, byte[] bytes);

    /// <summary>Moves an existing file; with <paramref name="overwrite"/> an existing destination is replaced.</summary>
    void Move(string source, string destination, bool overwrite);

    /// <summary>Deletes the file when it exists.</summary>
    void Delete(string path);

    /// <summary>The full paths of the files in <paramref name="folder"/> that match the pattern, sorted ordinally.</summary>
    string[] List(string folder, string pattern);

    /// <summary>Creates the folder when it is missing.</summary>
    void CreateDirectory(string folder);

    /// <summary>
    /// Makes the creations, renames and deletions of files in <paramref name="folder"/> durable: until
    /// the folder is flushed, a power loss can undo them even when the files' own content was flushed.
    /// </summary>
    void FlushFolder(string folder);
}
