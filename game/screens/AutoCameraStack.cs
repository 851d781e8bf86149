using System.Numerics;
using Engine;
using Foundation;

namespace Game;

/// <summary>
/// Sits on a scene camera and stacks the UI camera on it as an overlay at start; can also fit a scene
/// mask over a set of screen points, or stop the camera drawing while a full-screen view is open.
/// </summary>
public sealed class AutoCameraStack : AbstractSceneController
{
    /// <summary>Depth in front of the camera at which screen points are placed.</summary>
    public const float MaskDepth = 20f;

    public Transform? mask_Scene;
    public Camera? selfCamera;
    public int mainCameraOriginalCullingMask;

    /// <inheritdoc/>
    public override IArchitecture? GetArchitecture() => RuntimeArchitecture.Interface;

    /// <summary>
    /// With no full-screen view open, restores the saved culling mask and places <see cref="mask_Scene"/>
    /// over the bounding rectangle of every point (screen points at depth 20, in this object's space);
    /// with one open, saves the culling mask (when not 0) and sets it to 0, so the camera draws nothing.
    /// </summary>
    public void MaskSceneUpdate(IReadOnlyList<Vector2[]> points, int fullScreenViews)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (selfCamera is null)
        {
            return;
        }
        if (fullScreenViews > 0)
        {
            if (selfCamera.CullingMask != 0)
            {
                mainCameraOriginalCullingMask = selfCamera.CullingMask;
            }
            selfCamera.CullingMask = 0;
            return;
        }
        if (mainCameraOriginalCullingMask != 0)
        {
            selfCamera.CullingMask = mainCameraOriginalCullingMask;
        }
        if (mask_Scene is null)
        {
            return;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool any = false;
        foreach (Vector2[] entry in points)
        {
            foreach (Vector2 p in entry)
            {
                Vector3 world = selfCamera.ScreenToWorldPoint(new Vector3(p, MaskDepth));
                Vector3 local = Transform.InverseTransformPoint(world);
                min = Vector2.Min(min, new Vector2(local.X, local.Y));
                max = Vector2.Max(max, new Vector2(local.X, local.Y));
                any = true;
            }
        }
        if (!any)
        {
            return;
        }
        Vector2 centre = (min + max) / 2;
        Vector2 size = max - min;
        mask_Scene.LocalPosition = new Vector3(centre, mask_Scene.LocalPosition.Z);
        mask_Scene.LocalScale = new Vector3(size.X, size.Y, mask_Scene.LocalScale.Z);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        Camera? ui = GetSystem<UISystem>(false)?.UICamera;
        selfCamera = GetComponent<Camera>();
        if (ui is not null && selfCamera is not null && !selfCamera.Stack.Contains(ui))
        {
            selfCamera.AddOverlay(ui);
        }
    }
}
