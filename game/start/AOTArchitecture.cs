using Assets;
using Foundation;

namespace Game;

/// <summary>The start scene's proxy onto the one container: the free-space utility and the delivery systems.</summary>
public sealed class AOTArchitecture : ArchitectureProxy<AOTArchitecture>
{
    /// <inheritdoc/>
    public override void Init()
    {
        RegisterUtility(new DiskUtility());
        RegisterSystem(new AddressableSystem());
        RegisterSystem(new LaunchSystem());
        RegisterSystem(new TimerSystem());
    }
}
