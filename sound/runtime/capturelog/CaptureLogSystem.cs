/*
 * Subscribes a handler for each capture-log event type at initialisation and unsubscribes the same
 * handlers on reset. Each handler unpacks its event, narrows the payload to the type the model
 * takes, and makes at most one call on the model fetched in OnInit, the only state held here.
 * While that model is null, events are ignored.
 */
using Foundation;

namespace Sound;

/// <summary>Forwards the capture-log events to the capture log. Only the authoring tool sends them.</summary>
public sealed class CaptureLogSystem : AbstractSystem
{
    private CaptureLogModel? _model;

    /// <inheritdoc/>
    protected override void OnInit()
    {
        // Fetched before the registrations, so a handler that runs as soon as it is registered
        // already finds the model.
        _model = GetModel<CaptureLogModel>();
        RegisterEvent<CaptureLogEvent>(OnItem);
        RegisterEvent<RegisterOneCaptureLogData>(OnRegister);
        RegisterEvent<AddChainArgDataCount>(OnAdd);
        RegisterEvent<ReduceChainArgDataCount>(OnReduce);
        RegisterEvent<SendCaptureLogPlayingEvent>(OnPlaying);
        RegisterEvent<SendCaptureLogContinueEvent>(OnContinue);
        RegisterEvent<SendCaptureLogEndReachedEvent>(OnEndReached);
        RegisterEvent<SendCaptureLogEndReachedAndContinueEvent>(OnEndReachedAndContinue);
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        // Mirrors OnInit entry by entry; an event type added there needs its line here too.
        UnRegisterEvent<CaptureLogEvent>(OnItem);
        UnRegisterEvent<RegisterOneCaptureLogData>(OnRegister);
        UnRegisterEvent<AddChainArgDataCount>(OnAdd);
        UnRegisterEvent<ReduceChainArgDataCount>(OnReduce);
        UnRegisterEvent<SendCaptureLogPlayingEvent>(OnPlaying);
        UnRegisterEvent<SendCaptureLogContinueEvent>(OnContinue);
        UnRegisterEvent<SendCaptureLogEndReachedEvent>(OnEndReached);
        UnRegisterEvent<SendCaptureLogEndReachedAndContinueEvent>(OnEndReachedAndContinue);
    }

    private void OnItem(CaptureLogEvent e)
    {
        // A null payload, or one of neither type, matches no case and is dropped.
        switch (e.itemData)
        {
            case CaptureLogItem item:
                _model?.AddItemData(item);
                break;
            case CaptureLogArg arg:
                // The null-conditional call skips its arguments too, so LocalNow is read only when
                // the model exists.
                _model?.AddItemData(CaptureLogItem.From(arg, _model.LocalNow));
                break;
        }
    }

    private void OnRegister(RegisterOneCaptureLogData e)
    {
        // Null or another chain type fails this test, and the count is dropped with it.
        if (e.ChainArg is PropagationChainArg chain)
        {
            _model?.RegisterOneCaptureLogData(chain, e.Count);
        }
    }

    /// <summary>
    /// Unlike OnRegister, a chain of another type does not stop the call: the cast yields null, and
    /// the model receives that null. The handlers below do the same.
    /// </summary>
    private void OnAdd(AddChainArgDataCount e) => _model?.AddChainArgDataCount((e.ChainArg as PropagationChainArg)!);

    private void OnReduce(ReduceChainArgDataCount e) => _model?.ReduceChainArgDataCount((e.ChainArg as PropagationChainArg)!);

    private void OnPlaying(SendCaptureLogPlayingEvent e) => _model?.SendCaptureLogPlayingEvent((e.ChainArg as PropagationChainArg)!, e.Element);

    private void OnContinue(SendCaptureLogContinueEvent e) => _model?.SendCaptureLogContinueEvent((e.ChainArg as PropagationChainArg)!, e.Element, e.IsContinue);

    private void OnEndReached(SendCaptureLogEndReachedEvent e) => _model?.SendCaptureLogEndReachedEvent((e.ChainArg as PropagationChainArg)!);

    private void OnEndReachedAndContinue(SendCaptureLogEndReachedAndContinueEvent e) => _model?.SendCaptureLogEndReachedAndContinueEvent((e.ChainArg as PropagationChainArg)!);
}
