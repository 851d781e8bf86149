namespace Foundation;

/// <summary>The getters that give the message parameters of the tracking client's batches; one instance, made on first use.</summary>
public sealed class PellmoorMessageCustomDelegate : PellmoorDelegateRegistry
{
    private static readonly Lazy<PellmoorMessageCustomDelegate> Single = new(() => new PellmoorMessageCustomDelegate());

    private PellmoorMessageCustomDelegate()
    {
    }

    /// <summary>The single instance.</summary>
    public static PellmoorMessageCustomDelegate Instance => Single.Value;

    /// <inheritdoc/>
    protected override string? MissingLogText => "PellmoorMessageCustomDelegate not found: ";
}
