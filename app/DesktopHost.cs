using Platform;

namespace App;

/// <summary>
/// The bridge's host object while the running scenes bring none of their own: takes the platform side's
/// messages and sends the back key (Escape) to the platform after the frame's updates.
/// </summary>
internal sealed class DesktopHost : VornApplication
{
    /// <inheritdoc/>
    protected override void LateUpdate() => SendBackKeyIfReleased();
}
