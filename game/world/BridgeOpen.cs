using Engine;

namespace Game;

/// <summary>
/// The opening bridge of a crossing: any collider entering its trigger (only ships reach it) lifts both
/// leaves at <see cref="rotateSpeed"/> degrees per second; once the last one has left the leaves come
/// down again. <see cref="openActiveRoot"/> is shown while the bridge is open and hidden once it has
/// closed.
/// </summary>
public sealed class BridgeOpen : Behaviour, ITriggerEnterReceiver, ITriggerExitReceiver
{
    public Transform? openLeft;
    public Transform? openRight;

    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 10;

    public GameObject? openActiveRoot;

    /// <summary>True from the first entry until the last collider has left.</summary>
    public bool isOpen;

    /// <summary>The colliders inside the bridge's trigger.</summary>
    public readonly List<Collider> shipColliderList = [];

    private OpenRoot? _left;
    private OpenRoot? _right;

    /// <summary>The left leaf, once started.</summary>
    public OpenRoot? Left => _left;

    /// <summary>The right leaf, once started.</summary>
    public OpenRoot? Right => _right;

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        if (other is null)
        {
            return;
        }
        if (!shipColliderList.Contains(other))
        {
            shipColliderList.Add(other);
        }
        SetOpen(true);
    }

    /// <inheritdoc />
    public void OnTriggerExit(Collider other)
    {
        shipColliderList.Remove(other);
        if (shipColliderList.Count == 0)
        {
            SetOpen(false);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (openLeft is null || openRight is null)
        {
            Log.Error($"Bridge \"{GameObject.Name}\" lacks a leaf (left: {openLeft is not null}, right: {openRight is not null}).", this);
        }
        _left = openLeft is null ? null : new OpenRoot(openLeft);
        _right = openRight is null ? null : new OpenRoot(openRight);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        float step = rotateSpeed * Time.SmoothDeltaTime;
        _left?.Move(step, isOpen);
        _right?.Move(step, isOpen);
        if (!isOpen && openActiveRoot is not null && openActiveRoot.ActiveSelf && (_left is null || _left.IsFinish))
        {
            openActiveRoot.SetActive(false);
        }
    }

    private void SetOpen(bool open)
    {
        if (isOpen == open)
        {
            return;
        }
        isOpen = open;
        if (_left is not null)
        {
            _left.IsFinish = false;
        }
        if (_right is not null)
        {
            _right.IsFinish = false;
        }
        if (open)
        {
            openActiveRoot?.SetActive(true);
        }
    }
}
