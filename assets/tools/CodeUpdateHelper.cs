namespace Assets;

/// <summary>
/// Where a code-update mechanism would keep the assemblies it loaded. This program never loads code
/// from downloads, so nothing here fills the map; a code-update mechanism adds and removes its entries.
/// </summary>
public static class CodeUpdateHelper
{
    /// <summary>Loaded code assemblies by assembly name; created empty.</summary>
    public static readonly Dictionary<string, System.Reflection.Assembly> loadedAssemblyMap = [];
}
