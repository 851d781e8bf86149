namespace Sound;

/// <summary>Plays a randomly chosen child; its pick state lives on the asset, so the order goes on across plays.</summary>
public sealed class RandomContainer : ContainerBase, ILoopSetting
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>How children are picked.</summary>
    [Stored]
    public RandomMode mRandomMode;

    /// <summary>How the children are played.</summary>
    [Stored]
    public PlayModeType mPlayModeType;

    /// <summary>Avoid picking the last children again.</summary>
    [Stored]
    public bool avoidRepeatingLast;

    /// <summary>How many last picks are avoided.</summary>
    [Stored]
    public int lastCount = 1;

    /// <summary>The loop settings.</summary>
    [Stored]
    public LoopModeBox? mLoopModeBox;
#pragma warning restore CA1051, IDE1006

    private List<int>? _childIndexData;
    private List<RandomChildData>? _childElementData;

    /// <summary>The child indexes still eligible for the next pick.</summary>
    public List<int> ChildIndexData => _childIndexData ??= [];

    /// <summary>The avoid-repeat records.</summary>
    public List<RandomChildData> ChildElementData => _childElementData ??= [];

    /// <summary>The last index picked in shuffle mode; -1 before the first.</summary>
    public int LastIndex { get; set; } = -1;

    /// <inheritdoc/>
    public override void Init(ContainerType type)
    {
        base.Init(type);
        mRandomMode = RandomMode.Standard;
        mPlayModeType = PlayModeType.Step;
        mLoopModeBox = new LoopModeBox();
    }

    /// <inheritdoc/>
    public override PlayModeType GetPlayMode() => mPlayModeType;

    /// <summary>How children are picked.</summary>
    public RandomMode GetRandomMode() => mRandomMode;

    /// <summary>Sets how children are picked.</summary>
    public void SetRandomMode(RandomMode mode) => mRandomMode = mode;

    /// <inheritdoc/>
    public LoopModeBox? getLoopModeBox() => mLoopModeBox;

    /// <inheritdoc/>
    public bool GetIsLoop(ref int loopsCount) => LoopModeBox.Test(mLoopModeBox, ref loopsCount);

    /// <summary>Empties both pick lists and forgets the last index.</summary>
    public void ResetRandomIndex()
    {
        ChildIndexData.Clear();
        ChildElementData.Clear();
        LastIndex = -1;
    }
}
