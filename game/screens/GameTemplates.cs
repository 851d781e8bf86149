using Assets;
using Engine;

namespace Game;

/// <summary>Object templates of the game by path: "UI/Prefab/MainView" is the delivered "UI/Prefab/MainView.template.json".</summary>
public static class GameTemplates
{
    /// <summary>The template at <paramref name="path"/> (its ".template" document first), or null when none loads.</summary>
    public static ObjectTemplate? Load(string path) =>
        AddressableHelper.LoadAssetAtPath<ObjectTemplate>(path + ".template") ?? AddressableHelper.LoadAssetAtPath<ObjectTemplate>(path);
}
