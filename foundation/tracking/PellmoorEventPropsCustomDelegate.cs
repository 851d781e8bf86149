namespace Foundation;

/// <summary>The getters that give the event props of the tracking client's batches; one instance, made on first use.</summary>
public sealed class PellmoorEventPropsCustomDelegate : PellmoorDelegateRegistry
{
    private static readonly Lazy<PellmoorEventPropsCustomDelegate> Single = new(() => new PellmoorEventPropsCustomDelegate());

    private PellmoorEventPropsCustomDelegate()
    {
    }

    /// <summary>The single instance.</summary>
    public static PellmoorEventPropsCustomDelegate Instance => Single.Value;

    /// <inheritdoc/>
    protected override string? MissingLogText => "PellmoorEventPropsCustomDelegate not found: ";
}
