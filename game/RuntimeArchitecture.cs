using Foundation;
using GameData;

namespace Game;

/// <summary>The game's proxy onto the one container; its registrations run once, on first access.</summary>
public sealed class RuntimeArchitecture : ArchitectureProxy<RuntimeArchitecture>
{
    /// <summary>
    /// Registers, in this order (which is also the order of initialisation): the save models, the archive
    /// manager (finishes a save left half done), the save system (collects the models registered before
    /// it), the panel manager (makes the UI root) and the red marks.
    /// </summary>
    public override void Init()
    {
        RegisterModel(new UserDataModel());
        RegisterModel(new LevelDataModel());
        RegisterSystem(new ArchiveManager());
        RegisterSystem(new SaveSystem());
        RegisterSystem(new UISystem());
        RegisterSystem(new RedMarkManager());
    }
}
