namespace Sound;

/// <summary>An authoring asset with a creation step.</summary>
public interface INeedInitSerialize
{
    /// <summary>The creation step.</summary>
    void Init();
}
