namespace Foundation;

/// <summary>Capability marker: the object may look up and create systems (operations in <see cref="CanGetSystemExtension"/>).</summary>
public interface ICanGetSystem : IBelongToArchitecture
{
}
