using Foundation;

namespace Sound;

/// <summary>
/// The sound engine's proxy onto the program's one container. Its registrations run once, on the first
/// use of <see cref="ArchitectureProxy{P}.Interface"/>; the order of registration is the order of initialisation.
/// </summary>
public sealed class KSSoundArchitecture : ArchitectureProxy<KSSoundArchitecture>
{
    /// <inheritdoc/>
    public override void Init()
    {
        // Models first, so that every model is ready before a system initialises.
        RegisterModel(new PlayContainerPoolModel());
        RegisterModel(new AudioObjectPoolModel());
        RegisterModel(new PlayContainerCacheModel());
        RegisterModel(new GameSaveCacheModel());
        RegisterModel(new AudioStateCacheModel());
        RegisterModel(new SubEventCacheModel());
        RegisterModel(new SubEventStateModel());
        RegisterModel(new ContainerAudioClipModel());
        RegisterModel(new CaptureLogModel());
        RegisterModel(new GameSyncsRuntimeModel());
        RegisterSystem(new EventElementSystem());
        RegisterSystem(new PlayContainerSystem());
        RegisterSystem(new SubEventSystem());
        RegisterSystem(new GameSyncsSystem());
        RegisterSystem(new KSSoundSystem());
        RegisterSystem(new CaptureLogSystem());
    }
}
