using System.Text.Json;

namespace Engine;

/// <summary>
/// A mixer asset (kind "mixer"): a tree of <see cref="AudioMixerGroup"/>s. Stored as JSON,
/// <c>{"groups":[{"name":"Master","volume":0},{"name":"SFX","parent":"Master","volume":-6}]}</c>:
/// groups in order, each parent named before its children, names unique, volumes in dB. In a
/// bundle each group is also a sub-asset of the mixer file, named after the group, that answers
/// the very group object of the loaded mixer.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = [];

    /// <summary>Makes an empty mixer called <paramref name="name"/>; add groups with <see cref="AddGroup"/>.</summary>
    public AudioMixer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    /// <summary>The mixer's name (for an asset, its file name without extension).</summary>
    public string Name { get; }

    /// <summary>The groups, parents before children.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>The first top group (conventionally "Master"), or null for an empty mixer.</summary>
    public AudioMixerGroup? MasterGroup => _groups.Find(g => g.Parent is null);

    /// <summary>Adds a group under <paramref name="parent"/> (a group of this mixer, or null for a top group). Throws on a taken name or a foreign parent.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, float volume = 0)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("A mixer group needs a name.", nameof(name));
        }
        if (FindGroup(name) is not null)
        {
            throw new ArgumentException($"Mixer {Name} already has a group \"{name}\".", nameof(name));
        }
        if (parent is not null && !ReferenceEquals(parent.AudioMixer, this))
        {
            throw new ArgumentException($"Group {parent} is not in mixer {Name}.", nameof(parent));
        }
        var group = new AudioMixerGroup(this, name, parent, volume);
        _groups.Add(group);
        return group;
    }

    /// <summary>The group called <paramref name="name"/> (exact), or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (AudioMixerGroup g in _groups)
        {
            if (g.Name == name)
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>Reads a mixer file; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static AudioMixer Parse(byte[] json, string name)
    {
        ArgumentNullException.ThrowIfNull(json);
        var mixer = new AudioMixer(name);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("groups", out JsonElement groups) || groups.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException("no \"groups\" list");
            }
            if (groups.GetArrayLength() == 0)
            {
                throw new InvalidDataException("no groups");
            }
            int index = 0;
            foreach (JsonElement g in groups.EnumerateArray())
            {
                if (g.ValueKind != JsonValueKind.Object || !g.TryGetProperty("name", out JsonElement n) || n.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(n.GetString()))
                {
                    throw new InvalidDataException($"group {index} has no name");
                }
                string groupName = n.GetString()!;
                AudioMixerGroup? parent = null;
                if (g.TryGetProperty("parent", out JsonElement p) && p.ValueKind != JsonValueKind.Null)
                {
                    if (p.ValueKind != JsonValueKind.String)
                    {
                        throw new InvalidDataException($"group \"{groupName}\": the parent is not a name");
                    }
                    parent = mixer.FindGroup(p.GetString()!) ?? throw new InvalidDataException($"group \"{groupName}\": parent \"{p.GetString()}\" is not a group listed before it");
                }
                float volume = 0;
                if (g.TryGetProperty("volume", out JsonElement v))
                {
                    if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out volume) || !float.IsFinite(volume))
                    {
                        throw new InvalidDataException($"group \"{groupName}\": the volume is not a number");
                    }
                }
                if (mixer.FindGroup(groupName) is not null)
                {
                    throw new InvalidDataException($"group \"{groupName}\" is listed twice");
                }
                mixer.AddGroup(groupName, parent, volume);
                index++;
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not JSON: {e.Message}", e);
        }
        return mixer;
    }

    /// <summary>Writes the mixer in the form <see cref="Parse"/> reads.</summary>
    public byte[] ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("groups");
            foreach (AudioMixerGroup g in _groups)
            {
                w.WriteStartObject();
                w.WriteString("name", g.Name);
                if (g.Parent is not null)
                {
                    w.WriteString("parent", g.Parent.Name);
                }
                w.WriteNumber("volume", g.Volume);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
