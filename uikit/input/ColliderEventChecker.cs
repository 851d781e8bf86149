using Engine;

namespace UIKit;

/// <summary>
/// Drives the <see cref="ColliderEventTriggerListener"/>s of a scene: on a press of the primary button that
/// is not over the UI, casts a ray from the main camera through the pointer and gives the nearest hit
/// object that has a listener its click and then its down; on the release, gives that listener its up.
/// </summary>
public sealed class ColliderEventChecker : Behaviour
{
    private readonly List<RaycastHit> _hits = [];

    /// <summary>The listener that received the last press.</summary>
    public ColliderEventTriggerListener? mListener;

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && !InputTool.CheckMouseOnUI())
        {
            Camera? camera = Camera.Main;
            if (camera is null)
            {
                return;
            }
            Physics.RaycastAll(camera.ScreenPointToRay(Input.MousePosition), _hits, float.PositiveInfinity, Physics.AllLayers, TriggerQuery.Collide);
            foreach (RaycastHit hit in _hits)
            {
                mListener = hit.Collider?.GetComponent<ColliderEventTriggerListener>();
                if (mListener is not null)
                {
                    mListener.FixedOnMouseUpAsButton();
                    mListener.FixedOnMouseDown();
                    break;
                }
            }
            _hits.Clear();
            return;
        }
        if (Input.GetMouseButtonUp(0) && IsAlive(mListener))
        {
            mListener!.FixedOnMouseUp();
            mListener = null;
        }
    }
}
