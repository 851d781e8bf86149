namespace Game;

/// <summary>A vehicle or ship model that the factory's build animation shows.</summary>
public interface IFactoryVehicle
{
    /// <summary>Sits at its parent's origin without turning and stops acting as a driving vehicle.</summary>
    void SetFactoryVehicle();
}
