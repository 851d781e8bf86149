namespace Foundation;

/// <summary>An object that the container hands itself to.</summary>
public interface ICanSetArchitecture
{
    /// <summary>Sets the container this object belongs to.</summary>
    void SetArchitecture(IArchitecture architecture);
}
