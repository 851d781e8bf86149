/*
 * Tests that damaged manifest bytes lead to either a normal read or an InvalidDataException.
 * Fields lists one good file as typed pieces, Mutations rebuilds it once per kind of damage, and
 * ReadManifest feeds each result to the readers. The first test ties the piece list to the real
 * writer, and the others depend on that match, because a wrong boundary would aim the damage at
 * the wrong bytes. The last two tests use TreeRecords.Chain to check nesting at and beyond
 * TreeNode.MaxDepth.
 */
using System.Text;

namespace Assets.Tests.Manifest;

/// <summary>
/// Structured mutations of a manifest file (header and tree record): every field's length prefix, count
/// and mark set to large, negative and boundary values, cuts at every field boundary, deep nesting, and
/// single-byte changes. Each damaged file either reads or fails with an <see cref="InvalidDataException"/>.
/// </summary>
public sealed class ManifestFuzzTests
{
    /// <summary>
    /// Selects the damage Mutations applies to a field: Text gets bad length prefixes, Count gets
    /// BadCounts and Mark gets BadMarks. Plain fields are only cut, since nothing in them steers
    /// the reader's position.
    /// </summary>
    private enum Kind
    {
        Text,
        Count,
        Mark,
        Plain,
    }

    /// <summary>A manifest file written field by field, so mutations can aim at each field.</summary>
    private static List<(Kind Kind, byte[] Bytes)> Fields()
    {
        // The order of the calls below is the file layout, so a format change must be made at the
        // same place here. One call is one field, and its index appears in the failure names.
        var f = new List<(Kind, byte[])>();
        void Text(string s) => f.Add((Kind.Text, Encode(w => w.Write(s))));
        void Count(int n) => f.Add((Kind.Count, BitConverter.GetBytes(n)));
        void Mark(long m) => f.Add((Kind.Mark, BitConverter.GetBytes(m)));
        void Plain(params byte[] b) => f.Add((Kind.Plain, b));

        Text("0001");
        Text("1.0");
        Text("1.0.0");
        Plain(BitConverter.GetBytes(MainManifest.CheckValue));
        Text("VirtualFileTree");
        Plain(0, 0, 0, 0);
        Count(1);
        Plain([.. BitConverter.GetBytes(0u), .. BitConverter.GetBytes(7u), .. BitConverter.GetBytes(100L)]);
        Text("ui_assets");
        Plain(1, 0, 1, 0);
        Count(1);
        Text("base_assets");
        Plain(GroupManifest.EndMark);
        Text("assets");
        Plain(0);
        Mark(TreeNode.NullDataCheck);
        Mark(TreeNode.NodeChildrenStart);
        Count(1);
        Text("ui");
        Plain(1);
        Mark(TreeNode.NullDataCheck);
        Mark(TreeNode.NodeChildrenStart);
        Count(1);
        // The leaf differs from the two directories above it: it has a data block opened by
        // NodeDataStart where they have NullDataCheck, and its child count is 0.
        Text("icon.png");
        Plain(2);
        Mark(TreeNode.NodeDataStart);
        Count(1);
        Plain(BitConverter.GetBytes(0u));
        Text("assets/ui/icon.png");
        Text("ui_assets");
        Mark(TreeNode.NodeChildrenStart);
        Count(0);
        return f;
    }

    /// <summary>
    /// BinaryWriter puts a 7-bit encoded byte length before a string, which takes one byte for the
    /// short strings used here. Mutations relies on that when it strips the prefix with own[1..].
    /// </summary>
    private static byte[] Encode(Action<BinaryWriter> write)
    {
        using var m = new MemoryStream();
        using (var w = new BinaryWriter(m, Encoding.UTF8, leaveOpen: true))
        {
            write(w);
        }
        return m.ToArray();
    }

    private static byte[] Join(IEnumerable<byte[]> parts) => [.. parts.SelectMany(p => p)];

    /// <summary>Reads a whole manifest file the way the launch does: the header, then the tree.</summary>
    private static void ReadManifest(byte[] bytes) => _ = MainManifest.Parse(bytes).IsTreeManifestValid();

    /// <summary>
    /// Length prefixes in 7-bit groups, low group first. In order: five bytes that overflow an int,
    /// int.MaxValue, -1, int.MinValue, a lone continuation byte that takes the first text byte as
    /// its next group, and 127. For the text "0001" the lone 0x80 is followed by 0x30, giving 0x30
    /// * 128 = 6144.
    /// </summary>
    private static readonly byte[][] BadPrefixes =
    [
        [0xFF, 0xFF, 0xFF, 0xFF, 0xFF],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x07],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x0F],
        [0x80, 0x80, 0x80, 0x80, 0x08],
        [0x80],
        [0x7F],
    ];

    /// <summary>
    /// Not all of these are damage everywhere: the last count in the file is already 0, so writing
    /// 0 there gives back the good file. That is why count cases are yielded with MustFail false.
    /// </summary>
    private static readonly int[] BadCounts = [int.MaxValue, int.MinValue, -1, 0, 2, 1000, 1 << 24];

    /// <summary>
    /// The last value is one bit away from a real mark, so a loose comparison would be noticed.
    /// </summary>
    private static readonly long[] BadMarks = [0, -1, long.MaxValue, TreeNode.NodeDataStart ^ 1];

    /// <summary>Every structured mutation of the good file, named for the failure message.</summary>
    public static IEnumerable<(string Name, byte[] Bytes, bool MustFail)> Mutations()
    {
        List<(Kind Kind, byte[] Bytes)> fields = Fields();
        for (int i = 0; i < fields.Count; i++)
        {
            byte[] before = Join(fields.Take(i).Select(x => x.Bytes));
            byte[] after = Join(fields.Skip(i + 1).Select(x => x.Bytes));
            (Kind kind, byte[] own) = fields[i];
            yield return ($"cut before field {i}", before, true);
            // Half of a one-byte field is zero bytes, which would only repeat the cut before it.
            if (own.Length > 1)
            {
                yield return ($"cut inside field {i}", [.. before, .. own[..(own.Length / 2)]], true);
            }
            switch (kind)
            {
                case Kind.Text:
                    foreach (byte[] prefix in BadPrefixes)
                    {
                        yield return ($"text {i} prefix {Convert.ToHexString(prefix)}", [.. before, .. prefix, .. own[1..], .. after], false);
                    }
                    // One more than the bytes left after the prefix, capped at 127 to stay a
                    // single byte. For the last text, own is 10 bytes and 12 follow, so the prefix
                    // says 22 while 21 remain. Where the cap applies, the text swallows later
                    // fields instead.
                    yield return ($"text {i} prefix past the end", [.. before, (byte)Math.Min(127, own.Length + after.Length), .. own[1..], .. after], false);
                    break;
                case Kind.Count:
                    foreach (int n in BadCounts)
                    {
                        yield return ($"count {i} = {n}", [.. before, .. BitConverter.GetBytes(n), .. after], false);
                    }
                    break;
                case Kind.Mark:
                    foreach (long m in BadMarks)
                    {
                        yield return ($"mark {i} = {m:X}", [.. before, .. BitConverter.GetBytes(m), .. after], true);
                    }
                    break;
            }
        }
        // The five bad bytes put before the whole file, as a damaged copy on disk had them.
        byte[] good = Join(fields.Select(x => x.Bytes));
        yield return ("five 0xFF before the file", [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, .. good], true);
    }

    /// <summary>
    /// Parsing and writing back must give identical bytes, which proves that the hand-written list
    /// has neither a missing nor a misplaced field.
    /// </summary>
    [Fact]
    public void TheFieldMapWritesTheSameFileAsTheManifestWriter()
    {
        byte[] good = Join(Fields().Select(x => x.Bytes));
        MainManifest m = MainManifest.Parse(good);
        Assert.True(m.IsTreeManifestValid());
        Assert.Equal(good, m.ToBytes());
    }

    [Fact]
    public void EveryStructuredMutationReadsOrFailsWithADataErrorAndCutsAlwaysFail()
    {
        var wrong = new List<string>();
        int cases = 0;
        foreach ((string name, byte[] bytes, bool mustFail) in Mutations())
        {
            cases++;
            try
            {
                // The validity result is discarded, so a plain false counts as a read. A case
                // marked MustFail has to throw.
                ReadManifest(bytes);
                if (mustFail)
                {
                    wrong.Add(name + ": read as a whole manifest");
                }
            }
            catch (InvalidDataException)
            {
            }
            catch (Exception e)
            {
                wrong.Add(name + ": " + e.GetType().Name);
            }
        }
        // Guards against the generator quietly yielding little or nothing, which would let the
        // empty list below pass.
        Assert.True(cases > 150, cases.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Empty(wrong);
    }

    [Fact]
    public void SingleByteChangesAndRandomCutsReadOrFailWithADataError()
    {
        byte[] good = Join(Fields().Select(x => x.Bytes));
        // The fixed seed makes a reported index and offset reproducible.
        var rng = new Random(17);
        var wrong = new List<string>();
        for (int i = 0; i < 5000; i++)
        {
            byte[] bad = (byte[])good.Clone();
            int at = rng.Next(bad.Length);
            // Every fourth round cuts, 1250 of 5000, and always drops at least one byte. The
            // others may draw the byte already there, so a successful read is not an error.
            if (i % 4 == 0)
            {
                bad = bad[..at];
            }
            else
            {
                bad[at] = (byte)rng.Next(256);
            }
            try
            {
                ReadManifest(bad);
            }
            catch (InvalidDataException)
            {
            }
            catch (Exception e)
            {
                wrong.Add($"{i} at {at}: {e.GetType().Name}");
            }
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// A stack overflow cannot be caught in .NET and would end the whole test process, so the
    /// reader must refuse the depth before recursion gets that far.
    /// </summary>
    [Theory]
    [InlineData(TreeNode.MaxDepth + 1)]
    [InlineData(20_000)]
    [InlineData(200_000)]
    public void ATreeNestedDeeperThanTheBoundIsADataErrorNotACrash(int depth) =>
        Assert.Throws<InvalidDataException>(() => BundleFileTree.FromBytes(TreeRecords.Chain(depth)));

    [Fact]
    public void ATreeAtTheDepthBoundReadsWithEveryNodeInItsPlace()
    {
        BundleFileTree tree = BundleFileTree.FromBytes(TreeRecords.Chain(TreeNode.MaxDepth));
        TreeNode at = tree;
        int depth = 0;
        while (at.Count > 0)
        {
            at = at[0]!;
            depth++;
        }
        // Chain writes the root plus one node per level, so the walk takes MaxDepth steps and
        // allNodeDict is expected to leave the root out.
        Assert.Equal(TreeNode.MaxDepth, depth);
        Assert.Equal(TreeNode.MaxDepth, tree.allNodeDict.Count);
    }
}
