namespace GameData;

/// <summary>The kind of an area (the Area sheet's UpgradeType; characters 5 and 6 of an area id).</summary>
public enum EAreaType
{
    None = 0,
    Factory = 10,
    Station = 20,
    Cross = 30,
    Defend = 40,
}
