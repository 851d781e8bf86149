using GameData;

namespace Game;

/// <summary>The base of the station areas (road vehicles and ships).</summary>
public abstract class StationAreaBase : AreaBase<StationAreaDataHandler>
{
    /// <inheritdoc />
    protected override void OnAreaUpgrade(AreaUpgradeEvent e)
    {
    }
}
