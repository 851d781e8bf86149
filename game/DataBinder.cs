using System.Reflection;

namespace Game;

/// <summary>
/// Resolves stored type names to types for the game's serialized data, from an allow-list only: the
/// game assembly's own exported types and the types added with <see cref="Allow"/>. Any other name,
/// whatever assembly it names, resolves to null; no assembly is loaded and no name is searched for.
/// </summary>
public sealed class DataBinder
{
    /// <summary>The assembly name that stored data of the original game carries for its main code.</summary>
    public const string LegacyAssemblyName = "Assembly-CSharp";

    private static readonly Lazy<DataBinder> s_instance = new(() => new DataBinder(typeof(DataBinder).Assembly));

    private readonly Lock _gate = new();
    private readonly Dictionary<string, Type> _allowed = new(StringComparer.Ordinal);

    /// <summary>A binder over <paramref name="mainAssembly"/>'s exported types.</summary>
    public DataBinder(Assembly mainAssembly)
    {
        MainAssemblyName = mainAssembly.GetName().Name ?? string.Empty;
        foreach (Type t in mainAssembly.GetExportedTypes())
        {
            _allowed[t.FullName ?? t.Name] = t;
        }
    }

    /// <summary>The one binder of the program, over the game assembly.</summary>
    public static DataBinder Instance => s_instance.Value;

    /// <summary>The name of the main assembly.</summary>
    public string MainAssemblyName { get; }

    /// <summary>Adds <paramref name="type"/> to the allow-list under its full name.</summary>
    public void Allow(Type type)
    {
        lock (_gate)
        {
            _allowed[type.FullName ?? type.Name] = type;
        }
    }

    /// <summary>
    /// The allowed type of full name <paramref name="typeName"/>; else the allowed type of the name with
    /// the legacy main assembly name replaced by <see cref="MainAssemblyName"/>; else null.
    /// The assembly name is only checked to be the main one (or empty).
    /// </summary>
    public Type? BindToType(string? assemblyName, string? typeName)
    {
        if (string.IsNullOrEmpty(typeName))
        {
            return null;
        }
        if (!string.IsNullOrEmpty(assemblyName) && assemblyName != MainAssemblyName && assemblyName != LegacyAssemblyName)
        {
            return null;
        }
        lock (_gate)
        {
            if (_allowed.TryGetValue(typeName, out Type? t))
            {
                return t;
            }
            string renamed = typeName.Replace(LegacyAssemblyName, MainAssemblyName, StringComparison.Ordinal);
            return renamed != typeName && _allowed.TryGetValue(renamed, out Type? r) ? r : null;
        }
    }
}
