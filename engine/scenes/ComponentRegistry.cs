using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The component types that scene documents may name: an allow-list filled by code, never by data.
/// A type is known by its simple name (or a name given at registration).
/// </summary>
public static class ComponentRegistry
{
    private static readonly ConcurrentDictionary<string, Type> s_types = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> s_fields = new();

    static ComponentRegistry() => RegisterAssembly(typeof(ComponentRegistry).Assembly);

    /// <summary>Allows <typeparamref name="T"/> under its simple name or <paramref name="name"/>.</summary>
    public static void Register<T>(string? name = null)
        where T : Component, new() => Register(typeof(T), name);

    /// <summary>Allows every public, concrete component type with a parameterless constructor of <paramref name="assembly"/>.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (Type t in assembly.GetExportedTypes())
        {
            if (typeof(Component).IsAssignableFrom(t) && t != typeof(Transform) && !t.IsAbstract && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) is not null)
            {
                s_types.TryAdd(t.Name, t);
            }
        }
    }

    /// <summary>The type registered under <paramref name="name"/>, or null.</summary>
    public static Type? Find(string name) => s_types.TryGetValue(name, out Type? t) ? t : null;

    internal static void Register(Type type, string? name)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} cannot be a scene component.", nameof(type));
        }
        s_types[name ?? type.Name] = type;
    }

    /// <summary>The data fields of a component type by name (public, or marked <see cref="SerializedAttribute"/>).</summary>
    internal static Dictionary<string, FieldInfo> FieldsOf(Type type) =>
        s_fields.GetOrAdd(type, t => ObjectRegistry.DataFields(t).GroupBy(f => f.Name, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal));
}
