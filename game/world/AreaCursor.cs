using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The floating marker above an area: an arrow while the area can be built or upgraded, and an icon
/// of a built area shown for 3 s after the camera was dragged. Both grow and shrink toward their targets.
/// </summary>
public sealed class AreaCursor : Behaviour
{
    public GameObject? icon;
    public GameObject? arrow;
    public bool activeArrow;
    public bool activeIcon;
    public float iconActiveTime;

    /// <inheritdoc />
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        bool dragging = CameraController.Instance?.IsDrag == true;
        float iconTarget;
        if (dragging && !activeArrow)
        {
            iconActiveTime = 3;
            iconTarget = activeIcon ? 1 : 0;
        }
        else
        {
            iconActiveTime -= dt;
            iconTarget = iconActiveTime > 0 && activeIcon ? 1 : 0;
        }
        float arrowTarget = activeArrow ? 1 : 0;
        float share = Math.Clamp(dt * 10, 0, 1);
        Grow(icon, iconTarget, share);
        Grow(arrow, arrowTarget, share);
    }

    private static void Grow(GameObject? target, float scale, float share)
    {
        if (target is null)
        {
            return;
        }
        Vector3 s = target.Transform.LocalScale;
        target.Transform.LocalScale = s + ((new Vector3(scale) - s) * share);
    }
}
