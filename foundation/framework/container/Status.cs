namespace Foundation;

/// <summary>Initialisation state of a model, a system or a container.</summary>
public enum Status
{
    /// <summary>Not initialised (also after a reset).</summary>
    NotDo = 0,

    /// <summary>Initialisation is running.</summary>
    Doing = 1,

    /// <summary>Initialised.</summary>
    Did = 2,
}
