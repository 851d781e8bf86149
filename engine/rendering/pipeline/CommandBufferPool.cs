using System.Collections.Concurrent;

namespace Engine.Rendering;

/// <summary>Reused command buffers: take one for a pass, give it back when it has run.</summary>
public static class CommandBufferPool
{
    private static readonly ConcurrentBag<CommandBuffer> s_free = [];

    /// <summary>An empty buffer with no name.</summary>
    public static CommandBuffer Get() => Get(string.Empty);

    /// <summary>An empty buffer named <paramref name="name"/>.</summary>
    public static CommandBuffer Get(string name)
    {
        if (!s_free.TryTake(out CommandBuffer? cmd))
        {
            cmd = new CommandBuffer();
        }
        cmd.Name = name;
        cmd.Clear();
        return cmd;
    }

    /// <summary>Gives a buffer back (cleared).</summary>
    public static void Release(CommandBuffer cmd)
    {
        cmd.Clear();
        s_free.Add(cmd);
    }
}
