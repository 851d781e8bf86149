using System.Text;
using Foundation;

namespace GameData;

/// <summary>Applying a fetched archive to the models in memory or writing it to a folder.</summary>
public sealed partial class ArchiveManager
{
    /// <summary>
    /// Applies a fetched archive to the models: a record reaches only the managed model whose file
    /// name equals its name, or the collection model whose folder and file it names; other records
    /// are logged and skipped. Every save-model record is verified before any model reads, so a bad
    /// one applies nothing. Applied save models are marked dirty. Sends the ready event and answers
    /// true, or logs, sends the error event and answers false.
    /// </summary>
    public bool DecomposeDataToMemory(ArchiveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            (List<IManagedModel> models, List<IManagedCollectionDataModel> collections) = GetAllModels();
            var toModels = new List<(IManagedModel Model, string? Text, byte[]? Bytes)>();
            var toCollections = new List<(IManagedCollectionDataModel Model, string Key, string? Text, byte[]? Bytes)>();
            foreach ((string name, string? text, byte[]? bytes) in Records(data))
            {
                string? plain = ArchiveText.PlainName(name);
                IManagedModel? model = plain is null ? null : models.Find(m => string.Equals(m.GetFileName(), plain, StringComparison.Ordinal));
                if (model is not null)
                {
                    if (bytes is not null && model is ISaveModel save && !save.Verify(bytes))
                    {
                        throw new InvalidDataException("the archive's " + plain + " is not a valid save file");
                    }

                    toModels.Add((model, text, bytes));
                    continue;
                }

                int slash = plain?.LastIndexOf('/') ?? -1;
                IManagedCollectionDataModel? collection = slash < 0 ? null
                    : collections.Find(c => string.Equals(c.GetSaveFolder(), plain![..(slash + 1)], StringComparison.Ordinal));
                if (collection is null)
                {
                    LogWarning("the archive's record " + name + " belongs to no model and is skipped");
                    continue;
                }

                toCollections.Add((collection, Path.GetFileNameWithoutExtension(plain![(slash + 1)..]), text, bytes));
            }

            foreach ((IManagedModel model, string? text, byte[]? bytes) in toModels)
            {
                if (bytes is not null)
                {
                    model.FromBytes(bytes);
                }
                else
                {
                    model.FromJson(text!);
                }

                (model as ISaveModel)?.SetDirty();
            }

            foreach ((IManagedCollectionDataModel collection, string key, string? text, byte[]? bytes) in toCollections)
            {
                if (bytes is not null)
                {
                    collection.FromBytes(key, bytes);
                }
                else
                {
                    collection.FromJson(key, text!);
                }
            }
        }
#pragma warning disable CA1031 // Archives come from outside and models read them with their own code: any error is reported as the error event.
        catch (Exception e)
#pragma warning restore CA1031
        {
            return DecomposeFailed(e);
        }

        SendEvent(default(ManagedModelDataFromServerSetMemoryReadyEvent));
        return true;
    }

    /// <summary>
    /// Writes every record of a fetched archive to <paramref name="folder"/> under its name (json:
    /// its text; binary: the entry's bytes), each file whole. A name that would leave the folder
    /// (rooted, with a ".." part, or a full path elsewhere) refuses the whole archive before any file
    /// is written. Sends the ready event and answers true, or logs, sends the error event and answers false.
    /// </summary>
    public bool DecomposeDataToFiles(ArchiveData data, string folder)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentException.ThrowIfNullOrEmpty(folder);
        try
        {
            string root = Path.GetFullPath(folder);
            string rootWithSeparator = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
            var files = new List<(string Path, byte[] Bytes)>();
            foreach ((string name, string? text, byte[]? bytes) in Records(data))
            {
                string? plain = ArchiveText.PlainName(name);
                string? full = plain is null ? null : Path.GetFullPath(Path.Combine(root, plain));
                if (full is null || !full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
                {
                    throw new InvalidDataException("the archive's record " + name + " would leave the folder; nothing was written");
                }

                files.Add((full, bytes ?? Encoding.UTF8.GetBytes(text!)));
            }

            IOSystem io = GetSystem<IOSystem>() ?? throw new InvalidOperationException("no IOSystem is registered");
            Directory.CreateDirectory(root);
            foreach ((string path, byte[] bytes) in files)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (!io.SafeWriteAllBytes(path, bytes, out Exception? error))
                {
                    throw error ?? new IOException("could not write " + path);
                }
            }
        }
#pragma warning disable CA1031 // Archives come from outside: any error is reported as the error event.
        catch (Exception e)
#pragma warning restore CA1031
        {
            return DecomposeFailed(e);
        }

        SendEvent(default(ManagedModelDataFromServerSetMemoryReadyEvent));
        return true;
    }

    /// <summary>The records of an archive as (name, text, null) in the json form or (name, null, bytes) in the binary form.</summary>
    private static IEnumerable<(string Name, string? Text, byte[]? Bytes)> Records(ArchiveData data)
    {
        if (data.dataType == DataType.json)
        {
            return ArchiveText.SplitJson(data.progress).Select(r => (r.Key, (string?)r.Text, (byte[]?)null));
        }

        return ArchiveText.SplitBinary(data.progress, ArchiveDataSetting.Instance.maxArchiveBytes).Select(e => (e.Name, (string?)null, (byte[]?)e.Bytes));
    }

    private bool DecomposeFailed(Exception e)
    {
        LogError(e);
        SendEvent(new ManagedModelDataFromServerSetMemoryErrorEvent(e));
        return false;
    }
}
