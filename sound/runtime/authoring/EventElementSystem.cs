using Foundation;

namespace Sound;

/// <summary>
/// Checks whether the sound event the authoring tool selected is complete and raises its warning flag. It acts
/// only on the events the authoring tool sends.
/// </summary>
public sealed class EventElementSystem : AbstractSystem
{
    /// <summary>The selected event element; none until one is selected.</summary>
    public EventElement? SelectedElement { get; private set; }

    /// <summary>
    /// Sets the selected event's warning flag: off when at least one sub-event is enabled and every enabled one that
    /// is not a control-all action has a target; on otherwise. Nothing without a selection found in the event list.
    /// </summary>
    public void CheckElementState()
    {
        if (SelectedElement is not { } selected || KSSoundResources.instance?.eventListAsset is not { } events)
        {
            return;
        }
        EventElement? listed = events.soundEventList.FirstOrDefault(e => e.TreeTempID == selected.TreeTempID);
        if (listed?.referenceEvent is not { } soundEvent)
        {
            return;
        }
        int enabled = 0;
        int withoutTarget = 0;
        foreach (SubSoundEvent? sub in soundEvent.elementList)
        {
            if (sub is null || !sub.enableSelf)
            {
                continue;
            }
            enabled++;
            if (!RuntimeUtils.IsControlAll(sub.executeSoundType) && !sub.HasTarget)
            {
                withoutTarget++;
            }
        }
        soundEvent.IsShowRed = enabled == 0 || withoutTarget > 0;
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
        RegisterEvent<CurrentSelectElement>(OnCurrentSelectElement);
        RegisterEvent<ElementStateCheck>(OnElementStateCheck);
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        UnRegisterEvent<CurrentSelectElement>(OnCurrentSelectElement);
        UnRegisterEvent<ElementStateCheck>(OnElementStateCheck);
    }

    private void OnCurrentSelectElement(CurrentSelectElement e) => SelectedElement = e.Element as EventElement;

    private void OnElementStateCheck(ElementStateCheck e) => CheckElementState();
}
