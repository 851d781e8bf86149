namespace Engine.Rendering;

/// <summary>A renderer feature listed in the pipeline asset: created once, asked for its passes per camera and frame.</summary>
public abstract class ScriptableRendererFeature : IDisposable
{
    /// <summary>The name given in the asset (the type name by default).</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>False skips the feature.</summary>
    public bool IsActive { get; set; } = true;

    /// <summary>Called once when the feature is created.</summary>
    public abstract void Create();

    /// <summary>Enqueues the feature's passes for one camera.</summary>
    public abstract void AddRenderPasses(ScriptableRenderer renderer, RenderingData renderingData);

    /// <summary>Frees what the feature holds.</summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Frees what the feature holds (nothing by default).</summary>
    protected virtual void Dispose(bool disposing)
    {
    }
}
