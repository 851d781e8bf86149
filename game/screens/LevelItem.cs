using Engine;
using Engine.UI;
using GameData;
using UIKit;

namespace Game;

/// <summary>One level's row: its icon and its name.</summary>
public sealed class LevelItem : Behaviour
{
    public DynamicTextureHolder? Img_Icon;
    public Text? Text_Name;

    /// <summary>Shows <paramref name="row"/>'s icon and name; an absent row empties the item.</summary>
    public void Show(LevelSheetTemplate? row)
    {
        if (row is null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        GameSprites.ShowIcon(Img_Icon, row.LevelIcon);
        if (Text_Name is not null)
        {
            Text_Name.Value = TUtility.GetString(row.LevelName);
        }
    }
}
