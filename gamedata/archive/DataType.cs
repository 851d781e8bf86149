namespace GameData;

/// <summary>The text form of archives exchanged with the archive server.</summary>
public enum DataType
{
    json = 0,
    binary = 1,
}
