namespace Foundation;

/// <summary>A plain service object stored in the container; it has no capability.</summary>
public interface IUtility
{
}
