namespace Platform;

/// <summary>Shows the platform side's modal boxes.</summary>
public interface INativeDialogService
{
    /// <summary>Shows <paramref name="dialog"/>; <paramref name="answer"/> is called once with the chosen button's answer (from any thread).</summary>
    void Show(NativeDialog dialog, Action<string> answer);
}
