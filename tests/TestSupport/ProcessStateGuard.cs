namespace TestSupport;

/// <summary>
/// Finds test classes that touch process-wide state but would run in parallel: a source file with tests that
/// names one of <see cref="Markers"/> must put its class in its project's process-state collection. A source
/// scan, so it sees what a file names, not what the helpers it calls touch.
/// </summary>
public static class ProcessStateGuard
{
    /// <summary>The attribute that puts a class in the collection.</summary>
    public const string CollectionAttribute = "[Collection(ProcessStateCollection.Name)]";

    /// <summary>Names of process-wide state and of the fixtures that set it (the platform's test beds all end in "TestBed").</summary>
    public static IReadOnlyList<string> Markers { get; } =
    [
        "GameArchitecture.Interface", "RuntimeArchitecture.Interface", "KSNative", "NativePlatform", "VornApplication",
        "TestBed", "SaveFixture", "DeliveryFixture", "RemoteFixture", "GameFixture", "BakedSheets",
        "SheetTemplateByte.", "ConfigManager.", "BundleUtility.", "SheetResources.", "AddressableHelper.",
        "AddressableSettings.", "LaunchSystem.", "ArchiveManager.", "SaveSystem.", "KSCaptureHelper.", "StaticScope",
        "ComponentRegistry.",
    ];

    /// <summary>
    /// The findings of <see cref="Unmarked"/> for the test project tests/<paramref name="testProject"/>, one per line;
    /// empty when there are none. <paramref name="serialCollections"/> are the attributes of the project's other
    /// collections that run alone (parallelization disabled), which serve as well.
    /// </summary>
    public static string Report(string testProject, params string[] serialCollections) =>
        string.Join(Environment.NewLine, Unmarked(System.IO.Path.Combine(RepositoryRoot.Path, "tests", testProject), serialCollections));

    /// <summary>Each test file below <paramref name="projectFolder"/> that names a marker outside the collection, with the markers it names.</summary>
    public static List<string> Unmarked(string projectFolder, params string[] serialCollections)
    {
        var found = new List<string>();
        foreach (string file in Directory.EnumerateFiles(projectFolder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = System.IO.Path.GetRelativePath(projectFolder, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal))
            {
                continue;
            }
            string text = File.ReadAllText(file);
            bool hasTests = text.Contains("[Fact", StringComparison.Ordinal) || text.Contains("[Theory", StringComparison.Ordinal)
                || text.Contains("[SkippableFact", StringComparison.Ordinal);
            if (!hasTests || text.Contains(CollectionAttribute, StringComparison.Ordinal)
                || serialCollections.Any(c => text.Contains(c, StringComparison.Ordinal)))
            {
                continue;
            }
            string[] named = [.. Markers.Where(m => text.Contains(m, StringComparison.Ordinal))];
            if (named.Length > 0)
            {
                found.Add($"{relative} names {string.Join(", ", named)} but is not in the process-state collection");
            }
        }
        return found;
    }
}
