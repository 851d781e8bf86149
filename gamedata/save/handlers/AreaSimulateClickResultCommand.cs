using Foundation;

namespace GameData;

/// <summary>Sends <see cref="AreaSimulateClickResult"/> on the container's bus.</summary>
public sealed class AreaSimulateClickResultCommand(AreaDataHandler handler, bool success) : AbstractCommand
{
    /// <inheritdoc/>
    protected override void OnExecute() => SendEvent(new AreaSimulateClickResult(handler, success));
}
