namespace Sound;

/// <summary>Plays its children in the order of its play list.</summary>
public sealed class SequenceContainer : ContainerBase, ILoopSetting
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>What happens at the end of the list.</summary>
    [Stored]
    public SequenceMode mSequenceMode;

    /// <summary>How the children are played.</summary>
    [Stored]
    public PlayModeType mPlayModeType;

    /// <summary>The loop settings.</summary>
    [Stored]
    public LoopModeBox? mLoopModeBox;

    /// <summary>The play list.</summary>
    [Stored]
    public SequencePlayListBox? _sequencePlayListBox;
#pragma warning restore CA1051, IDE1006

    /// <summary>The play list (made empty when missing).</summary>
    public SequencePlayListBox SequencePlayListBox => _sequencePlayListBox ??= new SequencePlayListBox();

    /// <summary>The loop settings.</summary>
    public LoopModeBox? LoopModeBox => mLoopModeBox;

    /// <inheritdoc/>
    public override void Init(ContainerType type)
    {
        base.Init(type);
        mLoopModeBox = new LoopModeBox();
        _sequencePlayListBox = new SequencePlayListBox();
    }

    /// <inheritdoc/>
    public override PlayModeType GetPlayMode() => mPlayModeType;

    /// <summary>What happens at the end of the list.</summary>
    public SequenceMode GetSequenceMode() => mSequenceMode;

    /// <inheritdoc/>
    public LoopModeBox? getLoopModeBox() => mLoopModeBox;

    /// <inheritdoc/>
    public bool GetIsLoop(ref int loopsCount) => Sound.LoopModeBox.Test(mLoopModeBox, ref loopsCount);

    /// <summary>The play list's step index; -1 for an empty list.</summary>
    public int GetPlayIndex() => SequencePlayListBox.PlayStepIndex;

    /// <summary>Answers <see cref="GetPlayIndex"/>, then advances the step index by the mode's rule.</summary>
    public int GetStepIndex()
    {
        int index = GetPlayIndex();
        if (mSequenceMode == SequenceMode.Reverse)
        {
            SequencePlayListBox.NextIndexReserveMode();
        }
        else
        {
            SequencePlayListBox.NextIndexRestartMode();
        }
        return index;
    }

    /// <summary>Sends the play list back to its start.</summary>
    public void ResetIndex() => SequencePlayListBox.ResetPlayStepIndex();

    /// <summary>Moves the play marker one entry (back in reverse mode, on otherwise, wrapping) and answers it.</summary>
    public int ModifyPlayIconIndex() => mSequenceMode == SequenceMode.Reverse ? SequencePlayListBox.ReverseIndex() : SequencePlayListBox.GetIndexRestartMode();
}
