using System.Buffers.Binary;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Reads the full symbol table (".symtab") of a 64-bit little-endian ELF file: the file offsets of functions
/// that the library does not export. Null for a file that is no such ELF or whose table was stripped.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;

    /// <summary>The values of the named function symbols found in the file's symbol table (names not found are left out).</summary>
    public static Dictionary<string, ulong>? Read(string path, IReadOnlyCollection<string> names)
    {
        byte[] elf;
        try
        {
            elf = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return Parse(elf, names);
    }

    /// <summary>As <see cref="Read"/>, over the file's bytes; any damage to the layout gives null.</summary>
    public static Dictionary<string, ulong>? Parse(byte[] elf, IReadOnlyCollection<string> names)
    {
        ReadOnlySpan<byte> e = elf;
        // Magic, 64-bit class, little-endian data.
        if (e.Length < 64 || !e[..4].SequenceEqual("\u007fELF"u8) || e[4] != 2 || e[5] != 1)
        {
            return null;
        }

        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(e[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(e[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(e[0x3C..]);
        if (sectionSize < 64 || sectionsAt > (ulong)e.Length || (ulong)sectionSize * (ulong)sectionCount > (ulong)e.Length - sectionsAt)
        {
            return null;
        }

        for (int s = 0; s < sectionCount; s++)
        {
            ReadOnlySpan<byte> header = e.Slice((int)sectionsAt + (s * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }

            if (!Section(e, header, out ReadOnlySpan<byte> symbols))
            {
                return null;
            }

            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            ulong entry = BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            if (link >= sectionCount || entry is < 24 or > 1024
                || !Section(e, e.Slice((int)sectionsAt + (link * sectionSize), sectionSize), out ReadOnlySpan<byte> strings))
            {
                return null;
            }

            return Find(symbols, (int)entry, strings, names);
        }

        return null;
    }

    private static Dictionary<string, ulong> Find(ReadOnlySpan<byte> symbols, int entry, ReadOnlySpan<byte> strings, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int at = 0; at + entry <= symbols.Length; at += entry)
        {
            ReadOnlySpan<byte> sym = symbols.Slice(at, entry);
            // Functions only (type 2), defined in a section.
            if ((sym[4] & 0xF) != 2 || BinaryPrimitives.ReadUInt16LittleEndian(sym[6..]) == 0)
            {
                continue;
            }

            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(sym);
            if (nameAt >= strings.Length)
            {
                continue;
            }

            ReadOnlySpan<byte> rest = strings[(int)nameAt..];
            int end = rest.IndexOf((byte)0);
            string name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
            if (names.Contains(name))
            {
                found[name] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
            }
        }

        return found;
    }

    private static bool Section(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header, out ReadOnlySpan<byte> bytes)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        if (offset > (ulong)elf.Length || size > (ulong)elf.Length - offset)
        {
            bytes = default;
            return false;
        }

        bytes = elf.Slice((int)offset, (int)size);
        return true;
    }
}
