namespace Game;

/// <summary>What a station creates at start: <see cref="num"/> of the templates of <see cref="nameConfig"/>, <see cref="interval"/> seconds apart.</summary>
public sealed class SpawnConfig
{
    public BundleNameConfig nameConfig = new();
    public int num;
    public float interval = 0.1f;
}
