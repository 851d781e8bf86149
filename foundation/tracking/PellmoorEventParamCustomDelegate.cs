namespace Foundation;

/// <summary>The getters that fill the extra properties of every event; one instance, made on first use.</summary>
public sealed class PellmoorEventParamCustomDelegate : PellmoorDelegateRegistry
{
    private static readonly Lazy<PellmoorEventParamCustomDelegate> Single = new(() => new PellmoorEventParamCustomDelegate());

    private PellmoorEventParamCustomDelegate()
    {
    }

    /// <summary>The single instance.</summary>
    public static PellmoorEventParamCustomDelegate Instance => Single.Value;

    /// <inheritdoc/>
    protected override string? MissingLogText => "PellmoorEventParamCustomDelegate not found: ";
}
