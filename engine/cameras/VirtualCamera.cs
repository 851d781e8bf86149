namespace Engine;

/// <summary>
/// A view a <see cref="CameraBrain"/> may show: its object's position and rotation and an
/// orthographic size. Among the live ones (enabled on an active object) the brain shows the one of
/// highest <see cref="Priority"/>, the last made live among equals.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private static long s_stamp;

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize = 10;

    /// <summary>Higher wins.</summary>
    public int Priority = 10;

    /// <summary>When it last went live (orders equals).</summary>
    internal long LiveStamp { get; private set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        LiveStamp = Interlocked.Increment(ref s_stamp);
        CameraBrain.LiveCameras(GameObject.World).Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => CameraBrain.LiveCameras(GameObject.World).Remove(this);
}
