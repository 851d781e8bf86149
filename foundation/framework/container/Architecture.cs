namespace Foundation;

/// <summary>A static holder for an application-chosen container; the framework never sets it.</summary>
public static class Architecture
{
    /// <summary>Whatever container the application stored here; null by default.</summary>
    public static IArchitecture? CurrentArchitecture { get; set; }
}
