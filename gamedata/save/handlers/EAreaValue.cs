namespace GameData;

/// <summary>A value that point stages raise (the UpgradePoint sheet's RewardType).</summary>
public enum EAreaValue
{
    None = 0,
    StationTicketPrice = 101,
    StationVehicleSpeed = 102,
    StationSecuritySpeed = 103,
    StationTicketSpeed = 104,
    StationPriceCritical = 105,
    CrossVehiclePrice = 201,
    CrossShipPrice = 202,
    CrossVechicleCritical = 211,
    CrossShipCritical = 212,
    DefendPrice = 301,
    DefendPriceCritical = 302,
    DefendAttack = 351,
    DefendAttackCD = 352,
}
