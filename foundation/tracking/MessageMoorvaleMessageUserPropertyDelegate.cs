namespace Foundation;

/// <summary>The getters that give the message user properties of the tracking client's batches; one instance, made on first use.</summary>
public sealed class MessageMoorvaleMessageUserPropertyDelegate : PellmoorDelegateRegistry
{
    private static readonly Lazy<MessageMoorvaleMessageUserPropertyDelegate> Single = new(() => new MessageMoorvaleMessageUserPropertyDelegate());

    private MessageMoorvaleMessageUserPropertyDelegate()
    {
    }

    /// <summary>The single instance.</summary>
    public static MessageMoorvaleMessageUserPropertyDelegate Instance => Single.Value;

    /// <inheritdoc/>
    protected override string? MissingLogText => null;
}
