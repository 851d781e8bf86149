namespace Platform;

/// <summary>The kinds of modal box the platform side shows.</summary>
public enum NativeDialogKind
{
    /// <summary>One button; answers "O".</summary>
    Ok,

    /// <summary>Yes and no; answers "Y" or "N".</summary>
    YesNo,

    /// <summary>A box described by JSON with one confirming button; answers "Y".</summary>
    CustomYes,

    /// <summary>Three buttons; answers "1", "2" or "3".</summary>
    ThreeButtons,

    /// <summary>The quit confirmation; answers "Y" or "N".</summary>
    QuitConfirm,
}
