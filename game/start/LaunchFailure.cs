using Assets;

namespace Game;

/// <summary>What the start scene shows for a launch failure: the launch-text key and what its button does.</summary>
public readonly record struct LaunchFailure(string TextKey, LaunchFailure.Button Action)
{
    /// <summary>What the dialog's button does.</summary>
    public enum Button
    {
        Quit,
        Retry,
    }

    /// <summary>Launch-text key of the generic error, shown for a code without a row of its own.</summary>
    public const string GenericErrorKey = "10021";

    /// <summary>
    /// The dialog of <paramref name="code"/>: corrupt data "10003" and quit; network "10002" with retry
    /// when retryable, else quit; disk full "10001" and quit; none for <see cref="EErrorCode.None"/>; any
    /// other code the generic error and quit.
    /// </summary>
    public static LaunchFailure? For(EErrorCode code, bool retryable) => code switch
    {
        EErrorCode.None => null,
        EErrorCode.DHEPackedDataLoadFailed or EErrorCode.DHEUpdateDataLoadFailed or EErrorCode.DHEToAssemblyFailed or EErrorCode.FileCorrupt
            => new LaunchFailure("10003", Button.Quit),
        EErrorCode.NetProblem => new LaunchFailure("10002", retryable ? Button.Retry : Button.Quit),
        EErrorCode.DiskFull => new LaunchFailure("10001", Button.Quit),
        _ => new LaunchFailure(GenericErrorKey, Button.Quit),
    };
}
