using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Attaches pointer-event callbacks to scene objects: one component kind per event, one callback per
/// kind and object (a later <see cref="Add{T}(Transform, Action{GameObject})"/> replaces the earlier one).
/// </summary>
public static class EventHandle
{
    /// <summary>Sets the callback of the <typeparamref name="T"/> component of the object, adding one when there is none.</summary>
    public static T Add<T>(Transform transform, Action<GameObject> callback)
        where T : EventBase, new()
    {
        T c = transform.GameObject.GetComponent<T>() ?? transform.GameObject.AddComponent<T>();
        c.callBack = callback;
        return c;
    }

    /// <summary>Sets the pointer callback of the <typeparamref name="T"/> component of the object, adding one when there is none.</summary>
    public static T Add<T>(Transform transform, Action<GameObject, PointerEvent> callback)
        where T : Event2Base, new()
    {
        T c = transform.GameObject.GetComponent<T>() ?? transform.GameObject.AddComponent<T>();
        c.callBack = callback;
        return c;
    }

    /// <summary>A component whose callback takes the object it sits on.</summary>
    public abstract class EventBase : Behaviour
    {
        public Action<GameObject>? callBack;

        /// <summary>Runs the callback with this object.</summary>
        protected void Fire() => callBack?.Invoke(GameObject);
    }

    /// <summary>A component whose callback takes the object it sits on and the pointer data.</summary>
    public abstract class Event2Base : Behaviour
    {
        public Action<GameObject, PointerEvent>? callBack;

        /// <summary>Runs the callback, when set, with this object and the pointer data.</summary>
        protected void Fire(PointerEvent data) => callBack?.Invoke(GameObject, data);
    }

    /// <summary>Pointer click: the global click hook when set, then the callback.</summary>
    public sealed class Click : EventBase, IPointerClickReceiver
    {
        /// <summary>Runs on every click before the clicked object's callback; nothing sets it in the game.</summary>
        public static Action<GameObject>? globalOnClick;

        /// <inheritdoc/>
        public void ReceiveClick(PointerEvent eventData)
        {
            globalOnClick?.Invoke(GameObject);
            Fire();
        }
    }

    /// <summary>Pointer up.</summary>
    public sealed class Up : EventBase, IPointerUpReceiver
    {
        /// <inheritdoc/>
        public void ReceiveRelease(PointerEvent eventData) => Fire();
    }

    /// <summary>Pointer down.</summary>
    public sealed class Down : EventBase, IPointerDownReceiver
    {
        /// <inheritdoc/>
        public void ReceivePress(PointerEvent eventData) => Fire();
    }

    /// <summary>Submit of the control on the object (an input field).</summary>
    public sealed class Submit : EventBase, ISubmitReceiver
    {
        /// <inheritdoc/>
        public void ReceiveSubmit(PointerEvent eventData) => Fire();
    }

    /// <summary>Select of the control on the object (an input field).</summary>
    public sealed class Select : EventBase, ISelectReceiver
    {
        /// <inheritdoc/>
        public void ReceiveSelect(PointerEvent eventData) => Fire();
    }

    /// <summary>Deselect of the control on the object (an input field).</summary>
    public sealed class Deselect : EventBase, IDeselectReceiver
    {
        /// <inheritdoc/>
        public void ReceiveDeselect(PointerEvent eventData) => Fire();
    }

    public sealed class PointerDown : Event2Base, IPointerDownReceiver
    {
        /// <inheritdoc/>
        public void ReceivePress(PointerEvent eventData) => Fire(eventData);
    }

    public sealed class PointerUp : Event2Base, IPointerUpReceiver
    {
        /// <inheritdoc/>
        public void ReceiveRelease(PointerEvent eventData) => Fire(eventData);
    }

    public sealed class PointerEnter : Event2Base, IPointerEnterReceiver
    {
        /// <inheritdoc/>
        public void ReceiveEnter(PointerEvent eventData) => Fire(eventData);
    }

    public sealed class PointerExit : Event2Base, IPointerExitReceiver
    {
        /// <inheritdoc/>
        public void ReceiveExit(PointerEvent eventData) => Fire(eventData);
    }

    public sealed class Drag : Event2Base, IDragReceiver
    {
        /// <inheritdoc/>
        public void ReceiveDrag(PointerEvent eventData) => Fire(eventData);
    }

    public sealed class BeginDrag : Event2Base, IDragStartReceiver
    {
        /// <inheritdoc/>
        public void ReceiveDragStart(PointerEvent eventData) => Fire(eventData);
    }

    public sealed class EndDrag : Event2Base, IDragEndReceiver
    {
        /// <inheritdoc/>
        public void ReceiveDragEnd(PointerEvent eventData) => Fire(eventData);
    }

    public sealed class Hover : Event2Base, IPointerEnterReceiver
    {
        /// <inheritdoc/>
        public void ReceiveEnter(PointerEvent eventData) => Fire(eventData);
    }

    public sealed class ExitHover : Event2Base, IPointerExitReceiver
    {
        /// <inheritdoc/>
        public void ReceiveExit(PointerEvent eventData) => Fire(eventData);
    }
}
