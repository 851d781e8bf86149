namespace Foundation;

/// <summary>Resolves the container of an object for the capability operations.</summary>
internal static class ArchitectureOf
{
    /// <summary>The object's container; throws when the object has none yet.</summary>
    public static IArchitecture Get(IBelongToArchitecture self)
    {
        ArgumentNullException.ThrowIfNull(self);
        return self.GetArchitecture()
            ?? throw new InvalidOperationException(self.GetType().FullName + " belongs to no architecture yet");
    }
}
