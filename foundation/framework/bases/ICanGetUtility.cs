namespace Foundation;

/// <summary>Capability marker: the object may look up utilities (operations in <see cref="CanGetUtilityExtension"/>).</summary>
public interface ICanGetUtility : IBelongToArchitecture
{
}
