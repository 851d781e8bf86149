using System.Collections.Concurrent;

namespace Engine.Rendering;

/// <summary>
/// The shaders and compute shaders of the program, read on first use from the "*.shader" and "*.compute"
/// files of a folder (by default "shaders" beside the program), or registered as text. A missing or
/// unreadable one is logged once by name and comes back unsupported, drawing nothing.
/// </summary>
public sealed class ShaderLibrary
{
    [ThreadStatic]
    private static ShaderLibrary? t_current;

    private static readonly Lazy<ShaderLibrary> s_default = new(() => new ShaderLibrary(Path.Combine(AppContext.BaseDirectory, "shaders")));

    private readonly ConcurrentDictionary<string, Shader> _shaders = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, ComputeShader> _computes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> _sources = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> _computeSources = new(StringComparer.Ordinal);
    private readonly LogOnce _logOnce = new();
    private readonly string? _folder;
    private readonly Lock _scanLock = new();
    private bool _scanned;

    public ShaderLibrary(string? folder) => _folder = folder;

    /// <summary>The library of the pipeline that is rendering on this thread, else the program's.</summary>
    public static ShaderLibrary Current
    {
        get => t_current ?? s_default.Value;
        internal set => t_current = value;
    }

    /// <summary>The program's library (the "shaders" folder beside it).</summary>
    public static ShaderLibrary Default => s_default.Value;

    /// <summary>Names of every shader the library can find.</summary>
    public IReadOnlyCollection<string> ShaderNames
    {
        get
        {
            Scan();
            return _sources.Keys.ToList();
        }
    }

    /// <summary>Names of every compute shader the library can find.</summary>
    public IReadOnlyCollection<string> ComputeNames
    {
        get
        {
            Scan();
            return _computeSources.Keys.ToList();
        }
    }

    /// <summary>Adds (or replaces) a shader from its file text; it wins over a file of the same name.</summary>
    public Shader Register(string text)
    {
        Shader shader = ShaderSourceReader.ReadShader(text);
        _sources[shader.Name] = text;
        _shaders[shader.Name] = shader;
        return shader;
    }

    /// <summary>Adds (or replaces) a compute shader from its file text.</summary>
    public ComputeShader RegisterCompute(string text)
    {
        ComputeShader shader = ShaderSourceReader.ReadCompute(text);
        _computeSources[shader.Name] = text;
        _computes[shader.Name] = shader;
        return shader;
    }

    /// <summary>The shader named <paramref name="name"/>; unsupported (and logged once) when missing or malformed.</summary>
    public Shader Find(string name)
    {
        if (_shaders.TryGetValue(name, out Shader? shader))
        {
            return shader;
        }
        Scan();
        if (!_sources.TryGetValue(name, out string? text))
        {
            _logOnce.Error($"shader:{name}", $"Shader \"{name}\" not found; what uses it draws nothing.");
            return _shaders.GetOrAdd(name, n => new Shader(n, [], error: "not found"));
        }
        try
        {
            shader = ShaderSourceReader.ReadShader(text);
        }
        catch (FormatException e)
        {
            _logOnce.Error($"shader:{name}", $"Shader \"{name}\" is malformed: {e.Message}");
            shader = new Shader(name, [], error: e.Message);
        }
        return _shaders.GetOrAdd(name, shader);
    }

    /// <summary>The compute shader named <paramref name="name"/>; one without kernels (logged once) when missing or malformed.</summary>
    public ComputeShader FindCompute(string name)
    {
        if (_computes.TryGetValue(name, out ComputeShader? shader))
        {
            return shader;
        }
        Scan();
        if (!_computeSources.TryGetValue(name, out string? text))
        {
            _logOnce.Error($"compute:{name}", $"Compute shader \"{name}\" not found.");
            return _computes.GetOrAdd(name, n => new ComputeShader(n, string.Empty, []) { Error = "not found" });
        }
        try
        {
            shader = ShaderSourceReader.ReadCompute(text);
        }
        catch (FormatException e)
        {
            _logOnce.Error($"compute:{name}", $"Compute shader \"{name}\" is malformed: {e.Message}");
            shader = new ComputeShader(name, string.Empty, []) { Error = e.Message };
        }
        return _computes.GetOrAdd(name, shader);
    }

    internal void ReportOnce(string key, string message) => _logOnce.Error(key, message);

    private void Scan()
    {
        // Every caller waits for the one scan: a shader looked up while it runs must not count as missing.
        lock (_scanLock)
        {
            if (!_scanned)
            {
                ScanFolder();
                _scanned = true;
            }
        }
    }

    private void ScanFolder()
    {
        if (_folder is null || !Directory.Exists(_folder))
        {
            return;
        }
        foreach (string path in Directory.EnumerateFiles(_folder, "*.*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            bool compute = path.EndsWith(".compute", StringComparison.Ordinal);
            if (!compute && !path.EndsWith(".shader", StringComparison.Ordinal))
            {
                continue;
            }
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (IOException e)
            {
                Log.Error($"Shader file \"{path}\" could not be read: {e.Message}");
                continue;
            }
            string? name = HeaderName(text, compute ? "compute" : "shader");
            if (name is null)
            {
                Log.Error($"Shader file \"{path}\" names no {(compute ? "compute shader" : "shader")}.");
                continue;
            }
            (compute ? _computeSources : _sources).TryAdd(name, text);
        }
    }

    private static string? HeaderName(string text, string keyword)
    {
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.StartsWith(keyword + " ", StringComparison.Ordinal))
            {
                return line[keyword.Length..].Trim();
            }
        }
        return null;
    }
}
