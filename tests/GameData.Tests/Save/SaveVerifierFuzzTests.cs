/*
 * Builds sample save buffers, damages them, and checks that SaveBufferCheck either turns a damaged
 * buffer down or lets through one that can still be read. Make, Verify and Read each switch on the
 * same kind name, so a test carries only that string from building to checking to reading. Damage
 * comes from truncation, seeded random bytes, boundary values in aligned words, and pure noise. An
 * exception from Verify counts as a failure just as one from Read does.
 */
using GameData.SaveBuffers;
using TestSupport;

namespace GameData.Tests.Save;

/// <summary>
/// The verifiers stand between the disk and the readers: a buffer they accept must read without
/// error, whatever was cut off or changed.
/// </summary>
public class SaveVerifierFuzzTests
{
    public static TheoryData<string> Buffers => new() { "level", "empty-level", "user", "account" };

    [Theory]
    [MemberData(nameof(Buffers))]
    public void EveryTruncationIsRejectedOrReadsTheSameRecord(string kind)
    {
        // The dump of the undamaged buffer is the yardstick for each accepted cut.
        byte[] full = Make(kind);
        string expected = Read(kind, full);

        for (int length = 0; length < full.Length; length++)
        {
            byte[] cut = full.AsSpan(0, length).ToArray();
            if (Verify(kind, cut))
            {
                // Only trailing alignment padding can be cut without losing data.
                Assert.Equal(expected, Read(kind, cut));
            }
        }

        // Half a buffer has to be refused, so a verifier that accepts everything can't pass on the
        // loop alone.
        Assert.False(Verify(kind, full.AsSpan(0, Math.Min(full.Length - 1, full.Length / 2)).ToArray()));
    }

    [Theory]
    [MemberData(nameof(Buffers))]
    public void MutatedBuffersNeverThrowAndAreReadableWhenAccepted(string kind)
    {
        byte[] full = Make(kind);
        // The seed is fixed per kind, for example 1234 + 5 = 1239 for "level", so a failing round
        // comes up again on the next run.
        var random = new Random(1234 + kind.Length);
        int rejected = 0;

        for (int round = 0; round < 3000; round++)
        {
            byte[] bytes = (byte[])full.Clone();
            int flips = 1 + random.Next(4);
            for (int i = 0; i < flips; i++)
            {
                int at = random.Next(bytes.Length);
                // Rounds 0, 3, 6 and so on write 0xFF, which pushes length and offset bytes to
                // extremes; the others write any value, possibly the one already there.
                bytes[at] = round % 3 == 0 ? (byte)0xFF : (byte)random.Next(256);
            }

            if (Verify(kind, bytes))
            {
                // The result is dropped because a changed value is legal here; only an exception
                // fails the test.
                _ = Read(kind, bytes);
            }
            else
            {
                rejected++;
            }
        }

        Assert.True(rejected > 0, "no mutation was rejected");
    }

    [Theory]
    [MemberData(nameof(Buffers))]
    public void EveryOffsetLengthAndTableFieldSetToABoundaryValueIsRejectedOrReadable(string kind)
    {
        byte[] full = Make(kind);
        var wrong = new List<string>();
        int rejected = 0;
        foreach (Mutation m in StructuredMutations.OfAlignedWords(full))
        {
            try
            {
                if (Verify(kind, m.Bytes))
                {
                    _ = Read(kind, m.Bytes);
                }
                else
                {
                    rejected++;
                }
            }
            catch (Exception e)
            {
                // Failures are gathered by mutation name, so one run reports all the bad cases
                // instead of stopping at the first.
                wrong.Add($"{m.Name}: {e.GetType().Name}");
            }
        }

        Assert.Empty(wrong);
        Assert.True(rejected > 0, "no mutation was rejected");
    }

    [Fact]
    public void RandomBytesNeverThrow()
    {
        var random = new Random(99);
        for (int round = 0; round < 3000; round++)
        {
            byte[] bytes = new byte[random.Next(0, 96)];
            random.NextBytes(bytes);
            // "empty-level" is left out because Verify and Read treat it exactly like "level".
            foreach (string kind in new[] { "level", "user", "account" })
            {
                if (Verify(kind, bytes))
                {
                    _ = Read(kind, bytes);
                }
            }
        }
    }

    /// <summary>
    /// Names without an arm of their own fall through to the account record, here and in Verify and
    /// Read, so a new kind needs an arm in all three.
    /// </summary>
    private static byte[] Make(string kind) => kind switch
    {
        "level" => SaveRecords.SampleLevel().SerializeToBinary(),
        "empty-level" => new LevelT { Id = "", StationAreaList = [], CrossAreaList = [], DefendAreaList = [], FactoryAreaList = [] }.SerializeToBinary(),
        "user" => new UserDataT { Coin = 123456.75 }.SerializeToBinary(),
        _ => new AccountT { SaveTimestamp = 5, LoginState = 2, Uuid = "abc", UserName = "player", BanState = 1, CreatTimestamp = 9 }.SerializeToBinary(),
    };

    private static bool Verify(string kind, byte[] bytes) => kind switch
    {
        "level" or "empty-level" => SaveBufferCheck.IsLevel(bytes),
        "user" => SaveBufferCheck.IsUserData(bytes),
        _ => SaveBufferCheck.IsAccount(bytes),
    };

    private static string Read(string kind, byte[] bytes) => kind switch
    {
        "level" or "empty-level" => SaveRecords.Dump(LevelT.DeserializeFromBinary(bytes)),
        "user" => SaveRecords.Dump(UserDataT.DeserializeFromBinary(bytes)),
        _ => SaveRecords.Dump(AccountT.DeserializeFromBinary(bytes)),
    };
}
