namespace Foundation;

/// <summary>A profile event: a tracking event without positional parameters.</summary>
public class PellmoorProfileEvent : PellmoorEvent
{
    /// <summary>An empty event, for readers that refill a stored one.</summary>
    public PellmoorProfileEvent()
    {
    }

    /// <summary>An event built from <paramref name="param"/> (which gives no parameter members).</summary>
    public PellmoorProfileEvent(params object?[] param)
        : base(param)
    {
    }

    /// <summary>Does nothing: a profile event has no positional parameters.</summary>
    public override void InitParameters(object?[] param)
    {
    }
}
