/*
 * Packs the content folder's groups into bundle files plus one manifest that maps asset paths to
 * bundles. Bake reads and validates the groups file, builds and checks the coded levels if a group
 * wants them, and collects each group's assets into memory through Assets. Only after the path
 * conflicts are ruled out does it clear the output folder and write the bundles, and the manifest
 * goes last because it records each bundle's checksum and size. Broken content rules found here
 * surface as BakeException.
 */
using System.Text.Json;
using Assets;
using Content.Levels;
using Engine;

namespace Content;

/// <summary>
/// Bakes the content folder into the packaged folder: one bundle per group of "groups.json" named
/// "{group}_{crc}" and the manifest "groups.manifest", under "AddressableAssetBundles". Every rule the
/// loader relies on is checked first; a broken rule fails the bake with the group and file named.
/// </summary>
public static class BundleBaker
{
    /// <summary>The groups file's name in the content folder.</summary>
    public const string GroupsFileName = "groups.json";

    /// <summary>
    /// Lets the groups file be edited by hand: property names match in any case, and comments and
    /// trailing commas are accepted.
    /// </summary>
    private static readonly JsonSerializerOptions s_json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Bakes <paramref name="contentDir"/> into <paramref name="packagedDir"/>; answers the manifest written.</summary>
    public static MainManifest Bake(string contentDir, string packagedDir, string? appVersion = null)
    {
        string groupsPath = Path.Combine(contentDir, GroupsFileName);
        // Deserialize returns null for the JSON literal null; text that is blank or malformed
        // raises a JsonException instead.
        GroupsFile groups = JsonSerializer.Deserialize<GroupsFile>(File.ReadAllText(groupsPath), s_json)
            ?? throw new BakeException($"{groupsPath}: empty groups file");
        // Comes before anything uses the groups, because the later steps count on existing
        // folders, unique names and a valid prefix.
        Validate(groups, contentDir);
        // Building the levels also loads every sheet for the scene rules, so it is skipped when no
        // group asks for levels.
        IReadOnlyList<SceneBuilder> levels = groups.Groups.Any(g => g.Levels) ? CheckedLevels(groups, contentDir) : [];
        // Paths are joined with their own "/", so "Assets/Game/" and "Assets/Game" must give the
        // same result.
        string prefix = groups.PrefixPath.TrimEnd('/');
        // Every group's assets are read once, then checked for paths that two groups claim, then written.
        var sources = groups.Groups.Select(g => (Group: g, Assets: Assets(g, contentDir, prefix, levels).ToList())).ToList();
        // Maps each lower-cased asset path to the group that claimed it first. Lower-casing makes
        // paths that differ only in case collide, as the manifest tree stores them in lower case.
        // A path repeated within one group fails as well.
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((GroupSource g, List<(string AssetPath, string Kind, byte[] Bytes)> assets) in sources)
        {
            foreach ((string path, string _, byte[] _) in assets)
            {
                if (!owners.TryAdd(path.ToLowerInvariant(), g.Name))
                {
                    throw new BakeException($"group \"{g.Name}\": asset \"{path}\" is also in group \"{owners[path.ToLowerInvariant()]}\"");
                }
            }
        }

        string outDir = Path.Combine(packagedDir, Constants.BUNDLE_FOLDER_NAME);
        Directory.CreateDirectory(outDir);
        // Bundle names carry a checksum, so changed content gets a new file name and would leave
        // the old bundle beside it. Clearing happens after the assets are collected, so an
        // unreadable source or a path conflict leaves the previous output in place.
        foreach (string old in Directory.GetFiles(outDir))
        {
            File.Delete(old);
        }

        var tree = new BundleFileTree();
        // Adds the first segment of the prefix as the root directory, "Assets" for "Assets/Game",
        // before any asset is placed in the tree.
        tree.AddTreeNode(prefix.Split('/')[0], null, NodeType.Directory);
        foreach ((GroupSource g, List<(string AssetPath, string Kind, byte[] Bytes)> assets) in sources)
        {
            var writer = new BundleWriter(g.Name);
            var paths = new List<(string Path, NodeType Type, string Stored)>();
            // Becomes true with the first scene and marks the whole bundle as a scene bundle in
            // its manifest entry, even if other assets sit beside it.
            bool hasScene = false;
            foreach ((string assetPath, string kind, byte[] bytes) in assets)
            {
                if (kind == "scene")
                {
                    // Scenes are stored under their bare name: "assets/game/intro.scene" becomes
                    // "intro". The cut assumes that the path ends in ".scene", which Assets
                    // ensures for levels and scene files.
                    string sceneName = Path.GetFileName(assetPath)[..^".scene".Length];
                    writer.AddScene(sceneName, System.Text.Encoding.UTF8.GetString(bytes));
                    paths.Add((assetPath, NodeType.Scene, assetPath));
                    hasScene = true;
                }
                else
                {
                    BundleAsset asset = writer.AddAsset(assetPath, kind, bytes);
                    if (kind == "mixer")
                    {
                        AddMixerGroups(asset, g.Name, assetPath, bytes);
                    }
                    // The writer received the path in its own case, but the tree gets it in lower
                    // case, which matters for sound assets, whose case Assets keeps.
                    paths.Add((assetPath.ToLowerInvariant(), NodeType.File, assetPath.ToLowerInvariant()));
                }
            }
            byte[] bundle = writer.ToBytes();
            // Taken over the complete bundle bytes. The same value goes into the file name and the
            // manifest entry, so the two must stay in step for the file to be found from the
            // manifest.
            uint crc = System.IO.Hashing.Crc32.HashToUInt32(bundle);
            AtomicFile.Write(Path.Combine(outDir, $"{g.Name}_{crc}"), bundle);
            tree.manifests.Add(new GroupManifest
            {
                name = g.Name,
                crc = crc,
                size = bundle.Length,
                embedded = g.Embedded,
                beforeCode = g.BeforeCode,
                beforeGame = g.BeforeGame,
                isScene = hasScene,
                dependencies = [.. g.Dependencies],
            });
            foreach ((string path, NodeType type, string stored) in paths)
            {
                // Each path gets a single variant with key 0, tied to its bundle by the group
                // name, which is also the name of the manifest entry above.
                var data = new NodeData { variants = [new VariantItem { variantKey = 0, manifestValue = new VariantValue { assetPath = stored, manifestName = g.Name } }] };
                tree.AddTreeNode(path, data, type);
            }
        }

        var manifest = new MainManifest
        {
            resourceVersion = groups.ResourceVersion,
            vornVersion = Constants.VornVersion,
            appVersion = appVersion ?? Engine.Application.Version,
            ManifestTree = tree,
        };
        // Written after all bundles, so a bake that fails partway does not leave a new manifest
        // listing bundles that were not written.
        AtomicFile.Write(Path.Combine(outDir, Constants.MAIN_MANIFEST_NAME), manifest.ToBytes());
        return manifest;
    }

    /// <summary>The levels built in code, checked by the scene rules against the sheets and the groups' templates.</summary>
    private static IReadOnlyList<SceneBuilder> CheckedLevels(GroupsFile groups, string contentDir)
    {
        var documents = new SceneDocumentSet();
        documents.Levels.AddRange(LevelScenes.BuildAll());
        // Takes the folders of all groups, not just those with levels, so a level can use a
        // template that another group holds.
        IEnumerable<string> folders = groups.Groups.Where(g => !string.IsNullOrEmpty(g.Folder)).Select(g => Path.Combine(contentDir, g.Folder!));
        foreach ((string name, System.Text.Json.Nodes.JsonObject template) in SceneDocumentSet.ReadTemplates(folders))
        {
            // When two templates share a name, the one read later replaces the earlier one.
            documents.Templates[name] = template;
        }
        IReadOnlyList<SceneProblem> problems = SceneRules.Check(documents, SheetSet.Load(contentDir));
        // All broken rules are joined into one message, so a single bake shows everything to
        // correct in the levels.
        if (problems.Count > 0)
        {
            throw new BakeException($"the level scenes break {problems.Count} scene rule(s):\n  " + string.Join("\n  ", problems));
        }
        return documents.Levels;
    }

    /// <summary>
    /// Yields a group's assets in a fixed order: sheets, sound, levels, then folder files. The
    /// switches are independent, so one group can combine them. Being an iterator, it does no
    /// reading until enumerated; Bake turns it into a list so that failures appear before any
    /// output is touched.
    /// </summary>
    private static IEnumerable<(string AssetPath, string Kind, byte[] Bytes)> Assets(GroupSource g, string contentDir, string prefix, IReadOnlyList<SceneBuilder> levels)
    {
        if (g.Sheets)
        {
            foreach ((string table, byte[] bytes) in SheetBaker.EncodeAll(contentDir))
            {
                yield return ($"{prefix}/Config/{table}".ToLowerInvariant(), "bytes", bytes);
            }
        }
        if (g.Sound)
        {
            foreach ((string path, string kind, byte[] bytes) in SoundBaker.Bake(contentDir, prefix))
            {
                // Sound assets keep their authored case inside the bundle, where the asset's name (a sound
                // event's name, which game code posts) comes from its file name; lookups ignore case.
                yield return (path, kind, bytes);
            }
        }
        if (g.Levels)
        {
            foreach (SceneBuilder level in levels)
            {
                yield return ($"{prefix}/{level.Name}.scene".ToLowerInvariant(), "scene", System.Text.Encoding.UTF8.GetBytes(level.ToJson()));
            }
        }
        // A group without a folder ends here with whatever its switches produced, possibly
        // nothing.
        if (string.IsNullOrEmpty(g.Folder))
        {
            yield break;
        }
        string root = Path.Combine(contentDir, g.Folder);
        // The file system promises no listing order, so sorting by ordinal path hands the files to
        // the writer in the same order on each bake.
        foreach (string file in Directory.GetFiles(root, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            // Used only to match extensions regardless of case. The two longer endings must be
            // tested before ".json", or scenes and templates would be taken for plain JSON. With
            // the prefix "Assets/Game", "Maps/A.scene.json" becomes "assets/game/maps/a.scene" of
            // kind "scene", while "Maps/A.template.json" keeps its full name. Unlisted extensions
            // become "bytes".
            string lower = relative.ToLowerInvariant();
            (string path, string kind) = lower switch
            {
                _ when lower.EndsWith(".scene.json", StringComparison.Ordinal) => (relative[..^".json".Length], "scene"),
                _ when lower.EndsWith(".template.json", StringComparison.Ordinal) => (relative, "template"),
                _ when lower.EndsWith(".json", StringComparison.Ordinal) => (relative, "json"),
                _ when lower.EndsWith(".png", StringComparison.Ordinal) => (relative, "png"),
                _ when lower.EndsWith(".wav", StringComparison.Ordinal) => (relative, "wav"),
                _ when lower.EndsWith(".mixer", StringComparison.Ordinal) => (relative, "mixer"),
                _ when lower.EndsWith(".txt", StringComparison.Ordinal) => (relative, "text"),
                _ => (relative, "bytes"),
            };
            yield return ($"{prefix}/{path}".ToLowerInvariant(), kind, File.ReadAllBytes(file));
        }
    }

    /// <summary>Checks a mixer file and stores each of its groups as a sub-asset named after the group.</summary>
    private static void AddMixerGroups(BundleAsset asset, string group, string assetPath, byte[] bytes)
    {
        AudioMixer mixer;
        try
        {
            // Parsed only to check the file and learn its group names; the bundle already holds
            // the raw bytes. A parse failure is rethrown with the bundle group and path, which the
            // parser is not given in full.
            mixer = AudioMixer.Parse(bytes, Path.GetFileNameWithoutExtension(assetPath));
        }
        catch (InvalidDataException e)
        {
            throw new BakeException($"group \"{group}\": mixer \"{assetPath}\": {e.Message}");
        }
        foreach (AudioMixerGroup g in mixer.Groups)
        {
            // The sub-asset carries no data of its own, only the name and kind.
            asset.AddSubAsset(g.Name, "mixergroup", []);
        }
    }

    /// <summary>
    /// Throws at the first broken rule. Names are checked in a first pass and dependencies in a
    /// second, so a group may depend on one listed further down.
    /// </summary>
    private static void Validate(GroupsFile groups, string contentDir)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (groups.PrefixPath.Length == 0 || !groups.PrefixPath.StartsWith(Constants.UPPER_ASSET_PATH_START, StringComparison.Ordinal))
        {
            throw new BakeException($"{GroupsFileName}: the prefix path must start with \"{Constants.UPPER_ASSET_PATH_START}\"");
        }
        foreach (GroupSource g in groups.Groups)
        {
            // The name becomes part of a file name and the key that ties assets to their bundle,
            // hence the strict form.
            if (!MainManifest.IsPlainName(g.Name) || g.Name != g.Name.ToLowerInvariant())
            {
                throw new BakeException($"{GroupsFileName}: group \"{g.Name}\": a group name is a plain lower-case name");
            }
            if (!g.Name.EndsWith(Constants.ASSETS_GROUP_NAME_SUFFIX, StringComparison.Ordinal) && !g.Name.EndsWith(Constants.SCENES_GROUP_NAME_SUFFIX, StringComparison.Ordinal))
            {
                throw new BakeException($"{GroupsFileName}: group \"{g.Name}\": the name must end with \"_assets\" or \"_scenes\"");
            }
            if (!names.Add(g.Name))
            {
                throw new BakeException($"{GroupsFileName}: group \"{g.Name}\" is listed twice");
            }
            // An empty folder setting is allowed, for groups filled only by sheets, sound or
            // levels.
            if (!string.IsNullOrEmpty(g.Folder) && !Directory.Exists(Path.Combine(contentDir, g.Folder)))
            {
                throw new BakeException($"{GroupsFileName}: group \"{g.Name}\": folder \"{g.Folder}\" does not exist");
            }
        }
        foreach (GroupSource g in groups.Groups)
        {
            foreach (string d in g.Dependencies.Where(d => !names.Contains(d)))
            {
                throw new BakeException($"{GroupsFileName}: group \"{g.Name}\" depends on unknown group \"{d}\"");
            }
        }
    }
}
