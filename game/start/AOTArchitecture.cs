using Assets;
using Foundation;

namespace Game;

/// <summary>The start scene's proxy onto the one container: the free-space utility and the delivery systems (with the timer system the delivery creates).</summary>
public sealed class AOTArchitecture : ArchitectureProxy<AOTArchitecture>
{
    /// <inheritdoc/>
    public override void Init()
    {
        RegisterUtility(new DiskUtility());
        RegisterSystem(new AddressableSystem());
        // The delivery system's initialisation creates the timer system it needs; it is not registered again here.
        RegisterSystem(new LaunchSystem());
    }
}
