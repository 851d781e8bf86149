/*
 * Keys the listener registry in CodeEventManager: a command raises one value there, with or
 * without a CodeEventArg whose data holds the payload, and just the listeners registered under
 * that value run.
 */
namespace Sound;

/// <summary>The kinds of change the authoring tool's windows can listen to.</summary>
public enum CodeEventType
{
    SelectAudioElement = 0,
    MultipleSoundSelection = 1,
    SelectEvent = 2,
    SelectEventByID = 3,
    OnDataChange_EventListAsset = 4,
    OnDataChange_Container = 5,
    OnDataChange_MixerListAsset = 6,
    OnDataChange_Event = 7,
    OnDataChange_SubEvent = 8,
    CreateContainer = 9,
    DeleteContainer = 10,
    EventBindContainer = 11,
    RenameContainer = 12,
    RefreshAllContainerEventMap = 13,
    DeleteEvent = 14,
    RenameMixer = 15,
    DeleteMixer = 16,
    RefreshAllMixerContainerMap = 17,
    UpdateToolBarWindow = 18,
}
