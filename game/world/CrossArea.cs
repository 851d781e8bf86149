using GameData;

namespace Game;

/// <summary>
/// A toll crossing where road vehicles and ships pass. Its level picks one model set of
/// <see cref="lvTemplates"/> (the last one beyond the array) and hands each route of
/// <see cref="routes"/> that set's result of the same index, at the first frame and on every upgrade;
/// its toll trigger and opening bridge are scene parts of their own.
/// </summary>
public class CrossArea : AreaBase<CrossAreaDataHandler>
{
    /// <summary>The routes the crossing changes.</summary>
    public RouteBase?[] routes = [];

    /// <summary>One model set per area level, index = level.</summary>
    public CrossLevelTemplate?[] lvTemplates = [];

    /// <summary>The model set shown, or null before the first frame or without sets.</summary>
    public CrossLevelTemplate? CurrentTemplate { get; private set; }

    /// <summary>
    /// Shows only the model set of the area's level and hands each route its result. A level beyond the
    /// sets shows the last set (logged); without sets nothing changes (logged); results beyond the routes
    /// and routes beyond the results change nothing.
    /// </summary>
    public void UpdateLevelModel()
    {
        if (lvTemplates.Length == 0)
        {
            LogError($"Crossing {key} has no model sets; its routes stay as they are.", this);
            return;
        }
        int lv = DataHandler?.Lv ?? 0;
        int index = Math.Clamp(lv, 0, lvTemplates.Length - 1);
        if (index != lv)
        {
            LogWarning($"Crossing {key} has no model set for level {lv}; it shows set {index}.", this);
        }
        for (int i = 0; i < lvTemplates.Length; i++)
        {
            lvTemplates[i]?.GameObject.SetActive(i == index);
        }
        CrossLevelTemplate? template = lvTemplates[index];
        CurrentTemplate = template;
        if (template is null)
        {
            LogError($"Crossing {key}: model set {index} is missing; its routes stay as they are.", this);
            return;
        }
        int n = Math.Min(routes.Length, template.results?.Length ?? 0);
        for (int i = 0; i < n; i++)
        {
            CrossResult? result = template.results![i];
            if (result is not null)
            {
                routes[i]?.DoCrossResult(result);
            }
        }
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        base.FirstFrame();
        UpdateLevelModel();
    }

    /// <inheritdoc />
    protected override void OnAreaUpgrade(AreaUpgradeEvent e) => UpdateLevelModel();
}
