using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;
using UIKit;

namespace Game;

/// <summary>
/// One vehicle of the factory's list: its level and picture and, when owned, its fare, speed and
/// capacity with bars in proportion; when not owned, a black picture, "?" figures, full grey bars and a lock.
/// </summary>
public sealed class FactoryItem : Behaviour
{
    /// <summary>The full width of a bar.</summary>
    public const float ImgLength = 328;

    /// <summary>The height of a bar.</summary>
    public const float BarHeight = 54;

    public Text? TextLevel;
    public Image? Img;
    public DynamicTextureHolder? ImgIcon;
    public Text? TexIncome;
    public Text? TexSpeed;
    public Text? TexCnt;
    public RectTransform? ImgIncome;
    public RectTransform? ImgSpeed;
    public RectTransform? ImgCnt;
    public DynamicTextureHolder? DynIncome;
    public DynamicTextureHolder? DynSpeed;
    public DynamicTextureHolder? DynCnt;
    public GameObject? ImgLock;

    /// <summary>The row shown last.</summary>
    public TransSheetTemplate? Row { get; private set; }

    /// <summary>Fills the cell with <paramref name="row"/>, owned or not.</summary>
    public void Show(TransSheetTemplate row, bool owned)
    {
        ArgumentNullException.ThrowIfNull(row);
        Row = row;
        if (TextLevel is not null)
        {
            TextLevel.Value = TUtility.GetStringFormat("10001", row.Lv + 1);
        }
        FactoryView.ShowSprite(ImgIcon, row.Pic);
        if (owned)
        {
            if (Img is not null)
            {
                Img.Color = Color.White;
            }
            SetText(TexIncome, row.TicketMultiple.ToString(CultureInfo.InvariantCulture));
            SetText(TexSpeed, row.Speed.ToString(CultureInfo.InvariantCulture));
            SetText(TexCnt, row.PassengersNum.ToString(CultureInfo.InvariantCulture));
            SetBar(ImgIncome, DynIncome, row.TicketMultiple * ImgLength / 10, "nenglitiao3");
            SetBar(ImgSpeed, DynSpeed, row.Speed * ImgLength / 20, "nenglitiao2");
            SetBar(ImgCnt, DynCnt, row.PassengersNum * ImgLength / 20, "nenglitiao1");
            ImgLock?.SetActive(false);
        }
        else
        {
            if (Img is not null)
            {
                Img.Color = Color.Black;
            }
            SetText(TexIncome, "?");
            SetText(TexSpeed, "?");
            SetText(TexCnt, "?");
            SetBar(ImgIncome, DynIncome, ImgLength, "nenglitiao");
            SetBar(ImgSpeed, DynSpeed, ImgLength, "nenglitiao");
            SetBar(ImgCnt, DynCnt, ImgLength, "nenglitiao");
            ImgLock?.SetActive(true);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private static void SetBar(RectTransform? bar, DynamicTextureHolder? sprite, float width, string spriteName)
    {
        if (bar is not null)
        {
            bar.SizeDelta = new Vector2(width, BarHeight);
        }
        FactoryView.ShowSprite(sprite, spriteName);
    }
}
