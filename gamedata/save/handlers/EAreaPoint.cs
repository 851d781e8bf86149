namespace GameData;

/// <summary>The kind of an upgrade point (the AreaPoint sheet's UpgradeType).</summary>
public enum EAreaPoint
{
    None = 0,
    StationPrice = 21,
    CrossPrice = 31,
    DefendPrice = 41,
    DefendAttack = 42,
}
