/*
 * Walks a play list with a cursor that points at the next entry, not the one playing. Initialize
 * places the cursor, GetAChild hands out the entry under it and has Advance move it on, and
 * IsContinuePlay reads the end-of-pass flag that Advance raised to choose between going on,
 * looping and ending. In step mode the cursor is not used for choosing, since the asset supplies
 * the index.
 */
using Engine;

namespace Sound;

/// <summary>
/// Plays the entries of a sequence container's play list in order: in <see cref="PlayModeType.Continue"/> mode one
/// after another (restarting or walking back and forth), in <see cref="PlayModeType.Step"/> mode one per post from
/// the asset's own counter.
/// </summary>
public sealed class SequenceContainerPlayer : OtherContainerPlayer
{
    /// <summary>
    /// A mutable struct: Advance changes it through a ref, while IndexInfo gives callers a copy.
    /// Its asset stays null when Initialize finds no sequence container, and GetAChild then answers
    /// null.
    /// </summary>
    private SequencePlayIndexInfo _continuePlayIndexInfo;

    /// <summary>Where the sequence stands.</summary>
    public SequencePlayIndexInfo IndexInfo => _continuePlayIndexInfo;

    /// <inheritdoc/>
    public override void Initialize(PropagationChainArg? chain, SubEventDataArg arg, ContainerTreeElement element, ContainerPlayerCallBackArgs callbacks,
        GameSaveCacheModel gameSaveCache, Transform? parentTrans)
    {
        // Must run first, because the lookup below reads mElement.
        base.Initialize(chain, arg, element, callbacks, gameSaveCache, parentTrans);
        if (TryGetSequenceContainer(out SequenceContainer? asset))
        {
            _continuePlayIndexInfo = new SequencePlayIndexInfo(false, asset.GetPlayIndex(), asset, false);
            if (asset.GetPlayMode() == PlayModeType.Continue)
            {
                asset.SequencePlayListBox.ResetPlayStepIndex();
                // Read again after the reset so that the cursor follows it, and clamped so that a
                // negative play index starts at entry 0.
                _continuePlayIndexInfo.playContinueIndex = Math.Max(0, asset.GetPlayIndex());
            }
        }
    }

    /// <inheritdoc/>
    public override ContainerTreeElement? GetAChild(ContainerTreeElement element)
    {
        if (_continuePlayIndexInfo.sequenceContainer is not { } asset || !asset.SequencePlayListBox.HasPlayList)
        {
            return null;
        }
        int index;
        if (asset.GetPlayMode() == PlayModeType.Continue)
        {
            index = _continuePlayIndexInfo.playContinueIndex;
            // The index is taken before the cursor moves, so the pass flag is already up while the
            // last entry of the pass is being handed out.
            Advance(asset.SequencePlayListBox.Count, asset.GetSequenceMode());
        }
        else
        {
            index = asset.GetStepIndex();
        }
        return asset.SequencePlayListBox.GetItemByIndex(index);
    }

    /// <inheritdoc/>
    public override bool IsContinuePlay(ContainerBase asset)
    {
        if (mIsStop || asset is not SequenceContainer sequence || sequence.GetPlayMode() == PlayModeType.Step)
        {
            return false;
        }
        if (_continuePlayIndexInfo.isPlayRound)
        {
            // Asking consumes the flag: a second call before the next GetAChild would answer true
            // as if the pass were still running. IsPlayedChildRound only looks at it.
            _continuePlayIndexInfo.isPlayRound = false;
            return sequence.GetIsLoop(ref mLoopsCount);
        }
        return true;
    }

    /// <inheritdoc/>
    public override bool IsPlayedChildRound() => _continuePlayIndexInfo.isPlayRound;

    /// <summary>In <see cref="PlayModeType.Step"/> mode, announces the play list's next entry for the authoring view.</summary>
    public void RefreshPlayIconIndex()
    {
        if (_continuePlayIndexInfo.sequenceContainer is { } asset && asset.GetPlayMode() == PlayModeType.Step && mElement is not null)
        {
            KSSoundArchitecture.Interface.SendEvent(new SequencePlayListNextPlayIndexEvent(mElement.GetUniqueID(), asset.SequencePlayListBox.PlayStepIndex));
        }
    }

    /// <summary>
    /// Moves the cursor one entry and flags the end of a pass. With 3 entries from 0, restarting
    /// gives 0, 1, 2 and flags at 2; Reverse gives 0, 1, 2, 1, 0 and flags at the final 0.
    /// </summary>
    private void Advance(int n, SequenceMode mode)
    {
        ref SequencePlayIndexInfo info = ref _continuePlayIndexInfo;
        if (n <= 1)
        {
            // One entry has nowhere to move: it stays at 0 and every step is a finished pass.
            info.playContinueIndex = 0;
            info.isPlayRound = true;
            return;
        }
        if (mode == SequenceMode.Reverse)
        {
            if (!info.isRevering)
            {
                if (info.playContinueIndex + 1 >= n)
                {
                    info.isRevering = true;
                    // Turning at the end skips the last entry, which was just handed out, so it
                    // does not play twice in a row. No pass ends here, as the way back belongs to
                    // it.
                    info.playContinueIndex = n - 2;
                }
                else
                {
                    info.playContinueIndex++;
                }
            }
            else if (info.playContinueIndex - 1 < 0)
            {
                // Turning at the start ends a pass.
                info.isRevering = false;
                // Entry 0 was just handed out, so the next pass starts at 1: with 3 entries it
                // runs 1, 2, 1, 0.
                info.playContinueIndex = 1;
                info.isPlayRound = true;
            }
            else
            {
                info.playContinueIndex--;
            }
            return;
        }
        info.playContinueIndex++;
        if (info.playContinueIndex >= n)
        {
            info.playContinueIndex = 0;
            info.isPlayRound = true;
        }
        else if (info.playContinueIndex < 0)
        {
            info.playContinueIndex = 0;
        }
    }

    /// <summary>
    /// Logs separately a missing element or asset and an asset of another type; both answer false
    /// with a null asset.
    /// </summary>
    private bool TryGetSequenceContainer([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SequenceContainer? asset)
    {
        asset = null;
        if (mElement?.referenceContainer is not { } c)
        {
            SoundLog.LogError("element引用的Asset为null", LogTag.SystemLog);
            return false;
        }
        asset = c as SequenceContainer;
        if (asset is null)
        {
            SoundLog.LogError("referenceContainer转换为SequenceContainer失败", LogTag.SoundLog);
        }
        return asset is not null;
    }
}
