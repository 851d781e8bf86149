using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// A UI element that floats over a world point: every late frame it projects its
/// <see cref="followPosition"/> through the main camera onto its parent's plane. A point that
/// cannot be placed (behind the camera, or a plane edge-on to the screen) leaves it where it was.
/// </summary>
public abstract class BaseFollowItem : Behaviour, IPoolItem
{
    public bool IsInit;
    public SceneUIManager? manager;
    public RectTransform? parentRect;
    public Camera? mainCamera;
    public Vector3 screenPos;
    public Vector3 worldPos;

    /// <summary>The pool the item came from.</summary>
    public IItemPool? Pool { get; set; }

    /// <summary>The world point followed.</summary>
    public abstract Vector3 followPosition { get; set; }

    /// <summary>Finds the main camera, the manager and the parent's rect, once.</summary>
    public void Init()
    {
        if (IsInit)
        {
            return;
        }
        mainCamera = Camera.Main;
        manager = SceneUIManager.Instance;
        parentRect = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        IsInit = true;
    }

    /// <summary>Moves the element over <see cref="followPosition"/> when it can be placed.</summary>
    public virtual void UpdatePosition()
    {
        Init();
        mainCamera ??= Camera.Main;
        if (manager is null || mainCamera is null)
        {
            return;
        }
        screenPos = mainCamera.WorldToScreenPoint(followPosition);
        if (!(screenPos.Z > 0) || !float.IsFinite(screenPos.X) || !float.IsFinite(screenPos.Y))
        {
            return;
        }
        if (parentRect is null)
        {
            return;
        }
        if (CanvasUtility.ScreenToWorldOnRect(parentRect, new Vector2(screenPos.X, screenPos.Y), out Vector3 world))
        {
            worldPos = world;
            Transform.Position = world;
            if (GameObject.GetComponent<RectTransform>() is { } rect)
            {
                // The canvas's layout places a rect from its anchored position: keep that at the point, or the
                // next layout pass puts the element back at its anchor.
                Vector3 local = Transform.LocalPosition;
                Rect pr = parentRect.Rect;
                Vector2 anchor = rect.AnchorMin + ((rect.AnchorMax - rect.AnchorMin) * rect.Pivot);
                rect.AnchoredPosition = new Vector2(local.X, local.Y) - (pr.Min + (pr.Size * anchor));
            }
        }
    }

    /// <inheritdoc />
    public void ReleaseToPool() => Pool?.ReleaseItem(this);

    /// <inheritdoc />
    public virtual void ReturnToPoolDo() => GameObject.SetActive(false);

    /// <inheritdoc />
    public virtual void TakeFromPoolDo()
    {
    }

    /// <inheritdoc />
    public void DestroyPoolItemDo() => Destroy(GameObject);
}
