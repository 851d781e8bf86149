using Engine;

namespace Game;

/// <summary>The reward tip of a finished upgrade stage ("UI/Prefab/TipsUpgradeAwardView", made under the UI root on each call); it removes itself after <see cref="lifetime"/> seconds.</summary>
public sealed class TipsUpgradeAwardView : Behaviour
{
    /// <summary>The template of every tip.</summary>
    public const string TemplatePath = "UI/Prefab/TipsUpgradeAwardView";

    /// <summary>Seconds the tip stays before it finishes.</summary>
    public float lifetime = 2f;

    private readonly TipsUpgradeAwardViewNode node = new();
    private bool _bound;
    private float _age;

    /// <summary>Makes a new tip under the UI root showing <paramref name="spriteName"/> and <paramref name="text"/>; null (logged) without a UI root or template.</summary>
    public static TipsUpgradeAwardView? Cheate(string spriteName, string text)
    {
        UISystem? ui = RuntimeArchitecture.Interface.GetSystem<UISystem>(false);
        ObjectTemplate? template = GameTemplates.Load(TemplatePath);
        if (ui?.UIRoot is null || template is null)
        {
            Log.Error("[TipsUpgradeAwardView] cannot show \"" + text + "\": no UI root or no template");
            return null;
        }
        TipsUpgradeAwardView? tip = template.Instantiate(ui.UIRoot).GetComponent<TipsUpgradeAwardView>();
        tip?.Show(spriteName, text);
        return tip;
    }

    /// <summary>Shows the icon and the first text; hides the second text.</summary>
    public void Show(string spriteName, string text)
    {
        Bind();
        GameSprites.ShowIcon(node.DynamicTextureHolderIcon, spriteName);
        if (node.TextAward1 is not null)
        {
            node.TextAward1.Value = text;
        }
        node.TextAward2?.GameObject.SetActive(false);
    }

    /// <summary>Removes the tip.</summary>
    public void FinishCall() => Destroy(GameObject);

    /// <inheritdoc/>
    protected override void Awake() => Bind();

    /// <inheritdoc/>
    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        if (_age >= lifetime)
        {
            FinishCall();
        }
    }

    private void Bind()
    {
        if (!_bound)
        {
            _bound = true;
            NodeBinder.Bind(node, Transform, this);
        }
    }
}
