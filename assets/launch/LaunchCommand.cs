using Foundation;

namespace Assets;

/// <summary>Starts the launch sequence with its three flags.</summary>
public sealed class LaunchCommand : AbstractCommand
{
    public bool hotUpdate;
    public bool autoStart = true;
    public bool forceUpdateCheck;

    protected override void OnExecute() => this.GetSystem<LaunchSystem>()!.Launch(hotUpdate, autoStart, forceUpdateCheck);
}
