namespace Foundation;

/// <summary>The program's one container; every proxy forwards into it. Its own registrations are empty.</summary>
public sealed class GameArchitecture : Architecture<GameArchitecture>
{
    /// <inheritdoc/>
    protected override void Init()
    {
    }
}
