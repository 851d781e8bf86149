namespace Game;

/// <summary>One group of a defence area: where its zombies appear (discs) and where they walk to attack (rectangles).</summary>
public sealed class GoupPoint
{
    public List<PointRadius> spawnPoints = [];
    public List<PointRange> attackPoints = [];
}
