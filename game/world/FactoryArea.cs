using GameData;

namespace Game;

/// <summary>An area of the level over its FactoryAreaDataHandler.</summary>
public class FactoryArea : AreaBase<FactoryAreaDataHandler>
{
    /// <inheritdoc />
    protected override void OnAreaUpgrade(AreaUpgradeEvent e)
    {
    }
}
