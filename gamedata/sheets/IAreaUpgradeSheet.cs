namespace GameData;

/// <summary>The view of an area upgrade row (station, crossing, defence, factory) used by handlers and panels.</summary>
public interface IAreaUpgradeSheet
{
    /// <summary>Upgrade id and area level joined with ":".</summary>
    string key { get; }

    /// <summary>Area level of the row.</summary>
    int Lv { get; }

    /// <summary>Point level sum of this area level.</summary>
    int PointLevelsSum { get; }

    /// <summary>Point level sum of the previous area level.</summary>
    int PreviousPointLevelsSum { get; }

    /// <summary>Cost multiplier of the area at this level.</summary>
    float AreaCostMultiple { get; }

    /// <summary>Picture of the level's reward.</summary>
    string RewardPic { get; }
}
