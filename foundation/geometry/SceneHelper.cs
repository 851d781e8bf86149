using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Foundation;

/// <summary>
/// Scene-object helpers, used through the static members only: finding descendants by name, attaching children
/// with reset local placement, the world-space box of a hierarchy, layer masks, renderer layers and renderer shaders,
/// and merging the mesh colliders of a hierarchy into one.
/// </summary>
public partial class SceneHelper : Behaviour
{
    /// <summary>
    /// Overrides the local box of an object and the transform it is measured in; null (or no provider) falls back to
    /// the object's first renderer with a box (<see cref="Renderer.LocalBounds"/>) in the object's own transform.
    /// </summary>
    public static Func<GameObject, (AxisAlignedBox Box, Transform Reference)?>? LocalBoundsProvider { get; set; }

    /// <summary>The first direct child of <paramref name="parent"/> named <paramref name="name"/>; absent for an absent parent or an empty name.</summary>
    public static GameObject? FindSceneObjectByName(GameObject? parent, string? name)
    {
        if (!EngineObject.IsAlive(parent) || string.IsNullOrEmpty(name))
        {
            return null;
        }

        foreach (var child in parent!.Transform.Children)
        {
            if (string.Equals(child.GameObject.Name, name, StringComparison.Ordinal))
            {
                return child.GameObject;
            }
        }

        return null;
    }

    /// <summary>
    /// A descendant named <paramref name="name"/>: each level's direct children are checked before descending into
    /// them one after another; <paramref name="parent"/> itself never matches.
    /// </summary>
    public static GameObject? FindSceneObjectByNameInAllChildren(GameObject? parent, string? name)
    {
        if (!EngineObject.IsAlive(parent))
        {
            return null;
        }

        var direct = FindSceneObjectByName(parent, name);
        if (direct != null)
        {
            return direct;
        }

        foreach (var child in parent!.Transform.Children)
        {
            var found = FindSceneObjectByNameInAllChildren(child.GameObject, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on the descendant named <paramref name="name"/>, or absent.</summary>
    public static T? FindComponent<T>(GameObject? go, string? name)
        where T : class
        => FindSceneObjectByNameInAllChildren(go, name)?.GetComponent<T>();

    /// <summary>
    /// A copy of the object template stored in the built-in resources under <paramref name="path"/>, without a
    /// parent, at the template's own placement; absent (logged) when the template is missing or unreadable.
    /// </summary>
    public static GameObject? InstantiateTemplate(string path) => Instantiate(path, null);

    /// <summary>The same, placed under <paramref name="parent"/> with the template's local placement.</summary>
    public static GameObject? InstantiateTemplate(string path, GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Instantiate(path, parent.Transform);
    }

    /// <summary>The same, placed under <paramref name="parent"/> at the world position and rotation given.</summary>
    public static GameObject? InstantiateTemplate(string path, Vector3 pos, Quaternion rotation, GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = Instantiate(path, parent.Transform);
        if (go != null)
        {
            go.Transform.Position = pos;
            go.Transform.Rotation = rotation;
        }

        return go;
    }

    /// <summary>Exactly <see cref="InstantiateTemplate(string, GameObject)"/>.</summary>
    public static GameObject? InstantiateDump(string path, GameObject parent) => InstantiateTemplate(path, parent);

    /// <summary>
    /// Puts <paramref name="child"/> under <paramref name="parent"/> with scale 1, no rotation and position 0,
    /// on the parent's layer when <paramref name="layerFollowParent"/>; returns the child.
    /// </summary>
    public static GameObject AddChild(GameObject parent, GameObject child, bool layerFollowParent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(child);
        if (layerFollowParent)
        {
            child.Layer = parent.Layer;
        }

        var t = child.Transform;
        t.SetParent(parent.Transform);
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        t.LocalPosition = Vector3.Zero;
        return child;
    }

    private static GameObject? Instantiate(string path, Transform? parent)
    {
        var json = BuiltinResources.LoadText(path);
        if (json == null)
        {
            Log.Error($"Object template \"{path}\" is not in the built-in resources");
            return null;
        }

        return ObjectTemplate.Parse(json, path)?.Instantiate(parent);
    }

    /// <summary>
    /// The world-space box of <paramref name="go"/> and its descendants; an inactive object gives the empty box and
    /// its descendants are not looked at.
    /// </summary>
    public static AxisAlignedBox CalcSceneObjectBoundsInWorld(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (!go.ActiveInHierarchy)
        {
            return default;
        }

        var (local, reference) = LocalBoundsProvider?.Invoke(go) ?? (OwnLocalBox(go), go.Transform);
        var matrix = reference.LocalToWorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(-float.MaxValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var sign = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var world = Vector3.Transform(local.Center + (local.Extents * sign), matrix);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        var box = AxisAlignedBox.FromMinMax(min, max);
        foreach (var child in go.Transform.Children)
        {
            var childBox = CalcSceneObjectBoundsInWorld(child.GameObject);
            box = box.Encapsulate(childBox.Min).Encapsulate(childBox.Max);
        }

        return box;
    }

    /// <summary>
    /// The mask with the bit of each named layer set; a name that no layer bears sets no bit and is logged.
    /// </summary>
    public static int CalcLayer(string[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var mask = 0;
        foreach (var name in layers)
        {
            var layer = LayerNames.NameToLayer(name);
            if (layer < 0)
            {
                Log.Warning($"No layer is named \"{name}\"; it adds nothing to the mask");
                continue;
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>
    /// Puts the object of every renderer on <paramref name="go"/> and its active descendants on the layer named
    /// <paramref name="layerName"/>; a name that no layer bears is logged and changes nothing.
    /// </summary>
    public static void SetAllRenderersLayer(GameObject go, string layerName)
    {
        ArgumentNullException.ThrowIfNull(go);
        var layer = LayerNames.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.Warning($"No layer is named \"{layerName}\"; the renderers of {go.Name} keep their layers", go);
            return;
        }

        foreach (var renderer in go.GetComponentsInChildren<Renderer>())
        {
            renderer.GameObject.Layer = layer;
        }
    }

    private static AxisAlignedBox OwnLocalBox(GameObject go)
    {
        foreach (var renderer in go.GetComponents<Renderer>())
        {
            if (renderer.LocalBounds is { } b)
            {
                return new AxisAlignedBox(b.Center, b.Extents);
            }
        }

        return default;
    }

    /// <summary>
    /// Gives the material of the renderer on <paramref name="go"/> (when it has one) the shader
    /// <paramref name="shader"/>, then does the same for each child in order, depth first, inactive ones included.
    /// </summary>
    public static void SetShader(GameObject go, Shader shader)
    {
        ArgumentNullException.ThrowIfNull(go);
        ArgumentNullException.ThrowIfNull(shader);
        if (go.GetComponent<Renderer>() is { Material: { } material })
        {
            material.Shader = shader;
        }

        foreach (var child in go.Transform.Children)
        {
            SetShader(child.GameObject, shader);
        }
    }

    /// <summary>
    /// Merges the mesh colliders on <paramref name="target"/> and on its active descendants (children whose own
    /// active flag is set, and theirs below, in depth-first order, the target's own first)
    /// into one new <see cref="MeshCollider"/> on <paramref name="target"/>, whose new mesh holds their shared
    /// meshes in one sub-mesh, in <paramref name="target"/>'s local space. Each collected collider is destroyed at
    /// the end of the frame, and with it its object's <see cref="PhysicsBody"/> when
    /// <paramref name="destroyRigidbody"/> is true. A collected collider without a shared mesh adds nothing to the
    /// mesh (it had no shape to give) and is destroyed like the others; that is logged as a warning. Returns the new
    /// collider.
    /// </summary>
    public static MeshCollider CombineMeshCollidersToTarget(GameObject target, bool destroyRigidbody)
    {
        ArgumentNullException.ThrowIfNull(target);
        var colliders = new List<MeshCollider>();
        CollectMeshColliders(target, colliders);
        var toTarget = target.Transform.WorldToLocalMatrix;
        var entries = new List<CombineInstance>(colliders.Count);
        foreach (var collider in colliders)
        {
            var owner = collider.GameObject;
            if (collider.SharedMesh is { } mesh)
            {
                // Row vectors: a vertex goes to world space first, then into the target's space.
                entries.Add(new CombineInstance { Mesh = mesh, Transform = collider.Transform.LocalToWorldMatrix * toTarget });
            }
            else
            {
                Log.Warning($"The mesh collider on {owner.Name} has no shared mesh; it adds nothing to the collider combined on {target.Name}", owner);
            }

            EngineObject.Destroy(collider);
            if (destroyRigidbody && owner.GetComponent<PhysicsBody>() is { } body)
            {
                EngineObject.Destroy(body);
            }
        }

        var combined = target.AddComponent<MeshCollider>();
        combined.SharedMesh = new Mesh();
        combined.SharedMesh.CombineMeshes(entries, mergeSubMeshes: true, useMatrices: true, hasLightmapData: false);
        return combined;
    }

    private static void CollectMeshColliders(GameObject go, List<MeshCollider> into)
    {
        into.AddRange(go.GetComponents<MeshCollider>());
        foreach (var child in go.Transform.Children)
        {
            if (child.GameObject.ActiveSelf)
            {
                CollectMeshColliders(child.GameObject, into);
            }
        }
    }
}
