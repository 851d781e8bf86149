using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Platform;

/// <summary>
/// One modal box drawn over the window: a shade over everything that keeps the pointer from what lies
/// beneath, a panel with the title, the message and one button per answer. Clicking a button closes the
/// box and gives that button's answer, once; a box destroyed any other way gives the dismiss answer.
/// </summary>
public sealed class DrawnDialogBox : Behaviour
{
    /// <summary>The screen size the box is laid out for; the canvas scales it to the window.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    private static readonly Color ShadeColor = new(0f, 0f, 0f, 0.55f);
    private static readonly Color PanelColor = new(0.96f, 0.96f, 0.97f);
    private static readonly Color TitleColor = new(0.10f, 0.10f, 0.14f);
    private static readonly Color MessageColor = new(0.20f, 0.20f, 0.25f);
    private static readonly Color ButtonColor = new(0.18f, 0.42f, 0.85f);
    private const float PanelWidth = 560;
    private const float PanelHeight = 280;
    private const float Margin = 24;
    private const float ButtonHeight = 56;
    private const float ButtonGap = 16;

    private readonly List<Button> _buttons = [];
    private Action<string>? _answer;

    /// <summary>The box shown.</summary>
    public NativeDialog Dialog { get; private set; } = null!;

    /// <summary>The buttons, in the order of the dialog's button texts.</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>True once the box has given its answer.</summary>
    public bool IsAnswered => _answer is null;

    /// <summary>Raised on the main thread once the box has answered and is closing.</summary>
    internal event Action<DrawnDialogBox>? Closed;

    /// <summary>Builds the box for <paramref name="dialog"/> on its own canvas drawn at <paramref name="sortingOrder"/>; it survives scene loads.</summary>
    public static DrawnDialogBox Create(NativeDialog dialog, Action<string> answer, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        ArgumentNullException.ThrowIfNull(answer);
        var root = new GameObject("Dialog: " + dialog.Kind);
        DontDestroyOnLoad(root);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.DesignResolution = ReferenceResolution;
        canvas.WidthHeightBlend = 0.5f;
        root.AddComponent<UIRaycaster>();

        Image shade = Child<Image>("Shade", root.Transform);
        shade.RectTransform.StretchToParent();
        shade.Color = ShadeColor;

        Image panel = Child<Image>("Panel", shade.Transform);
        panel.RectTransform.SizeDelta = new Vector2(PanelWidth, PanelHeight);
        panel.Color = PanelColor;

        Text title = Label("Title", panel.Transform, dialog.Title, 28, TitleColor, TextAlignment.MiddleCenter);
        Place(title.RectTransform, new Vector2(0, (PanelHeight / 2) - Margin - 20), new Vector2(PanelWidth - (2 * Margin), 40));

        float messageTop = (PanelHeight / 2) - Margin - 48;
        float messageBottom = (-PanelHeight / 2) + Margin + ButtonHeight + 12;
        Text message = Label("Message", panel.Transform, dialog.Message, 22, MessageColor, TextAlignment.MiddleCenter);
        Place(message.RectTransform, new Vector2(0, (messageTop + messageBottom) / 2), new Vector2(PanelWidth - (2 * Margin), messageTop - messageBottom));

        DrawnDialogBox box = root.AddComponent<DrawnDialogBox>();
        box.Dialog = dialog;
        box._answer = answer;
        int count = Math.Max(1, dialog.Buttons.Count);
        float width = (PanelWidth - (2 * Margin) - ((count - 1) * ButtonGap)) / count;
        for (int i = 0; i < dialog.Buttons.Count; i++)
        {
            Image face = Child<Image>("Button: " + dialog.Buttons[i], panel.Transform);
            face.Color = ButtonColor;
            float x = (-PanelWidth / 2) + Margin + (width / 2) + (i * (width + ButtonGap));
            Place(face.RectTransform, new Vector2(x, (-PanelHeight / 2) + Margin + (ButtonHeight / 2)), new Vector2(width, ButtonHeight));
            Button button = face.GameObject.AddComponent<Button>();
            Text label = Label("Label", face.Transform, dialog.Buttons[i], 24, Color.White, TextAlignment.MiddleCenter);
            label.RectTransform.StretchToParent();
            label.RaycastTarget = false;
            int index = i;
            button.OnClick.AddListener(() => box.Choose(index));
            box._buttons.Add(button);
        }

        return box;
    }

    /// <summary>Closes the box with the answer of button <paramref name="index"/>; nothing when it has answered already.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= Dialog.Answers.Count)
        {
            Log.Warning("[Dialog] No button " + index.ToString(CultureInfo.InvariantCulture) + " on the " + Dialog.Kind + " box");
            return;
        }

        Give(Dialog.Answers[index], "[Dialog] " + Dialog.Kind + " box answered \"" + Dialog.Buttons[index] + "\"");
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_answer is not null)
        {
            Give(Dialog.DismissAnswer, "[Dialog] " + Dialog.Kind + " box closed without a choice");
        }
    }

    private void Give(string answer, string logLine)
    {
        Action<string>? callback = _answer;
        if (callback is null)
        {
            return;
        }

        _answer = null;
        Log.Info(logLine);
        if (!GameObject.IsDestroyed)
        {
            Destroy(GameObject);
        }

        Closed?.Invoke(this);
        callback(answer);
    }

    private static T Child<T>(string name, Transform parent)
        where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        return go.AddComponent<T>();
    }

    private static Text Label(string name, Transform parent, string value, int size, Color color, TextAlignment alignment)
    {
        Text text = Child<Text>(name, parent);
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.ReadsColourTags = false;
        text.RaycastTarget = false;
        return text;
    }

    private static void Place(RectTransform rt, Vector2 position, Vector2 size)
    {
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }
}
