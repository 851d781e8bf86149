using GameData;

namespace Game;

/// <summary>An area of the level over its DefendAreaDataHandler.</summary>
public class DefendArea : AreaBase<DefendAreaDataHandler>
{
    /// <inheritdoc />
    protected override void OnAreaUpgrade(AreaUpgradeEvent e)
    {
    }
}
