namespace Sound;

/// <summary>The kinds of game-syncs tree element.</summary>
public enum GameSyncsElementType
{
    Root = 0,
    VirtualFolder = 1,
    Group = 2,
    MinUnit = 3,
}
