namespace Sound;

/// <summary>
/// The failure the two architecture bases raise from their logging members: sound objects log through
/// <see cref="SoundLog"/> with a tag, never through the member interface those bases carry.
/// </summary>
internal static class BaseLoggingRefusal
{
    /// <summary>The failure for a logging call on <paramref name="type"/>.</summary>
    public static NotSupportedException For(Type type) =>
        new($"{type.Name} does not log: sound objects log through {nameof(SoundLog)} with a tag.");
}
