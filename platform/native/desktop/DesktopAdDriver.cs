using Engine;

namespace Platform;

/// <summary>The hidden object that runs the ad simulator's timers every frame.</summary>
public sealed class DesktopAdDriver : Behaviour
{
    /// <summary>The simulator driven.</summary>
    public DesktopAdSimulator? Simulator { get; set; }

    /// <inheritdoc/>
    protected override void Update() => Simulator?.Update();
}
