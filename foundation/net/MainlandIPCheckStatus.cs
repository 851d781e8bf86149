namespace Foundation;

/// <summary>State of the region check.</summary>
public enum MainlandIPCheckStatus
{
    /// <summary>Not checked yet, or the last check failed and a retry is scheduled.</summary>
    NotChecked = 0,

    /// <summary>The application may run here.</summary>
    Pass = 1,

    /// <summary>The device's address lies in the region where the application is not offered.</summary>
    NotPass = 2,

    /// <summary>A check is running.</summary>
    Checking = 3,
}
