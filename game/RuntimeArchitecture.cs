using Foundation;

namespace Game;

/// <summary>The game's proxy onto the one container; its registrations run once, on first access.</summary>
public sealed class RuntimeArchitecture : ArchitectureProxy<RuntimeArchitecture>
{
    /// <summary>Registers, in this order (which is also the order of initialisation), the game's models and systems.</summary>
    public override void Init()
    {
        RegisterSystem(new RedMarkManager());
    }
}
