using GameData.SaveBuffers;

namespace GameData;

/// <summary>The state of the current level, saved to "LevelData.dat".</summary>
public sealed class LevelDataModel : SaveDataModel<LevelT>
{
    /// <summary>Id of the level a new game starts in.</summary>
    public const string FirstLevelId = "10000";

    /// <inheritdoc/>
    public override int BufferSize => 10;

    /// <inheritdoc/>
    public override string FileName => "LevelData";

    /// <summary>The handler tree of the current record (rebuilt with every record the model takes).</summary>
    public LevelDataHandler DataHandler { get; private set; } = null!;

    /// <inheritdoc/>
    public override bool Verify(byte[] bytes) => SaveBufferCheck.IsLevel(bytes);

    /// <summary>Takes the record read from <paramref name="bytes"/>, or a fresh first level (marked dirty) for null.</summary>
    public override void FromBytes(byte[]? bytes)
    {
        if (bytes is not null)
        {
            serializer = LevelT.DeserializeFromBinary(bytes);
        }
        else
        {
            serializer = LevelDataHandler.CreatLevelData(FirstLevelId);
            SetDirty();
        }

        DataHandler = new LevelDataHandler(this, null, serializer);
    }

    /// <summary>Packs the record into the emptied builder and returns its bytes.</summary>
    public override byte[] ToBytes()
    {
        fbb.Clear();
        Level.FinishLevelBuffer(fbb, Level.Pack(fbb, serializer));
        return base.ToBytes();
    }

    /// <summary>
    /// Puts a fresh record of level <paramref name="levelId"/> in the place of the current one without marking
    /// the model dirty: the stored file stays as it was until the player's next change marks the model dirty.
    /// </summary>
    public void StandIn(string levelId)
    {
        serializer = LevelDataHandler.CreatLevelData(levelId);
        DataHandler = new LevelDataHandler(this, null, serializer);
    }

    /// <summary>
    /// Keeps the record when it is level <paramref name="levelId"/>; otherwise starts that level
    /// from its sheet defaults (the file keeps only the current level) and marks the model dirty.
    /// </summary>
    public void CheckToCreatHandler(string levelId)
    {
        if (serializer is not null && string.Equals(serializer.Id, levelId, StringComparison.Ordinal))
        {
            return;
        }

        serializer = LevelDataHandler.CreatLevelData(levelId);
        DataHandler = new LevelDataHandler(this, null, serializer);
        SetDirty();
    }
}
