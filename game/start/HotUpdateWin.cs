/*
 * Presents an update offer whose text and reward come from JSON, and hands the player's choice
 * back through two callbacks. Awake sets the fixed captions and hooks the clicks; each Open stores
 * new callbacks, fills the offer labels through Fill and activates the object. Labels and buttons
 * are optional: a null one is skipped.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>The update offer window (nothing in the game opens it): a title, the update's text and reward, go and cancel.</summary>
public sealed class HotUpdateWin : Behaviour
{
    public Text? Label_TitleWin;
    public Text? Label_TitleAward;
    public Text? Label_BtnGo;
    public Text? Label_BtnCancle;
    public Text? Label_AwardInfo;
    public Text? Label_TitleMain;
    public Text? Label_MainInfo;
    public Text? Label_AwardNum;
    public GameObject? Btn_Sure;
    public GameObject? Btn_Cancel;
    public ScrollRect? Scroll;

    private Action? SureEvent;
    private Action? CancelEvent;

    /// <summary>The offer read from JSON.</summary>
    public sealed class Request
    {
        /// <summary>
        /// System.Text.Json matches names by exact case by default, so the JSON keys must be
        /// lowercase too; a missing key keeps the default here.
        /// </summary>
        public string title { get; set; } = string.Empty;

        public string content { get; set; } = string.Empty;

        public int num { get; set; }
    }

    /// <summary>Shows the offer with both buttons.</summary>
    public void Open(string? json, Action? onSure, Action? onCancel)
    {
        SureEvent = onSure;
        CancelEvent = onCancel;
        Fill(json);
        Btn_Cancel?.SetActive(true);
        GameObject.SetActive(true);
    }

    /// <summary>Shows the offer with the go button alone, centred.</summary>
    public void Open(string? json, Action? onSure)
    {
        // Must run first, because the two-button form activates the cancel button that the next
        // line hides.
        Open(json, onSure, null);
        Btn_Cancel?.SetActive(false);
        if (Btn_Sure?.GetComponent<RectTransform>() is { } rect)
        {
            // Only x changes: (160, -200) becomes (0, -200).
            rect.AnchoredPosition = new Vector2(0, rect.AnchoredPosition.Y);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        Set(Label_TitleWin, "10017");
        Set(Label_TitleAward, "10018");
        Set(Label_BtnGo, "10020");
        Set(Label_BtnCancle, "10014");
        Set(Label_AwardInfo, "10019");
        if (Btn_Sure is not null)
        {
            // The field is read at click time, so a later Open swaps the action without another
            // handler. The window stays active after this click, unlike after cancel.
            EventHandle.Add<EventHandle.Click>(Btn_Sure.Transform, _ => SureEvent?.Invoke());
        }
        if (Btn_Cancel is not null)
        {
            EventHandle.Add<EventHandle.Click>(Btn_Cancel.Transform, _ =>
            {
                CancelEvent?.Invoke();
                GameObject.SetActive(false);
            });
        }
    }

    private void Fill(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            // Empty or unreadable JSON leaves the three offer labels as they were, and Open still
            // shows the window.
            return;
        }
        Request? r;
        try
        {
            r = JsonSerializer.Deserialize<Request>(json);
        }
        catch (JsonException e)
        {
            Log.Error("[HotUpdateWin] the update offer is not valid JSON: " + e.Message);
            return;
        }
        // The JSON literal null parses without an exception but yields no object.
        if (r is null)
        {
            return;
        }
        SetText(Label_TitleMain, r.title);
        SetText(Label_MainInfo, r.content);
        SetText(Label_AwardNum, r.num.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void Set(Text? label, string key) => SetText(label, Common.AOTGetString(key));

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }
}
