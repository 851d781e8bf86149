namespace Platform;

/// <summary>Which registry a customisation fills.</summary>
public enum EnumPellmoorCustomizeType
{
    /// <summary>Extra properties of every event.</summary>
    EventParam = 0,

    /// <summary>Props of the install event.</summary>
    EventProps = 1,

    /// <summary>Extra properties of every message.</summary>
    MessageParam = 2,

    /// <summary>User properties of every message ("$uid" gives the user id).</summary>
    MessageUserProperty = 3,
}
