using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// Shows a named sprite of a sprite sheet on the drawing component of its object (through the adapter
/// the settings' factory makes for it). For a trimmed single picture it can move its object (and
/// counter-move its children) so that the visible content stays where it was in the untrimmed picture;
/// the move always starts from the recorded positions, so applying it again changes nothing.
/// </summary>
public sealed class DynamicTextureHolder : Behaviour
{
    private static readonly List<NormalChildOffsetInfo> invalidNormalChildOffsetInfos;

    public DynamicTexture? dynamicTexture;
    public int materialIndex = -1;
    public bool isAutoNativeSize;
    public bool useOriginSize;
    public bool isForPreview;
    public bool ignoreSetByGivenAssetOnAwake;
    public string dynAssetPath = string.Empty;
    [Serialized]
    private string? _spriteName;
    public string nameId = "_MainTex";
    public EOffsetMode offsetMode = EOffsetMode.Simple;
    public bool applyOffset;
    public Vector3 originalPosition;
    public bool isOriginalPositionSetOnce;
    public List<NormalChildOffsetInfo> normalChildOffsetInfos { get; } = [];
    public Vector2 calculateOffset;
    private SpriteInfo? spriteInfo;
    private IAdapter? _adapter;

    static DynamicTextureHolder()
    {
        invalidNormalChildOffsetInfos = [];
    }

    /// <summary>How trim compensation moves things.</summary>
    public enum EOffsetMode
    {
        /// <summary>The holder alone moves.</summary>
        Simple = 0,

        /// <summary>The holder moves and its recorded children move back.</summary>
        Complex = 1,

        /// <summary>Nothing moves by itself.</summary>
        Manual = 2,
    }

    /// <summary>The asset lookup run when a holder is created (nothing fills it by default).</summary>
    public static Func<string, DynamicTextureHolder, DynamicTexture?>? setByGivenAssetOnAwake { get; set; }

    /// <summary>The shown sprite's name ("" when unset). Setting it passes the entry's sprite (or none) to the adapter.</summary>
    public string spriteName
    {
        get => _spriteName ?? string.Empty;
        set
        {
            _spriteName = value;
            if (dynamicTexture is null)
            {
                return;
            }
            SpriteInfo? info = dynamicTexture.GetSpriteInfo(value);
            Sprite? sprite = info is null ? null : info.sprite ?? info.CreateSprite(info.texture ?? dynamicTexture.texture);
            currentAdapter?.SetSprite(sprite, isAutoNativeSize);
        }
    }

    /// <summary>The sheet; a different one clears the sprite name, then its texture goes to the adapter.</summary>
    public DynamicTexture? dynamicTextureAsset
    {
        get => dynamicTexture;
        set
        {
            if (!ReferenceEquals(value, dynamicTexture))
            {
                _spriteName = string.Empty;
            }
            dynamicTexture = value;
            if (value is not null && value.texture is not null && currentAdapter is { } a)
            {
                a.SetTexture(value.texture, isAutoNativeSize);
            }
        }
    }

    /// <summary>The adapter (made once by the settings' factory; asked again while it answers none).</summary>
    public IAdapter? currentAdapter
    {
        get
        {
            if (_adapter is null && DynamicTextureSettings.Instance is { } settings)
            {
                _adapter = settings.CreateAdapterDelegate?.Invoke(this);
            }
            return _adapter;
        }
    }

    /// <summary>The adapter made so far, without making one.</summary>
    public IAdapter? adapter => _adapter;

    /// <summary>The current entry's rectangle (zero without one).</summary>
    public Rect rect
    {
        get
        {
            if (spriteInfo is null || !string.Equals(spriteInfo.name, spriteName, StringComparison.Ordinal))
            {
                spriteInfo = dynamicTexture?.GetSpriteInfo(spriteName);
            }
            return spriteInfo?.rect ?? Rect.Zero;
        }
    }

    /// <summary>The cached entry's pivot, (0.5, 0.5) without one.</summary>
    public Vector2 pivot => spriteInfo?.pivot ?? new Vector2(0.5f, 0.5f);

    /// <summary>The sheet's centre offset (the texture form for a raw-texture graphic); zero without a sheet.</summary>
    public Vector2 offset => dynamicTexture?.GetCenterOffset(_adapter is TextureGraphicAdapter) ?? Vector2.Zero;

    public Texture2D? mainTexture => dynamicTexture?.texture;

    /// <summary>True for a sheet of more than one entry (never compensated).</summary>
    public bool IsUsingAtlas => dynamicTexture is not null && dynamicTexture.SpriteCount > 1;

    private bool CanCompensate => dynamicTexture is not null && !IsUsingAtlas;

    /// <summary>Sets the sheet, then the sprite name (the sheet's own name when <paramref name="name"/> is empty).</summary>
    public void SetContent(DynamicTexture? asset, string? name)
    {
        dynamicTextureAsset = asset;
        if (asset is not null)
        {
            spriteName = string.IsNullOrEmpty(name) ? asset.name : name;
        }
    }

    /// <summary>Makes a new adapter and shows the current sheet and sprite through it.</summary>
    public void ResetAdapter()
    {
        _adapter = null;
        _ = currentAdapter;
        string name = spriteName;
        dynamicTextureAsset = dynamicTexture;
        spriteName = name;
    }

    /// <summary>The outermost holder among this object and its ancestors (inactive ones included).</summary>
    public DynamicTextureHolder FindRootHolderExpensive()
    {
        DynamicTextureHolder root = this;
        for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<DynamicTextureHolder>() is { } h)
            {
                root = h;
            }
        }
        return root;
    }

    /// <summary>Moves the holder by the scaled offset from its recorded position (world objects also take the sheet's scale).</summary>
    public void ApplyOffsetToPositionSimple()
    {
        if (!CanCompensate)
        {
            return;
        }
        if (!isOriginalPositionSetOnce)
        {
            RecordOriginalPosition();
        }
        bool ui = GetComponent<RectTransform>() is not null;
        float f = ui ? 1 : 0.01f;
        Vector2 o = offset;
        Vector3 s = Transform.LocalScale;
        calculateOffset = new Vector2(s.X * o.X * f, s.Y * o.Y * f);
        SetLocalPosition(Transform, originalPosition + new Vector3(calculateOffset, 0));
        if (!ui)
        {
            Transform.LocalScale = new Vector3(dynamicTexture!.texSizeScale);
        }
    }

    /// <summary>Records the holder's and its plain children's positions (again with <paramref name="updateOriginalPosition"/>).</summary>
    public void UpdateOriginalPositionComplex(bool updateOriginalPosition)
    {
        if (!CanCompensate)
        {
            return;
        }
        if (updateOriginalPosition || !isOriginalPositionSetOnce)
        {
            RecordOriginalPosition();
        }
        int n = Transform.ChildCount;
        if (normalChildOffsetInfos.Count > n)
        {
            normalChildOffsetInfos.RemoveRange(n, normalChildOffsetInfos.Count - n);
        }
        invalidNormalChildOffsetInfos.Clear();
        foreach (NormalChildOffsetInfo info in normalChildOffsetInfos)
        {
            if (info.transform is null || info.transform.IsDestroyed || info.transform.GameObject.GetComponent<DynamicTextureHolder>() is not null)
            {
                invalidNormalChildOffsetInfos.Add(info);
            }
        }
        foreach (NormalChildOffsetInfo bad in invalidNormalChildOffsetInfos)
        {
            normalChildOffsetInfos.Remove(bad);
        }
        foreach (Transform child in Transform.Children)
        {
            if (child.GameObject.GetComponent<DynamicTextureHolder>() is not null)
            {
                continue;
            }
            NormalChildOffsetInfo? rec = normalChildOffsetInfos.Find(i => ReferenceEquals(i.transform, child));
            if (rec is null)
            {
                normalChildOffsetInfos.Add(new NormalChildOffsetInfo { transform = child, originalPosition = GetLocalPosition(child), isOriginalPositionSetOnce = true });
            }
            else if (updateOriginalPosition || !rec.isOriginalPositionSetOnce)
            {
                rec.originalPosition = GetLocalPosition(child);
                rec.isOriginalPositionSetOnce = true;
            }
        }
    }

    /// <summary>
    /// Moves the holder by the computed offset from its recorded position (once the offset, the same
    /// amount its children are moved back by), then compensates child holders and moves recorded children back.
    /// </summary>
    public void ApplyOffsetToPositionComplex()
    {
        if (!CanCompensate)
        {
            return;
        }
        if (!isOriginalPositionSetOnce)
        {
            UpdateOriginalPositionComplex(false);
        }
        float f = GetComponent<RectTransform>() is not null ? 1 : 0.01f;
        Vector2 o = offset;
        Vector3 s = Transform.LocalScale;
        calculateOffset = new Vector2(f * o.X * s.X, f * o.Y * s.Y);
        SetLocalPosition(Transform, new Vector3(originalPosition.X + calculateOffset.X, originalPosition.Y + calculateOffset.Y, originalPosition.Z));
        foreach (Transform child in Transform.Children)
        {
            if (child.GameObject.GetComponent<DynamicTextureHolder>() is { } h)
            {
                h.ApplyOffsetToPositionComplex();
                continue;
            }
            NormalChildOffsetInfo? rec = normalChildOffsetInfos.Find(i => ReferenceEquals(i.transform, child));
            if (rec is not null)
            {
                float sx = s.X == 0 ? 1 : s.X;
                float sy = s.Y == 0 ? 1 : s.Y;
                SetLocalPosition(child, new Vector3(rec.originalPosition.X - (calculateOffset.X / sx), rec.originalPosition.Y - (calculateOffset.Y / sy), rec.originalPosition.Z));
            }
        }
    }

    /// <summary>Puts the holder back where it was recorded.</summary>
    public void RevertToOriginalPositionSimple()
    {
        if (CanCompensate)
        {
            SetLocalPosition(Transform, originalPosition);
        }
    }

    /// <summary>Puts the holder, its child holders and its recorded children back where they were recorded.</summary>
    public void RevertToOriginalPositionComplex()
    {
        if (!CanCompensate)
        {
            return;
        }
        SetLocalPosition(Transform, originalPosition);
        foreach (Transform child in Transform.Children)
        {
            if (child.GameObject.GetComponent<DynamicTextureHolder>() is { } h)
            {
                h.RevertToOriginalPositionComplex();
            }
        }
        foreach (NormalChildOffsetInfo rec in normalChildOffsetInfos)
        {
            if (rec.transform is not null && !rec.transform.IsDestroyed)
            {
                SetLocalPosition(rec.transform, rec.originalPosition);
            }
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (DynamicTextureSettings.Instance.enableSetByGivenAssetOnAwake && !ignoreSetByGivenAssetOnAwake && Application.IsPlaying)
        {
            SetContent(setByGivenAssetOnAwake?.Invoke(dynAssetPath, this), spriteName);
        }
        OffsetModeAwake();
    }

    private void OffsetModeAwake()
    {
        if (!CanCompensate)
        {
            return;
        }
        switch (offsetMode)
        {
            case EOffsetMode.Complex:
                UpdateOriginalPositionComplex(false);
                if (applyOffset)
                {
                    ApplyOffsetToPositionComplex();
                }
                break;
            case EOffsetMode.Simple:
                foreach (DynamicTextureHolder h in FindRootHolderExpensive().GetComponentsInChildren<DynamicTextureHolder>(true))
                {
                    h.normalChildOffsetInfos.Clear();
                }
                if (!isOriginalPositionSetOnce)
                {
                    RecordOriginalPosition();
                }
                if (applyOffset)
                {
                    ApplyOffsetToPositionSimple();
                }
                break;
        }
    }

    private void RecordOriginalPosition()
    {
        originalPosition = GetLocalPosition(Transform);
        isOriginalPositionSetOnce = true;
    }

    /// <summary>The local position (a UI element's as its layout places it).</summary>
    private static Vector3 GetLocalPosition(Transform t)
    {
        t.GameObject.GetComponent<RectTransform>()?.ApplyLayout();
        return t.LocalPosition;
    }

    /// <summary>Sets the local position; a UI element is moved through its anchored position so that layout keeps it.</summary>
    private static void SetLocalPosition(Transform t, Vector3 p)
    {
        RectTransform? rt = t.GameObject.GetComponent<RectTransform>();
        if (rt is null)
        {
            t.LocalPosition = p;
            return;
        }
        rt.ApplyLayout();
        Vector3 now = t.LocalPosition;
        rt.AnchoredPosition += new Vector2(p.X - now.X, p.Y - now.Y);
        t.LocalPosition = new Vector3(t.LocalPosition.X, t.LocalPosition.Y, p.Z);
    }

    /// <summary>A recorded direct child of a holder that has no holder of its own.</summary>
    public sealed class NormalChildOffsetInfo
    {
        public Transform? transform;
        public Vector3 originalPosition;
        public bool isOriginalPositionSetOnce;
    }
}
