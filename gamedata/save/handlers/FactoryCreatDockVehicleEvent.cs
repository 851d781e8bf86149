namespace GameData;

/// <summary>The factory made a vehicle of level <paramref name="Lv"/> for the dock.</summary>
public readonly record struct FactoryCreatDockVehicleEvent(FactoryAreaDataHandler Handler, int Lv) : IDataEvent<FactoryAreaDataHandler>;
