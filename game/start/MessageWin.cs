using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>The launch dialog: a title, a message and one or two buttons; a button runs its action and removes the window.</summary>
public sealed class MessageWin : Behaviour
{
    public Text? Label_Title;
    public Text? Label_Info;
    public Text? Label_Red;
    public Text? Label_Blue;
    public GameObject? Btn_Red;
    public GameObject? Btn_Blue;

    private Action? redEvent;
    private Action? blueEvent;

    /// <summary>Shows both buttons: blue runs <paramref name="onBlue"/>, red <paramref name="onRed"/>.</summary>
    public void Show(string info, Action? onBlue, Action? onRed)
    {
        Fill(info, onBlue, onRed);
        SetText(Label_Red, Common.AOTGetString("10014"));
        SetText(Label_Blue, Common.AOTGetString("10015"));
        Btn_Red?.SetActive(true);
    }

    /// <summary>Shows the blue button alone, centred at height −150.</summary>
    public void Show(string info, Action? onBlue)
    {
        Fill(info, onBlue, null);
        SetText(Label_Blue, Common.AOTGetString("10015"));
        Btn_Red?.SetActive(false);
        if (Btn_Blue?.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(0, -150);
        }
    }

    /// <summary>The two-button form whose buttons read "10015" (sure) and "10007" (retry).</summary>
    public void ShowRetry(string info, Action? onSure, Action? onRetry)
    {
        Fill(info, onSure, onRetry);
        SetText(Label_Blue, Common.AOTGetString("10015"));
        SetText(Label_Red, Common.AOTGetString("10007"));
        Btn_Red?.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void Start() => SetText(Label_Title, Common.AOTGetString("10013"));

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (Btn_Red is not null)
        {
            EventHandle.Add<EventHandle.Click>(Btn_Red.Transform, _ => Press(redEvent));
        }
        if (Btn_Blue is not null)
        {
            EventHandle.Add<EventHandle.Click>(Btn_Blue.Transform, _ => Press(blueEvent));
        }
    }

    private void Fill(string info, Action? blue, Action? red)
    {
        SetText(Label_Info, info);
        blueEvent = blue;
        redEvent = red;
        GameObject.SetActive(true);
        Btn_Blue?.SetActive(true);
    }

    private void Press(Action? action)
    {
        action?.Invoke();
        Destroy(GameObject);
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }
}
