namespace Sound;

/// <summary>How a container with children plays them: one per play (<see cref="Step"/>) or on through them (<see cref="Continue"/>).</summary>
public enum PlayModeType
{
    Step = 0,
    Continue = 1,
}
