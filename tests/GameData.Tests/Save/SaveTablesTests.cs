/*
 * Pins down the binary save format: exact bytes, round trips between records and buffers, and
 * which fields are stored at all. Records are packed with SerializeToBinary or a builder, then
 * read back as objects, through the table accessors, or by the vtable probes in SaveRecords. The
 * probes are needed because an omitted field and a stored default read back as the same value.
 */
using GameData.SaveBuffers;
using Google.FlatBuffers;

namespace GameData.Tests.Save;

public class SaveTablesTests
{
    /// <summary>
    /// The zero case takes 12 bytes instead of 24 because a scalar equal to its default is left out
    /// of the buffer. A change to these bytes means that the stored format has changed.
    /// </summary>
    [Theory]
    [InlineData(300000.0, "0C 00 00 00 00 00 06 00 0C 00 04 00 06 00 00 00 00 00 00 00 80 4F 12 41")]
    [InlineData(0.0, "08 00 00 00 04 00 04 00 04 00 00 00")]
    public void UserDataPacksToTheKnownBytes(double coin, string hex)
    {
        // Convert.FromHexString rejects spaces, so they are removed first.
        byte[] expected = Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

        byte[] bytes = new UserDataT { Coin = coin }.SerializeToBinary();

        Assert.Equal(expected, bytes);
        Assert.Equal(coin, UserDataT.DeserializeFromBinary(bytes).Coin);
        Assert.Equal(coin != 0, SaveRecords.RootFieldPresent(bytes, 0));
    }

    /// <summary>
    /// Checks the same bytes twice: unpacked into records and compared as text, then read in place
    /// through the table accessors, so an error shared by packing and unpacking would still show.
    /// </summary>
    [Fact]
    public void LevelWithAreasAndPointsRoundTrips()
    {
        LevelT level = SaveRecords.SampleLevel();

        byte[] bytes = level.SerializeToBinary();
        LevelT back = LevelT.DeserializeFromBinary(bytes);

        Assert.Equal(SaveRecords.Dump(level), SaveRecords.Dump(back));
        Assert.True(Level.VerifyLevel(new ByteBuffer(bytes)));
        Level root = Level.GetRootAsLevel(new ByteBuffer(bytes));
        Assert.Equal("10000", root.Id);
        Assert.Equal(2, root.StationAreaListLength);
        Assert.Equal("100002000101", root.StationAreaList(0)!.Value.BaseData!.Value.AreaPointList(0)!.Value.Id);
        Assert.Equal(new[] { 0, 2, 0, 1 }, root.FactoryAreaList(0)!.Value.GetVehicleListArray());
    }

    /// <summary>
    /// The difference between null and empty survives in the bytes but not in the records read
    /// back, so code that loads a level can enumerate its lists without null checks.
    /// </summary>
    [Fact]
    public void EmptyListsAreStoredAndNullListsAreLeftOutYetBothReadBackEmpty()
    {
        var empty = new LevelT { Id = "1", StationAreaList = [], CrossAreaList = [], DefendAreaList = [], FactoryAreaList = [] };
        var absent = new LevelT { Id = "1" };

        byte[] emptyBytes = empty.SerializeToBinary();
        byte[] absentBytes = absent.SerializeToBinary();

        // Field 0 is the Id; fields 1 to 4 are the four area lists.
        for (int field = 1; field <= 4; field++)
        {
            Assert.True(SaveRecords.RootFieldPresent(emptyBytes, field));
            Assert.False(SaveRecords.RootFieldPresent(absentBytes, field));
        }

        foreach (LevelT back in new[] { LevelT.DeserializeFromBinary(emptyBytes), LevelT.DeserializeFromBinary(absentBytes) })
        {
            Assert.Empty(back.StationAreaList);
            Assert.Empty(back.CrossAreaList);
            Assert.Empty(back.DefendAreaList);
            Assert.Empty(back.FactoryAreaList);
        }

        // New records start with null lists, so the empty lists above come from unpacking and not
        // from a constructor.
        var fresh = new LevelT();
        Assert.Null(fresh.StationAreaList);
        Assert.Null(new AreaT().AreaPointList);
        Assert.Null(new FactoryAreaT().VehicleList);
    }

    /// <summary>
    /// Fields 1 and 3 are missing from the vtable, yet Lv and IsBuild read as 0 and false because
    /// the accessors return the default for an absent field.
    /// </summary>
    [Fact]
    public void DefaultScalarsOfAnAreaAreNotStored()
    {
        var builder = new FlatBufferBuilder(64);
        // Packs an area as the root table, which lets RootFieldPresent inspect it directly.
        builder.Finish(SaveBuffers.Area.Pack(builder, new AreaT { Id = "a", Lv = 0, IsBuild = false }).Value);
        byte[] bytes = builder.SizedByteArray();

        Assert.True(SaveRecords.RootFieldPresent(bytes, 0));
        Assert.False(SaveRecords.RootFieldPresent(bytes, 1));
        Assert.False(SaveRecords.RootFieldPresent(bytes, 3));
        var area = SaveBuffers.Area.GetRootAsArea(new ByteBuffer(bytes));
        Assert.Equal(0, area.Lv);
        Assert.False(area.IsBuild);
    }

    /// <summary>
    /// A mutator overwrites the value in place, here turning 5 into 9 in the same array. With Coin
    /// at 0 there is no stored slot to overwrite, so the call returns false.
    /// </summary>
    [Fact]
    public void ScalarMutatorsChangeOnlyStoredFields()
    {
        byte[] bytes = new UserDataT { Coin = 5 }.SerializeToBinary();
        var root = UserData.GetRootAsUserData(new ByteBuffer(bytes));
        Assert.True(root.MutateCoin(9));
        Assert.Equal(9, UserDataT.DeserializeFromBinary(bytes).Coin);

        byte[] zero = new UserDataT().SerializeToBinary();
        Assert.False(UserData.GetRootAsUserData(new ByteBuffer(zero)).MutateCoin(9));
    }

    /// <summary>
    /// Includes records with nothing set, because a verifier that insisted on optional fields would
    /// reject a valid save.
    /// </summary>
    [Fact]
    public void VerifiersAcceptTheBuffersTheGameWrites()
    {
        Assert.True(Level.VerifyLevel(new ByteBuffer(SaveRecords.SampleLevel().SerializeToBinary())));
        Assert.True(Level.VerifyLevel(new ByteBuffer(new LevelT().SerializeToBinary())));
        Assert.True(UserData.VerifyUserData(new ByteBuffer(new UserDataT { Coin = 1.5 }.SerializeToBinary())));
        Assert.True(UserData.VerifyUserData(new ByteBuffer(new UserDataT().SerializeToBinary())));
        // BanState is 0 and so goes unstored, but the comparison still has to match after reading
        // back.
        var account = new AccountT { SaveTimestamp = 1_700_000_000, LoginState = 1, Uuid = "u", UserName = "n", BanState = 0, CreatTimestamp = 42 };
        byte[] accountBytes = account.SerializeToBinary();
        Assert.True(Account.VerifyAccount(new ByteBuffer(accountBytes)));
        Assert.Equal(SaveRecords.Dump(account), SaveRecords.Dump(AccountT.DeserializeFromBinary(accountBytes)));
    }
}
