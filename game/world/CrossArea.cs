using GameData;

namespace Game;

/// <summary>An area of the level over its CrossAreaDataHandler.</summary>
public class CrossArea : AreaBase<CrossAreaDataHandler>
{
    /// <inheritdoc />
    protected override void OnAreaUpgrade(AreaUpgradeEvent e)
    {
    }
}
