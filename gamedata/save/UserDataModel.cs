using GameData.SaveBuffers;

namespace GameData;

/// <summary>The player's coins, saved to "UserData.dat".</summary>
public sealed class UserDataModel : SaveDataModel<UserDataT>
{
    /// <summary>Coins of a new game; the game sets it from its global settings at start-up.</summary>
    public static double InitialGold { get; set; } = 300000;

    /// <inheritdoc/>
    public override string FileName => "UserData";

    /// <summary>The handler of the current record (a new one with every record the model takes).</summary>
    public UserDataHandler DataHander { get; private set; } = null!;

    /// <inheritdoc/>
    public override bool Verify(byte[] bytes) => SaveBufferCheck.IsUserData(bytes);

    /// <summary>Takes the record read from <paramref name="bytes"/>, or a new one with the initial coins (marked dirty) for null.</summary>
    public override void FromBytes(byte[]? bytes)
    {
        if (bytes is not null)
        {
            serializer = UserDataT.DeserializeFromBinary(bytes);
        }
        else
        {
            serializer = new UserDataT { Coin = InitialGold };
            SetDirty();
        }

        DataHander = new UserDataHandler(this, null, serializer);
    }

    /// <summary>Packs the record into the emptied builder and returns its bytes.</summary>
    public override byte[] ToBytes()
    {
        fbb.Clear();
        UserData.FinishUserDataBuffer(fbb, UserData.Pack(fbb, serializer));
        return base.ToBytes();
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
        base.OnInit();
        FromBytes(null);
    }
}
