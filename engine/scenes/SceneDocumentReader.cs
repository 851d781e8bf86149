/*
 * Turns the JSON tree of a scene document or template into live game objects with components and
 * field values. Build drives it: MakeObject recurses through children and calls MakeComponent, and
 * along the way they fill two id maps and two work lists, which Build then drains. AssignFields
 * hands field values to TryConvert, which picks a reading by the field's type and calls itself for
 * list items and, through TryPlainValue, for nested values. References are looked up in the id
 * maps, so they work only once the whole tree exists. The maps and lists are not cleared, so one
 * reader serves one Build call.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Makes the objects of one <see cref="SceneDocument"/>: first every object and component (inactive, so
/// nothing wakes), then every field with references resolved, then activation, so awake calls see their
/// data. Problems are logged with their path and skipped; nothing throws out of <see cref="Build"/>.
/// </summary>
internal sealed class SceneDocumentReader(SceneDocument document)
{
    /// <summary>
    /// Used for values that TryConvert has no case of its own for. Fields count as well as
    /// properties, names match in any letter case, and enums may be written by name.
    /// </summary>
    private static readonly JsonSerializerOptions s_valueOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// Objects by document id, compared by exact case, so "cam" and "Cam" are two ids. The first
    /// object to claim an id keeps it.
    /// </summary>
    private readonly Dictionary<string, GameObject> _objects = new(StringComparer.Ordinal);
    /// <summary>
    /// Components by their own id. This map is separate from the object ids, so an object and a
    /// component may share one without a clash.
    /// </summary>
    private readonly Dictionary<string, Component> _components = new(StringComparer.Ordinal);
    /// <summary>
    /// Field data waits here until the whole tree is made, since a field may refer to an object
    /// that comes later in the document.
    /// </summary>
    private readonly List<(Component Component, JsonObject Fields, string Path)> _pendingFields = [];
    /// <summary>
    /// The active flag each made object is to end up with, children included; until Build applies
    /// it the object stays inactive.
    /// </summary>
    private readonly List<(GameObject Object, bool Active)> _actives = [];

    /// <summary>
    /// Runs the passes in a fixed order: make, assign fields, set active flags, refresh. Assigning
    /// earlier would miss references to later objects, and refreshing earlier would wake components
    /// before their data is in place.
    /// </summary>
    public IReadOnlyList<GameObject> Build(Transform? parent, bool firstOnly = false)
    {
        var roots = new List<GameObject>();
        int index = 0;
        foreach (JsonNode? node in document.Objects)
        {
            // The index advances for entries that fail too, so the logged path matches the
            // position in the document.
            string path = $"{document.Name}/objects[{index++}]";
            GameObject? g = MakeObject(node, parent, path);
            if (g is not null)
            {
                roots.Add(g);
                // Stops at the first entry that could be made, which need not be entry 0: for [5,
                // {...}] the number is logged and the second entry is used.
                if (firstOnly)
                {
                    break;
                }
            }
        }
        // ObjectTemplate.Instantiate takes element 0 of the result, so a template with no usable
        // entry still yields one bare object named after the document.
        if (firstOnly && roots.Count == 0)
        {
            roots.Add(new GameObject(document.Name));
        }
        foreach ((Component c, JsonObject fields, string path) in _pendingFields)
        {
            AssignFields(c, fields, path);
        }
        // All flags are set before the first refresh, so the refresh sees the final state of
        // parents and children alike.
        foreach ((GameObject g, bool active) in _actives)
        {
            g.SetActiveRaw(active);
        }
        foreach (GameObject root in roots)
        {
            // A root that is itself inactive, or sits under an inactive parent, has nothing to
            // wake yet and is passed over.
            if (root.ActiveInHierarchy)
            {
                World.Current.Objects.RefreshHierarchy(root);
            }
        }
        return roots;
    }

    /// <summary>
    /// Makes one object and, by recursion, its children. Null comes back only when the node is not
    /// a JSON object; other problems are logged and the object is kept with defaults for the bad
    /// parts.
    /// </summary>
    private GameObject? MakeObject(JsonNode? node, Transform? parent, string path)
    {
        if (node is not JsonObject o)
        {
            Log.Error($"{path}: an object must be a JSON object.");
            return null;
        }
        string name = Read(o["name"], "GameObject", path + ".name");
        var g = new GameObject(name);
        // Must come before components are added, so that they join an inactive object and do not
        // wake with empty fields.
        g.SetActiveRaw(false);
        _actives.Add((g, Read(o["active"], true, path + ".active")));
        string here = parent is null ? $"{document.Name}:{name}" : $"{path}:{name}";
        if (o["id"] is JsonNode idNode)
        {
            // Taken as text, so the ids 7 and "7" are the same.
            string id = idNode.ToString();
            if (!_objects.TryAdd(id, g))
            {
                Log.Error($"{here}: id \"{id}\" is used twice; the first keeps it.");
            }
        }
        // A missing layer reads as 0. A value such as 32 is logged and the new object's own layer
        // stays.
        int layer = Read(o["layer"], 0, here + ".layer");
        if (layer is >= 0 and <= 31)
        {
            g.Layer = layer;
        }
        else
        {
            Log.Error($"{here}.layer: {layer} is not a layer (0 to 31).");
        }
        g.Tag = Read(o["tag"], "Untagged", here + ".tag");
        if (parent is not null)
        {
            // The document's position, rotation and scale are relative to the parent, so no world
            // position is preserved here.
            g.Transform.SetParent(parent, worldPositionStays: false);
        }
        if (o["position"] is JsonNode p && TryVector(p, 3, here + ".position", out float[] pos))
        {
            g.Transform.LocalPosition = new Vector3(pos[0], pos[1], pos[2]);
        }
        if (o["rotation"] is JsonArray r)
        {
            // Four numbers are a quaternion in x, y, z, w order. Other lengths go to the
            // three-number Euler branch, so a list of two is logged as needing three.
            if (r.Count == 4 && TryVector(r, 4, here + ".rotation", out float[] q))
            {
                g.Transform.LocalRotation = new Quaternion(q[0], q[1], q[2], q[3]);
            }
            else if (TryVector(r, 3, here + ".rotation", out float[] e))
            {
                g.Transform.LocalEulerAngles = new Vector3(e[0], e[1], e[2]);
            }
        }
        if (o["scale"] is JsonNode s && TryVector(s, 3, here + ".scale", out float[] sc))
        {
            g.Transform.LocalScale = new Vector3(sc[0], sc[1], sc[2]);
        }
        if (o["components"] is JsonArray comps)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                MakeComponent(g, comps[i], $"{here} components[{i}]");
            }
        }
        else if (o["components"] is not null)
        {
            // A missing list is fine and stays silent; only a value of another shape is reported.
            Log.Error($"{here}.components: must be a list.");
        }
        if (o["children"] is JsonArray children)
        {
            for (int i = 0; i < children.Count; i++)
            {
                MakeObject(children[i], g.Transform, $"{here}/children[{i}]");
            }
        }
        return g;
    }

    /// <summary>
    /// Adds one component to the object and queues its fields. On a bad entry it logs and returns,
    /// so the object's other components are still made.
    /// </summary>
    private void MakeComponent(GameObject g, JsonNode? node, string path)
    {
        if (node is not JsonObject o || o["type"] is not JsonValue typeValue || !typeValue.TryGetValue(out string? typeName))
        {
            Log.Error($"{path}: a component needs a \"type\".");
            return;
        }
        // The registry is the only way from a name to a type, so a document cannot create a type
        // that code has not registered.
        Type? type = ComponentRegistry.Find(typeName);
        if (type is null)
        {
            Log.Error($"{path}: unknown component type \"{typeName}\"; skipped.");
            return;
        }
        Component c;
        try
        {
            c = (Component)Activator.CreateInstance(type)!;
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps an exception thrown by the constructor, so the useful message is on
            // the inner one.
            Log.Error($"{path}: {typeName} could not be made: {e.InnerException?.Message}");
            return;
        }
        g.AddComponentInstance(c);
        // Only behaviours have an enabled flag; on other components the key is not read.
        if (c is Behaviour b)
        {
            b.EnabledRaw = Read(o["enabled"], true, path + ".enabled");
        }
        if (o["id"] is JsonNode idNode && !_components.TryAdd(idNode.ToString(), c))
        {
            Log.Error($"{path}: component id \"{idNode}\" is used twice; the first keeps it.");
        }
        if (o["fields"] is JsonObject fields)
        {
            _pendingFields.Add((c, fields, $"{path} [{typeName}]"));
        }
    }

    /// <summary>
    /// Sets the queued fields of one component. A value that does not convert leaves its field as
    /// the constructor set it.
    /// </summary>
    private void AssignFields(Component c, JsonObject fields, string path)
    {
        Dictionary<string, FieldInfo> known = ComponentRegistry.FieldsOf(c.GetType());
        foreach ((string key, JsonNode? value) in fields)
        {
            // An exact name wins. Otherwise case and the field's leading underscores are ignored,
            // so the key "speed" finds a field called "_speed" or "Speed".
            FieldInfo? f = known.TryGetValue(key, out FieldInfo? exact) ? exact
                : known.Values.FirstOrDefault(k => string.Equals(k.Name.TrimStart('_'), key, StringComparison.OrdinalIgnoreCase));
            if (f is null)
            {
                Log.Warning($"{path}.{key}: no such field; ignored.");
                continue;
            }
            if (TryConvert(value, f.FieldType, $"{path}.{key}", out object? converted))
            {
                f.SetValue(c, converted);
            }
        }
    }

    /// <summary>
    /// Converts one JSON value to the given type; false tells the caller to leave the target alone.
    /// The order of cases matters: engine objects, vectors and colours have document forms of their
    /// own and must be caught before the general serializer at the end.
    /// </summary>
    private bool TryConvert(JsonNode? node, Type type, string path, out object? value)
    {
        value = null;
        try
        {
            if (node is null)
            {
                // JSON null is a valid value for classes and nullable types. For other value types
                // it gives false without a log, so the field keeps its default.
                return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null;
            }
            if (typeof(EngineObject).IsAssignableFrom(type))
            {
                return TryReference(node, type, path, out value);
            }
            if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion))
            {
                // Vector4 and Quaternion both take four numbers, so the type is checked again when
                // the value is built.
                int n = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
                if (!TryVector(node, n, path, out float[] v))
                {
                    return false;
                }
                value = n switch
                {
                    2 => new Vector2(v[0], v[1]),
                    3 => new Vector3(v[0], v[1], v[2]),
                    _ => type == typeof(Quaternion) ? new Quaternion(v[0], v[1], v[2], v[3]) : new Vector4(v[0], v[1], v[2], v[3]),
                };
                return true;
            }
            if (type == typeof(Color))
            {
                if (node is JsonValue sv && sv.TryGetValue(out string? hex) && Color.TryParseHex(hex, out Color parsed))
                {
                    value = parsed;
                    return true;
                }
                if (node is JsonArray { Count: 3 or 4 } ca && TryVector(ca, ca.Count, path, out float[] c))
                {
                    // With three numbers alpha is 1, so [1, 0.5, 0] is opaque.
                    value = new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
                    return true;
                }
                Log.Error($"{path}: a colour is \"#RRGGBB[AA]\" or [r, g, b(, a)].");
                return false;
            }
            if (type.IsArray && node is JsonArray array)
            {
                Type element = type.GetElementType()!;
                var result = Array.CreateInstance(element, array.Count);
                for (int i = 0; i < array.Count; i++)
                {
                    // A failed item leaves the element's default in its slot, so the others keep
                    // their index: [1, "x", 3] as int[] becomes 1, 0, 3.
                    if (TryConvert(array[i], element, $"{path}[{i}]", out object? item))
                    {
                        result.SetValue(item, i);
                    }
                }
                value = result;
                return true;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && node is JsonArray list)
            {
                Type element = type.GetGenericArguments()[0];
                var result = (IList)Activator.CreateInstance(type, list.Count)!;
                for (int i = 0; i < list.Count; i++)
                {
                    // Unlike in an array, a failed item is left out and later ones move up: [1,
                    // "x", 3] as a List of int becomes 1, 3.
                    if (TryConvert(list[i], element, $"{path}[{i}]", out object? item))
                    {
                        result.Add(item);
                    }
                }
                value = result;
                return true;
            }
            // Types with settable public properties do not count as plain and go to the serializer
            // below.
            if (node is JsonObject plain && IsPlainValue(type))
            {
                return TryPlainValue(plain, type, path, out value);
            }
            value = node.Deserialize(type, s_valueOptions);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException or ArgumentException)
        {
            // Nested calls catch their own failures, so the path names the innermost bad value,
            // and the rest of its list or object is still read.
            Log.Error($"{path}: value {Short(node)} does not fit {type.Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// A class or struct of the program's own made of data fields only (no settable properties): read
    /// field by field like a component, so vectors, references and nested values inside it read as
    /// they do at a component's top level.
    /// </summary>
    private static bool IsPlainValue(Type type) =>
        !type.IsPrimitive && !type.IsEnum && !type.IsAbstract && !type.IsInterface && !type.IsArray && type != typeof(string)
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null)
        && !type.GetProperties(BindingFlags.Instance | BindingFlags.Public).Any(p => p.CanWrite && p.GetIndexParameters().Length == 0);

    /// <summary>
    /// Builds a nested value by the same name rules as AssignFields. It succeeds even if some keys
    /// fail; those fields keep the values the new instance came with.
    /// </summary>
    private bool TryPlainValue(JsonObject node, Type type, string path, out object? value)
    {
        // Held as object so that a struct stays in one box: SetValue writes into that box, whereas
        // a typed copy would lose the writes.
        object instance = Activator.CreateInstance(type)!;
        Dictionary<string, FieldInfo> known = ComponentRegistry.FieldsOf(type);
        foreach ((string key, JsonNode? item) in node)
        {
            FieldInfo? f = known.TryGetValue(key, out FieldInfo? exact) ? exact
                : known.Values.FirstOrDefault(k => string.Equals(k.Name.TrimStart('_'), key, StringComparison.OrdinalIgnoreCase));
            if (f is null)
            {
                Log.Warning($"{path}.{key}: no such field; ignored.");
                continue;
            }
            if (TryConvert(item, f.FieldType, $"{path}.{key}", out object? converted))
            {
                f.SetValue(instance, converted);
            }
        }
        value = instance;
        return true;
    }

    /// <summary>
    /// Resolves a reference, trying component ids first. A component of the wrong type is not an
    /// error yet, since an object may carry the same id.
    /// </summary>
    private bool TryReference(JsonNode node, Type type, string path, out object? value)
    {
        value = null;
        if (node is not JsonObject o || o["ref"] is not JsonNode refNode)
        {
            Log.Error($"{path}: a reference is {{ \"ref\": \"id\" }}.");
            return false;
        }
        string id = refNode.ToString();
        if (_components.TryGetValue(id, out Component? byId) && type.IsInstanceOfType(byId))
        {
            value = byId;
            return true;
        }
        if (!_objects.TryGetValue(id, out GameObject? g))
        {
            Log.Error($"{path}: reference \"{id}\" names no object of this document; left empty.");
            return false;
        }
        // The field's type decides what is taken from the object: the object itself, its
        // transform, or its component of that type.
        value = type == typeof(GameObject) || type == typeof(EngineObject) ? g
            : type == typeof(Transform) ? g.Transform
            : g.GetComponent(type);
        if (value is null)
        {
            Log.Error($"{path}: object \"{id}\" has no {type.Name}; left empty.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Reads a list of exactly the given length. The out array is allocated even on failure and may
    /// be partly filled, so use it only when the result is true.
    /// </summary>
    private static bool TryVector(JsonNode node, int count, string path, out float[] values)
    {
        values = new float[count];
        if (node is not JsonArray a || a.Count != count)
        {
            Log.Error($"{path}: expected a list of {count} numbers, got {Short(node)}.");
            return false;
        }
        for (int i = 0; i < count; i++)
        {
            // Only JSON numbers pass; a quoted "5" is rejected. They are read as double and then
            // narrowed to float.
            if (a[i] is not JsonValue v || !v.TryGetValue(out double d))
            {
                Log.Error($"{path}[{i}]: not a number ({Short(a[i])}).");
                return false;
            }
            values[i] = (float)d;
        }
        return true;
    }

    /// <summary>
    /// Reads an optional simple value. Missing or null gives the fallback silently, while a wrong
    /// type gives it with a log: 2.5 for an int layer is reported and read as 0.
    /// </summary>
    private static T Read<T>(JsonNode? node, T fallback, string path)
    {
        if (node is null)
        {
            return fallback;
        }
        if (node is JsonValue v && v.TryGetValue(out T? result) && result is not null)
        {
            return result;
        }
        Log.Error($"{path}: expected a {typeof(T).Name}, got {Short(node)}.");
        return fallback;
    }

    /// <summary>
    /// Keeps log lines short: text over 60 characters is cut to 57 plus three dots, 60 in all.
    /// </summary>
    private static string Short(JsonNode? node)
    {
        string text = node?.ToJsonString() ?? "null";
        return text.Length > 60 ? text[..57] + "..." : text;
    }
}
