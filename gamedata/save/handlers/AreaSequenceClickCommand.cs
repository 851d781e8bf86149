using Foundation;

namespace GameData;

/// <summary>Sends <see cref="AreaSequenceClickEvent"/> on the container's bus.</summary>
public sealed class AreaSequenceClickCommand(AreaDataHandler handler, bool nextOrder) : AbstractCommand
{
    /// <inheritdoc/>
    protected override void OnExecute() => SendEvent(new AreaSequenceClickEvent(handler, nextOrder));
}
