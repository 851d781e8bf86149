namespace Platform;

/// <summary>One modal box: its kind, title, message, button texts and the answer text of each button.</summary>
public sealed record NativeDialog(NativeDialogKind Kind, string Title, string Message, IReadOnlyList<string> Buttons,
    IReadOnlyList<string> Answers)
{
    /// <summary>The answer given when the box is closed without a button (the last button's answer).</summary>
    public string DismissAnswer => Answers.Count > 0 ? Answers[^1] : string.Empty;
}
