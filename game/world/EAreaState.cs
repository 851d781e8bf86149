namespace Game;

/// <summary>The build state flags of an area.</summary>
[Flags]
public enum EAreaState
{
    None = 0,
    Builded = 1,
    Buildable = 2,
    UnBuild = 4,
    Upgrade = 8,
}
