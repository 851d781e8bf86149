using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>An adapter over the drawing component <typeparamref name="T"/> on its holder's object.</summary>
public class BaseAdapter<T> : IAdapter
    where T : class
{
    public int mainTextureId;
    public DynamicTextureHolder dynamicScript;
    private T? _dataTarget;

    public BaseAdapter(DynamicTextureHolder holder, string nameId)
    {
        mainTextureId = ShaderProperty.ToId("_MainTex");
        mainTextureId = ShaderProperty.ToId(nameId);
        dynamicScript = holder;
    }

    /// <summary>The drawing component, fetched from the holder's object on first use.</summary>
    public T? dataTarget => _dataTarget ??= dynamicScript.GetComponent<T>();

    /// <inheritdoc />
    public virtual Vector2 targetPos => Vector2.Zero;

    /// <inheritdoc />
    public virtual void SetSprite(Sprite? sprite, bool isSetNativeSize)
    {
    }

    /// <inheritdoc />
    public virtual void SetTexture(Texture2D? texture, bool isSetNativeSize)
    {
    }

    /// <summary>The compensation common to the sprite and texture changes.</summary>
    protected void ApplyCompensation()
    {
        DynamicTextureHolder h = dynamicScript;
        if (!h.applyOffset || !Application.IsPlaying)
        {
            return;
        }
        switch (h.offsetMode)
        {
            case DynamicTextureHolder.EOffsetMode.Complex:
                h.ApplyOffsetToPositionComplex();
                break;
            case DynamicTextureHolder.EOffsetMode.Simple:
                h.ApplyOffsetToPositionSimple();
                break;
        }
    }
}
