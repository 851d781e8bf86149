using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// Pins a world object to a corner, edge midpoint or the centre of the screen's safe rectangle as seen
/// through a camera: the system's safe area, less 100 pixels at each end of the long axis on a long
/// screen (or a simulated phone's inside the authoring tools). Re-applied in any frame in which the
/// rectangle, the anchor, the screen size or the object's world scale changed.
/// </summary>
public sealed class GameViewAnchor : Behaviour
{
    private bool _noCameraLogged;

    /// <summary>Whether the anchor follows the safe rectangle horizontally.</summary>
    public bool ConformX = true;

    /// <summary>Whether the anchor follows the safe rectangle vertically.</summary>
    public bool ConformY = true;

    /// <summary>The camera the anchor point is seen through; the main camera is taken when unset.</summary>
    public Camera? followCamera;

    /// <summary>The point of the safe rectangle the object sits at.</summary>
    public GameViewAnchorPos anchorPostion = GameViewAnchorPos.Top_Left;

    /// <summary>The phone whose safe rectangle is simulated inside the authoring tools.</summary>
    public SimDevice Sim = SimDevice.None;

    /// <summary>Safe rectangles of the first simulated phone as fractions of the screen (portrait, landscape).</summary>
    public Rect[] NSA_iPhoneX = [new(0f, 0.04187192f, 1f, 0.9039409f), new(0.054187194f, 0.056f, 0.89162564f, 0.944f)];

    /// <summary>Safe rectangles of the second simulated phone (portrait, landscape).</summary>
    public Rect[] NSA_iPhoneXsMax = [new(0f, 0.03794643f, 1f, 0.9129464f), new(0.04910714f, 0.050724637f, 0.90178573f, 0.9492754f)];

    private Rect _lastSafeArea;
    private GameViewAnchorPos _lastAnchorPos;
    private int _lastScreenWidth;
    private int _lastScreenHeight;
    private Vector3 _lastLossyScale;

    /// <summary>Where on the safe rectangle the object sits.</summary>
    public enum GameViewAnchorPos
    {
        Top_Left = 0,
        Top_Right = 1,
        Top = 2,
        Left = 3,
        Right = 4,
        Bottom = 5,
        Bottom_Left = 6,
        Bottom_Right = 7,
        Center = 8,
    }

    /// <summary>The simulated phones.</summary>
    public enum SimDevice
    {
        None = 0,
        iPhoneX = 1,
        iPhoneXsMax = 2,
    }

    /// <summary>True when the screen's long side is more than 1.8277777 times its short side (in floats).</summary>
    public static bool IsIphoneXSeries() => SafeAreaRules.IsLong(Screen.Width, Screen.Height);

    /// <summary>The safe rectangle in pixels (origin at the lower-left corner).</summary>
    public Rect GetSafeArea()
    {
        int w = Screen.Width;
        int h = Screen.Height;
        Rect r = Screen.SafeArea;
        if (SafeAreaRules.IsLong(w, h))
        {
            r = w > h ? new Rect(100, r.Y, r.Width - 200, r.Height) : new Rect(r.X, 100, r.Width, r.Height - 200);
        }
        return SafeAreaRules.Simulated(r, w, h, (int)Sim, NSA_iPhoneX, NSA_iPhoneXsMax);
    }

    /// <summary>Applies the safe rectangle unless nothing it depends on changed since the last time.</summary>
    public void Refresh()
    {
        Rect r = GetSafeArea();
        if (r == _lastSafeArea && anchorPostion == _lastAnchorPos && Screen.Width == _lastScreenWidth && Screen.Height == _lastScreenHeight
            && Vector3.DistanceSquared(Transform.LossyScale, _lastLossyScale) < 1e-10f)
        {
            return;
        }
        ApplySafeArea(r);
    }

    /// <inheritdoc />
    protected override void Update() => Refresh();

    private void ApplySafeArea(Rect r)
    {
        if (!IsAlive(followCamera))
        {
            followCamera = Camera.Main;
        }
        if (followCamera is null)
        {
            // Nothing is recorded, so the anchor applies as soon as a camera exists.
            if (!_noCameraLogged)
            {
                _noCameraLogged = true;
                Log.Error($"GameViewAnchor on {Name} has no camera to place the object through.", this);
            }
            return;
        }
        int w = Screen.Width;
        int h = Screen.Height;
        _lastSafeArea = r;
        _lastLossyScale = Transform.LossyScale;
        _lastAnchorPos = anchorPostion;
        _lastScreenWidth = w;
        _lastScreenHeight = h;
        if (!ConformX)
        {
            r = new Rect(0, r.Y, w, r.Height);
        }
        if (!ConformY)
        {
            r = new Rect(r.X, 0, r.Width, h);
        }
        float left = r.X / w;
        float right = (r.X + r.Width) / w;
        float middle = (left + right) / 2;
        float bottom = r.Y / h;
        float top = (r.Y + r.Height) / h;
        float centre = (bottom + top) / 2;
        Vector2 point = anchorPostion switch
        {
            GameViewAnchorPos.Top_Left => new(left, top),
            GameViewAnchorPos.Top_Right => new(right, top),
            GameViewAnchorPos.Top => new(middle, top),
            GameViewAnchorPos.Left => new(left, centre),
            GameViewAnchorPos.Right => new(right, centre),
            GameViewAnchorPos.Bottom => new(middle, bottom),
            GameViewAnchorPos.Bottom_Left => new(left, bottom),
            GameViewAnchorPos.Bottom_Right => new(right, bottom),
            GameViewAnchorPos.Center => new(middle, centre),
            _ => throw new ArgumentOutOfRangeException(nameof(anchorPostion), anchorPostion, "Unknown anchor position."),
        };
        // The camera's viewport runs from the top-left corner; the safe rectangle from the bottom-left.
        Transform.Position = followCamera.ViewportToWorldPoint(new Vector3(point.X, 1 - point.Y, 0));
        Vector3 local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, local.Y, 0);
        Log.Info(SafeAreaRules.Describe(Name, r, w, h), this);
    }
}
