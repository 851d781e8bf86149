using System.Xml.Linq;
using TestSupport;

namespace App.Tests;

/// <summary>
/// The walls of the house, read from the project files themselves: references go downwards only (each
/// project may reach just the floors below it) and the native window library is referenced by the desktop
/// backend alone. Tests and benchmarks sit above everything and may reference any project; nothing else may
/// reference them.
/// </summary>
public sealed class ProjectReferenceRulesTests
{
    /// <summary>The project the window library belongs to, relative to the repository root.</summary>
    private const string DesktopProject = "engine/desktop/Engine.Desktop.csproj";

    /// <summary>
    /// Each product project (by file name) and the projects directly below it. What a project may reference
    /// is everything it reaches through this table. A new project gets its line here, on its floor.
    /// </summary>
    private static readonly Dictionary<string, string[]> Below = new(StringComparer.Ordinal)
    {
        ["Engine"] = [],
        ["Engine.Desktop"] = ["Engine"],
        ["Foundation"] = ["Engine"],
        ["Assets"] = ["Foundation"],
        ["GameData"] = ["Assets", "GameData.Generator"],
        ["GameData.Generator"] = [],
        ["UIKit"] = ["GameData"],
        ["Platform"] = ["Foundation"],
        ["Sound"] = ["Assets"],
        ["Render"] = ["Foundation"],
        ["Game"] = ["UIKit", "Platform", "Sound"],
        ["Content"] = ["GameData", "Sound"],
        ["App"] = ["Game", "Render", "Engine.Desktop"],
    };

    /// <summary>Every project file of the repository, relative to its root, with forward slashes.</summary>
    public static TheoryData<string> Projects()
    {
        var data = new TheoryData<string>();
        foreach (string path in ProjectFiles())
        {
            data.Add(path);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void EveryReferenceGoesDownwardsAndOnlyTheDesktopBackendUsesTheWindowLibrary(string project)
    {
        List<string> faults = Check(RepositoryRoot.Path, project);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void EveryProductProjectHasAFloorAndEveryFloorAProject()
    {
        string[] product = [.. ProjectFiles().Where(p => !IsAboveEverything(p)).Select(Name).Order(StringComparer.Ordinal)];
        Assert.Equal(Below.Keys.Order(StringComparer.Ordinal), product);
    }

    [Theory]
    [InlineData("foundation/Foundation.csproj", "<ProjectReference Include=\"../game/Game.csproj\" />", "Foundation references Game")]
    [InlineData("engine/Engine.csproj", "<ProjectReference Include=\"desktop/Engine.Desktop.csproj\" />", "Engine references Engine.Desktop")]
    [InlineData("game/Game.csproj", "<PackageReference Include=\"Raylib-cs\" />", "Game references the window library")]
    [InlineData("game/Game.csproj", "<ProjectReference Include=\"../tests/TestSupport/TestSupport.csproj\" />", "Game references TestSupport")]
    public void AForbiddenReferenceIsReported(string project, string reference, string fault)
    {
        string root = Directory.CreateTempSubdirectory("house-").FullName;
        try
        {
            string file = Path.Combine(root, project);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, $"<Project Sdk=\"Microsoft.NET.Sdk\"><ItemGroup>{reference}</ItemGroup></Project>");
            Assert.Contains(Check(root, project), f => f.Contains(fault, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>The faults of one project file (empty when it keeps the rules).</summary>
    private static List<string> Check(string root, string project)
    {
        var faults = new List<string>();
        XDocument doc = XDocument.Load(Path.Combine(root, project));
        string name = Name(project);
        string folder = Path.GetDirectoryName(Path.Combine(root, project))!;

        foreach (XElement package in doc.Descendants().Where(e => e.Name.LocalName == "PackageReference"))
        {
            string id = (string?)package.Attribute("Include") ?? (string?)package.Attribute("Update") ?? "";
            if (id.Contains("raylib", StringComparison.OrdinalIgnoreCase) && project != DesktopProject)
            {
                faults.Add($"{name} references the window library ({id}); only {DesktopProject} may.");
            }
        }

        if (IsAboveEverything(project))
        {
            return faults;
        }
        if (!Below.ContainsKey(name))
        {
            faults.Add($"{name} has no floor: give it its line in {nameof(ProjectReferenceRulesTests)}.{nameof(Below)}.");
            return faults;
        }
        HashSet<string> allowed = Reachable(name);
        foreach (XElement reference in doc.Descendants().Where(e => e.Name.LocalName == "ProjectReference"))
        {
            string include = ((string?)reference.Attribute("Include") ?? "").Replace('\\', '/');
            string target = Path.GetRelativePath(root, Path.GetFullPath(Path.Combine(folder, include))).Replace('\\', '/');
            string targetName = Name(target);
            if (IsAboveEverything(target) || !allowed.Contains(targetName))
            {
                faults.Add($"{name} references {targetName} ({include}), which is not below it.");
            }
        }
        return faults;
    }

    /// <summary>Every project below <paramref name="name"/>, through the table.</summary>
    private static HashSet<string> Reachable(string name)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var todo = new Stack<string>(Below[name]);
        while (todo.Count > 0)
        {
            string next = todo.Pop();
            if (seen.Add(next) && Below.TryGetValue(next, out string[]? lower))
            {
                foreach (string l in lower)
                {
                    todo.Push(l);
                }
            }
        }
        return seen;
    }

    /// <summary>Tests, their helpers and the benchmarks: above every product project.</summary>
    private static bool IsAboveEverything(string project) =>
        project.StartsWith("tests/", StringComparison.Ordinal) || project.StartsWith("bench/", StringComparison.Ordinal);

    private static string Name(string project) => Path.GetFileNameWithoutExtension(project);

    private static IEnumerable<string> ProjectFiles()
    {
        string root = RepositoryRoot.Path;
        return Directory.EnumerateFiles(root, "*.csproj", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => !p.Split('/').Any(part => part is "bin" or "obj" || part.StartsWith('.')))
            .Order(StringComparer.Ordinal);
    }
}
