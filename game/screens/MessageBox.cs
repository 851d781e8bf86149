using Assets;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// A short message over every panel ("UI/Prefab/MessageBox", made under the UI root on each call); it
/// removes itself when its animation ends, after <see cref="lifetime"/> seconds.
/// </summary>
public sealed class MessageBox : Behaviour
{
    /// <summary>The template of every box.</summary>
    public const string TemplatePath = "UI/Prefab/MessageBox";

    public Text? Tex_Message;

    /// <summary>Seconds the box stays before it finishes.</summary>
    public float lifetime = 1.5f;

    private float _age;

    /// <summary>Makes a new box with <paramref name="text"/> under the UI root; null (logged) when the template or the UI root is missing.</summary>
    public static MessageBox? Cheate(string text)
    {
        UISystem? ui = RuntimeArchitecture.Interface.GetSystem<UISystem>(false);
        ObjectTemplate? template = GameTemplates.Load(TemplatePath);
        if (ui?.UIRoot is null || template is null)
        {
            Log.Error("[MessageBox] cannot show \"" + text + "\": no UI root or no template");
            return null;
        }
        MessageBox? box = template.Instantiate(ui.UIRoot).GetComponent<MessageBox>();
        box?.Show(text);
        return box;
    }

    /// <summary>Shows <paramref name="text"/>.</summary>
    public void Show(string text)
    {
        if (Tex_Message is not null)
        {
            Tex_Message.Value = text;
        }
    }

    /// <summary>Removes the box.</summary>
    public void FinishCall() => Destroy(GameObject);

    /// <inheritdoc/>
    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        if (_age >= lifetime)
        {
            FinishCall();
        }
    }
}
