using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// The sprite-renderer seam (<see cref="ISpriteRenderer"/>) over the engine's <see cref="SpriteRenderer"/> on
/// the same object (added when missing), so sprite-sheet holders can drive world sprites.
/// </summary>
public sealed class WorldSpriteRenderer : Behaviour, ISpriteRenderer
{
    private SpriteRenderer? _renderer;

    /// <summary>The engine renderer driven.</summary>
    public SpriteRenderer Renderer => IsAlive(_renderer) ? _renderer! : (_renderer = GetComponent<SpriteRenderer>() ?? GameObject.AddComponent<SpriteRenderer>());

    /// <inheritdoc />
    public Sprite? sprite
    {
        get => Renderer.Sprite;
        set => Renderer.Sprite = value;
    }

    /// <summary>The drawn size: the sprite's size in world units. Simple sprites are drawn at their own size, so setting it changes nothing.</summary>
    public Vector2 size
    {
        get => Renderer.Size;
        set
        {
        }
    }
}
