using Assets;
using Foundation;

namespace Game;

/// <summary>
/// The start scene's proxy onto the one container: the free-space utility and the delivery systems (with the
/// timer system the delivery creates). The free-space utility comes from the file system's initialisation,
/// which registers it with the default minimum, so that exactly one is registered and none is offered twice.
/// </summary>
public sealed class AOTArchitecture : ArchitectureProxy<AOTArchitecture>
{
    /// <inheritdoc/>
    public override void Init()
    {
        // Creates the file system, whose initialisation registers the one free-space utility.
        _ = GetSystem<IOSystem>();
        RegisterSystem(new AddressableSystem());
        // The delivery system's initialisation creates the timer system it needs; it is not registered again here.
        RegisterSystem(new LaunchSystem());
    }
}
