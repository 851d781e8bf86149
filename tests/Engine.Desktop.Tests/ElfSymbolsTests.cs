/*
 * Checks the reader of ELF symbols against the native window library that lies beside the test
 * binaries. One test looks the names up by path; the other parses cut and altered copies of the
 * same bytes and holds them against the result for the intact file.
 */
using System.Buffers.Binary;

namespace Engine.Desktop.Tests;

public class ElfSymbolsTests
{
    private static readonly string[] Names = ["IsMouseButtonPressed", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"];

    private static string Library => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void TheShippedWindowLibraryNamesTheFunctionsTheClickCaptureCalls()
    {
        Dictionary<string, ulong>? found = ElfSymbols.Read(Library, Names);

        Assert.NotNull(found);
        Assert.Equal(Names.Order(), found.Keys.Order());
        Assert.All(found.Values, v => Assert.NotEqual(0UL, v));
    }

    /// <summary>Damaged headers and section tables give null or fewer names, never an exception or a wrong name.</summary>
    [Fact]
    public void ADamagedFileGivesNullOrASubsetAndNeverThrows()
    {
        byte[] good = File.ReadAllBytes(Library);
        Dictionary<string, ulong> expected = ElfSymbols.Parse(good, Names)!;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(good.AsSpan(0x28));
        // No bytes at all, one byte less than the 64-byte ELF64 header, a cut where the section
        // table begins, and a cut 10 bytes before the end.
        var cases = new List<byte[]> { Array.Empty<byte>(), good[..63], good[..(int)sectionsAt], good[..(good.Length - 10)] };
        // ELF64 header fields: class and byte order (one byte each), section table offset (eight),
        // section entry size and section count (two each).
        foreach (int at in new[] { 4, 5, 0x28, 0x3A, 0x3C })
        {
            foreach (ulong v in new ulong[] { 0, 1, 0xFFFF, ulong.MaxValue, (ulong)good.Length })
            {
                byte[] copy = (byte[])good.Clone();
                if (at < 6)
                {
                    // The cast keeps the low byte, so 0xFFFF becomes 255. A written value can
                    // equal the one already there, and then the full result is correct.
                    copy[at] = (byte)v;
                }
                else if (at == 0x28)
                {
                    BinaryPrimitives.WriteUInt64LittleEndian(copy.AsSpan(at), v);
                }
                else
                {
                    BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(at), (ushort)v);
                }

                cases.Add(copy);
            }
        }

        foreach (byte[] bytes in cases)
        {
            Dictionary<string, ulong>? found = ElfSymbols.Parse(bytes, Names);
            Assert.True(found is null || found.All(kv => expected[kv.Key] == kv.Value));
        }
    }
}
