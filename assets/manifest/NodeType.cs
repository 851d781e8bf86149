namespace Assets;

/// <summary>The kind of a node of the virtual file tree (one byte in the file).</summary>
public enum NodeType : byte
{
    Default = 0,
    Directory = 1,
    File = 2,
    Scene = 3,
}
