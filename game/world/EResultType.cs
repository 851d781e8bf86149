namespace Game;

/// <summary>Which kind of route a crossing result is for.</summary>
public enum EResultType
{
    None = 0,
    Vehicle = 1,
    Ship = 2,
}
