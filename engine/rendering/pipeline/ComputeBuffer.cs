namespace Engine.Rendering;

/// <summary>A buffer that compute kernels read and write: a count of elements of a fixed stride in bytes.</summary>
public sealed class ComputeBuffer : IDisposable
{
    public ComputeBuffer(int count, int stride)
    {
        Count = Math.Max(1, count);
        Stride = Math.Max(1, stride);
    }

    /// <summary>The number of elements.</summary>
    public int Count { get; }

    /// <summary>Bytes per element.</summary>
    public int Stride { get; }

    /// <summary>True once released.</summary>
    public bool Released { get; private set; }

    /// <summary>The backend's handle, set by the executor that made the GPU side.</summary>
    internal object? Native { get; set; }

    /// <summary>Frees the buffer; the executor frees its GPU side at the end of the frame.</summary>
    public void Release() => Released = true;

    public void Dispose() => Release();
}
