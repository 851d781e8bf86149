namespace Foundation;

/// <summary>
/// The primitive file steps that <see cref="FileOperations"/> builds its protocols from. Every step raises
/// its failure. The real file system is <see cref="PhysicalFileBackend"/>; tests put failures between steps.
/// </summary>
internal interface IFileBackend
{
    /// <summary>True when a file exists at the path.</summary>
    bool Exists(string path);

    /// <summary>Creates or truncates the file and writes all bytes; with <paramref name="flushToDisk"/> the data reach the disk before it returns.</summary>
    void WriteAll(string path, byte[] bytes, bool flushToDisk);

    /// <summary>Makes sure the existing file's content has reached the disk.</summary>
    void FlushToDisk(string path);

    /// <summary>Creates or truncates the file to empty content.</summary>
    void CreateEmpty(string path);

    /// <summary>Renames <paramref name="source"/> to <paramref name="destination"/>, atomically replacing an existing destination.</summary>
    void Replace(string source, string destination);

    /// <summary>Deletes the file; a missing file is no failure.</summary>
    void Delete(string path);

    /// <summary>The whole content of the file.</summary>
    byte[] ReadAll(string path);
}
