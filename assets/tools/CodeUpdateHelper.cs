namespace Assets;

/// <summary>
/// Where a code-update mechanism would keep the assemblies it loaded. This program never loads code
/// from downloads: the map stays empty and nothing fills it.
/// </summary>
public static class CodeUpdateHelper
{
    public static readonly IReadOnlyDictionary<string, System.Reflection.Assembly> loadedAssemblyMap = new Dictionary<string, System.Reflection.Assembly>();
}
