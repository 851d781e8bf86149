/*
 * Drives behaviours through awake, enable, start, disable and destroy, and copies object trees.
 * Refresh is the gate for going live or dark: it compares a behaviour's flags with its object's
 * activity, updates the phase lists and queues a first start, which RunStarts later runs. Destroys
 * wait in two lists; RunTimedDestroys moves due ones into the pending list and FlushDestroys
 * empties that, so the timed step must run first for both to happen in one pass. Instantiate
 * builds an inactive copy, fills its fields, then wakes it through the same Refresh path.
 * Callbacks may re-enter these methods, so state is set before calls and lists are copied before
 * being walked.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// The live state of one world's objects: which behaviours receive which frame calls, the starts
/// still to run, and the destroys still to carry out.
/// </summary>
internal sealed class ObjectRegistry(World world)
{
    /// <summary>
    /// May hold one behaviour twice, or one that is no longer live; RunStarts sorts that out when
    /// it takes the batch.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<EngineObject> _pendingDestroy = [];
    /// <summary>
    /// At is an absolute moment on the world's clock, not a remaining delay.
    /// </summary>
    private readonly List<(EngineObject Target, double At)> _timedDestroy = [];

    public PhaseList Updates { get; } = new();

    public PhaseList LateUpdates { get; } = new();

    public PhaseList EndOfFrames { get; } = new();

    /// <summary>Brings a behaviour's live state in line with its enabled flag and its object's activity.</summary>
    public void Refresh(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }
        bool active = b.GameObject.ActiveInHierarchy;
        if (active && !b.Awoken)
        {
            // Set before the call, so that a Refresh triggered from inside Awake does not wake the
            // behaviour a second time.
            b.Awoken = true;
            b.Call(Behaviour.Callback.Awake);
            if (b.IsDestroyed)
            {
                return;
            }
            // Awake may have switched the object off, so the earlier answer can be stale; without
            // this second read the behaviour would go live on an inactive object.
            active = b.GameObject.ActiveInHierarchy;
        }
        bool live = active && b.Enabled;
        if (live && !b.Live)
        {
            // Set before OnEnable runs: if that callback deactivates the object, the nested
            // Refresh sees a live behaviour and takes it down properly.
            b.Live = true;
            if (b.Traits.HasUpdate)
            {
                Updates.Add(b, ref b.UpdateSlot);
            }
            if (b.Traits.HasLateUpdate)
            {
                LateUpdates.Add(b, ref b.LateSlot);
            }
            if (b.Traits.HasEndOfFrame)
            {
                EndOfFrames.Add(b, ref b.EndSlot);
            }
            if (!b.Started)
            {
                // Enabling, disabling and enabling again before the first start queues the
                // behaviour twice; the first entry sets Started and the second is then skipped.
                _pendingStart.Add(b);
            }
            b.Call(Behaviour.Callback.OnEnable);
        }
        else if (!live && b.Live)
        {
            GoDark(b);
            b.Call(Behaviour.Callback.OnDisable);
        }
        if (!active)
        {
            // Routines end when their object goes inactive (a disabled behaviour keeps its routines).
            b.StopAllRoutines();
        }
    }

    /// <summary>Refreshes every behaviour in the subtree of <paramref name="root"/>.</summary>
    public void RefreshHierarchy(GameObject root)
    {
        // Copies into rented arrays (a callback may add or remove components and children), so that
        // switching an object on or off allocates nothing.
        IReadOnlyList<Component> components = root.Components;
        int n = components.Count;
        // The rented array can be longer than n, so the loops below run to n and not to its
        // length.
        Component[] copy = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                copy[i] = components[i];
            }
            for (int i = 0; i < n; i++)
            {
                if (copy[i] is Behaviour b)
                {
                    Refresh(b);
                }
            }
        }
        finally
        {
            // Clearing drops the references, so the shared pool does not keep components
            // reachable.
            System.Buffers.ArrayPool<Component>.Shared.Return(copy, clearArray: true);
        }
        IReadOnlyList<Transform> children = root.Transform.Children;
        int m = children.Count;
        if (m == 0)
        {
            return;
        }
        Transform[] kids = System.Buffers.ArrayPool<Transform>.Shared.Rent(m);
        try
        {
            for (int i = 0; i < m; i++)
            {
                kids[i] = children[i];
            }
            for (int i = 0; i < m; i++)
            {
                // Children come after the object's own components, so a parent's behaviours wake
                // before those below it.
                RefreshHierarchy(kids[i].GameObject);
            }
        }
        finally
        {
            System.Buffers.ArrayPool<Transform>.Shared.Return(kids, clearArray: true);
        }
    }

    /// <summary>Runs the first-frame start of every live behaviour that has not started yet.</summary>
    public void RunStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }
        // A Start call may bring further behaviours live. They land in the emptied queue and wait
        // for the next RunStarts, while this batch stays fixed.
        Behaviour[] batch = [.. _pendingStart];
        _pendingStart.Clear();
        foreach (Behaviour b in batch)
        {
            if (b.IsDestroyed || b.Started)
            {
                continue;
            }
            if (!b.Live)
            {
                continue; // Refresh queues it again when it next goes live.
            }
            b.Started = true;
            b.Call(Behaviour.Callback.Start);
        }
    }

    public void DestroyLater(EngineObject o, double seconds)
    {
        if (o is Transform)
        {
            Log.Error("A transform cannot be destroyed on its own; destroy its game object.", o);
            return;
        }
        if (seconds > 0)
        {
            // With the clock at 10 and a delay of 2.5, the entry falls due at 12.5. A zero or
            // negative delay goes straight to the pending list, which holds an object once at
            // most.
            _timedDestroy.Add((o, world.Time.TimeAsDouble + seconds));
        }
        else if (!_pendingDestroy.Contains(o))
        {
            _pendingDestroy.Add(o);
        }
    }

    /// <summary>Moves destroys whose delay has run out into the pending list.</summary>
    public void RunTimedDestroys()
    {
        // Walks backwards so that RemoveAt shifts just the entries already looked at.
        for (int i = _timedDestroy.Count - 1; i >= 0; i--)
        {
            if (_timedDestroy[i].At <= world.Time.TimeAsDouble)
            {
                DestroyLater(_timedDestroy[i].Target, 0);
                _timedDestroy.RemoveAt(i);
            }
        }
    }

    /// <summary>Carries out the destroys asked for so far.</summary>
    public void FlushDestroys()
    {
        // Disable and destroy callbacks may ask for more destroys. Those go into the cleared list
        // and are carried out by another round, before this method returns.
        while (_pendingDestroy.Count > 0)
        {
            EngineObject[] batch = [.. _pendingDestroy];
            _pendingDestroy.Clear();
            foreach (EngineObject o in batch)
            {
                DestroyNow(o);
            }
        }
    }

    public void DestroyNow(EngineObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }
        switch (o)
        {
            case GameObject g:
                // Callbacks run while the object still has its parent and scene; it is unlinked
                // from both afterwards.
                DestroyTree(g);
                g.Transform.DetachForDestroy();
                g.Scene?.RemoveRoot(g);
                break;
            case Transform:
                Log.Error("A transform cannot be destroyed on its own; destroy its game object.", o);
                break;
            case Component c:
                DestroyComponent(c);
                // Removal follows the callbacks, so GetComponent can still find the component from
                // within its own OnDestroy.
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    /// <summary>Tells every awake behaviour on an active object about a pause, focus change or quit.</summary>
    public void Broadcast(Behaviour.Callback which, bool flag)
    {
        foreach (GameObject g in world.Scenes.AllObjects())
        {
            if (!g.ActiveInHierarchy)
            {
                continue;
            }
            foreach (Component c in g.Components.ToArray())
            {
                // Checked just before each call, since an earlier callback may have destroyed this
                // component. Live is not tested, so a disabled behaviour that has woken is told
                // too.
                if (c is Behaviour { Awoken: true, IsDestroyed: false } b)
                {
                    b.Call(which, flag);
                }
            }
        }
    }

    /// <summary>Copies a game object with its subtree; references inside the copied subtree are remapped.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent)
    {
        if (original.IsDestroyed)
        {
            throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        }
        // Maps each copied object, transform and component to its copy, compared by reference so
        // that an Equals override cannot merge two of them.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component From, Component To)>();
        var actives = new List<(GameObject Copy, bool Active)>();
        GameObject copy = CopyTree(original, map, copies, actives);
        // Waits for the whole tree, because a field may point to an object that is copied later
        // than its holder.
        foreach ((Component from, Component to) in copies)
        {
            CopyFields(from, to, map);
        }
        if (parent is not null)
        {
            // The copy keeps its local position, rotation and scale, now relative to the parent.
            // Under an inactive parent it stays asleep until a later Refresh finds it active.
            copy.Transform.SetParent(parent, worldPositionStays: false);
        }
        // Everything was made inactive so that nothing woke early; wake the copy once every field is in place.
        foreach ((GameObject g, bool active) in actives)
        {
            g.SetActiveRaw(active);
        }
        if (copy.ActiveInHierarchy)
        {
            RefreshHierarchy(copy);
        }
        return copy;
    }

    private GameObject CopyTree(GameObject from, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> copies, List<(GameObject, bool)> actives)
    {
        var to = new GameObject(from.Name, world) { Layer = from.Layer, Tag = from.Tag };
        // Must precede the components: adding one calls Refresh, which would run Awake on an
        // active object before its fields were copied.
        to.SetActiveRaw(false);
        actives.Add((to, from.ActiveSelf));
        map[from] = to;
        map[from.Transform] = to.Transform;
        to.Transform.LocalPosition = from.Transform.LocalPosition;
        to.Transform.LocalRotation = from.Transform.LocalRotation;
        to.Transform.LocalScale = from.Transform.LocalScale;
        foreach (Component c in from.Components)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }
            var nc = (Component)Activator.CreateInstance(c.GetType())!;
            to.AddComponentInstance(nc);
            if (c is Behaviour cb && nc is Behaviour nb)
            {
                // The enabled flag is carried over by hand, as DataFields stops below Behaviour
                // and does not reach it.
                nb.EnabledRaw = cb.Enabled;
            }
            map[c] = nc;
            copies.Add((c, nc));
        }
        foreach (Transform child in from.Transform.Children)
        {
            GameObject childCopy = CopyTree(child.GameObject, map, copies, actives);
            // The constructor made the child copy a root of the active scene. That entry is
            // withdrawn before the child is hung under its parent and its subtree given the
            // parent's scene.
            to.Scene?.RemoveRoot(childCopy);
            to.Transform.AddChildRaw(childCopy.Transform);
            childCopy.SetSceneRecursive(to.Scene);
        }
        return to;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> s_dataFields = new();

    private static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (FieldInfo f in s_dataFields.GetOrAdd(from.GetType(), t => [.. DataFields(t)]))
        {
            f.SetValue(to, CopyValue(f.GetValue(from), map));
        }
    }

    /// <summary>The data fields of a component type: public ones and those marked <see cref="SerializedAttribute"/>.</summary>
    internal static IEnumerable<FieldInfo> DataFields(Type type)
    {
        // Climbs the base types one by one, since reflection does not return private fields of a
        // base class. Stopping at Behaviour or Component keeps lifecycle state such as Live and
        // Started out of the copy.
        for (Type? t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(SerializedAttribute))))
                {
                    yield return f;
                }
            }
        }
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                // An array holding a child of the original, an outside object and null becomes one
                // holding the child's copy, the same outside object and null.
                return map.TryGetValue(eo, out EngineObject? mapped) ? mapped : eo;
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(CopyValue(array.GetValue(i), map), i);
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (object? item in list)
                    {
                        copy.Add(CopyValue(item, map));
                    }
                    return copy;
                }
            default:
                // Values that are not plain data, such as strings, delegates and dictionaries, are
                // handed over as they are, so original and copy share the reference.
                return IsPlainData(value.GetType()) ? CopyPlain(value, map) : value;
        }
    }

    /// <summary>
    /// A class or struct of the program's own held in a data field (not an engine object, nor a system
    /// type): copied field by field, so a copy owns its own values and references inside them are remapped.
    /// </summary>
    private static bool IsPlainData(Type type) =>
        !type.IsPrimitive && !type.IsEnum && type != typeof(string) && !typeof(EngineObject).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type)
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);

    private static object CopyPlain(object value, Dictionary<EngineObject, EngineObject> map)
    {
        Type type = value.GetType();
        // A struct is already boxed here and its fields are rewritten in that box; a class gets a
        // new instance whose constructor values are then overwritten.
        object copy = type.IsValueType ? value : Activator.CreateInstance(type)!;
        // Unlike DataFields, this takes private fields without a mark, and readonly ones as well.
        foreach (FieldInfo f in s_plainFields.GetOrAdd(type, t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)))
        {
            f.SetValue(copy, CopyValue(f.GetValue(value), map));
        }
        return copy;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> s_plainFields = new();

    private void DestroyTree(GameObject g)
    {
        // Works on a snapshot, as callbacks may add or remove components. The object's own
        // components end before those of its children.
        foreach (Component c in g.Components.ToArray())
        {
            DestroyComponent(c);
        }
        foreach (Transform child in g.Transform.Children.ToArray())
        {
            DestroyTree(child.GameObject);
        }
        // Set last, so the callbacks of this whole subtree still see the object as not destroyed.
        g.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c is Behaviour b)
        {
            b.StopAllRoutines();
            if (b.Live)
            {
                GoDark(b);
                b.Call(Behaviour.Callback.OnDisable);
            }
            // A behaviour that never woke, for instance on an object that was never active, gets
            // no destroy call.
            if (b.Awoken)
            {
                b.Call(Behaviour.Callback.OnDestroy);
            }
            // Ends routines that the disable or destroy call has just started.
            b.StopAllRoutines();
        }
        c.IsDestroyed = true;
    }

    private void GoDark(Behaviour b)
    {
        // Cleared before the caller runs OnDisable, so a nested Refresh does not disable twice.
        // The three removals ignore the traits, so Remove has to accept a slot that was never
        // filled.
        b.Live = false;
        Updates.Remove(ref b.UpdateSlot);
        LateUpdates.Remove(ref b.LateSlot);
        EndOfFrames.Remove(ref b.EndSlot);
    }
}
