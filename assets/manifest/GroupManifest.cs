namespace Assets;

/// <summary>One bundle group of a resource manifest: its bundle's checksum and size, its flags and dependencies.</summary>
public sealed class GroupManifest
{
    /// <summary>The end mark of a group record ("+").</summary>
    public const byte EndMark = 0x2B;

    public uint variant;
    public uint crc;
    public long size;
    public string name = string.Empty;
    public bool embedded;
    public bool beforeCode;
    public bool beforeGame;
    public bool isScene;
    public List<string> dependencies = [];

    /// <summary>Asset paths of the group; kept by the build tool only, not stored.</summary>
    public List<string> assets = [];

    /// <summary>Writes the group record.</summary>
    public void ToBytes(BinaryWriter writer)
    {
        writer.Write(variant);
        writer.Write(crc);
        writer.Write(size);
        writer.Write(name);
        writer.Write(embedded);
        writer.Write(beforeCode);
        writer.Write(beforeGame);
        writer.Write(isScene);
        writer.Write(dependencies.Count);
        foreach (string d in dependencies)
        {
            writer.Write(d);
        }
        writer.Write(EndMark);
    }

    /// <summary>Reads a group record; a wrong end mark is logged and reading goes on.</summary>
    public static GroupManifest FromBytes(BinaryReader reader)
    {
        var g = new GroupManifest
        {
            variant = reader.ReadUInt32(),
            crc = reader.ReadUInt32(),
            size = reader.ReadInt64(),
            name = reader.ReadString(),
            embedded = reader.ReadBoolean(),
            beforeCode = reader.ReadBoolean(),
            beforeGame = reader.ReadBoolean(),
            isScene = reader.ReadBoolean(),
        };
        int count = TreeFormat.ReadCount(reader, 1);
        for (int i = 0; i < count; i++)
        {
            g.dependencies.Add(reader.ReadString());
        }
        if (reader.ReadByte() != EndMark)
        {
            Engine.Log.Error("[Addressable]Error Format " + g.name);
        }
        return g;
    }

    /// <inheritdoc />
    public override string ToString() => $"{name}_{crc}";
}
