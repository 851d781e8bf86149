namespace Game;

/// <summary>A rectangle wandering zombies keep to, and how many of which templates appear in it and how far apart.</summary>
public sealed class WanderArea
{
    public PointRange range = new();
    public SpawnConfig spawnConfig = new();
}
