using GameData.SaveBuffers;

namespace GameData;

/// <summary>The only way the game changes the player's coins; every change marks the model dirty and tells the screens.</summary>
public sealed class UserDataHandler(UserDataModel model, UserDataHandler? parent, UserDataT data)
    : DataHandler<UserDataModel, UserDataHandler, UserDataT>(model, parent, data)
{
    /// <summary>The coins.</summary>
    public double Coin => Data.Coin;

    /// <summary>True when the balance covers <paramref name="value"/>.</summary>
    public bool HasCoin(double value) => Data.Coin >= value;

    /// <summary>Adds coins; sends <see cref="UiEvent.ResUpdateEvent"/> with the amount.</summary>
    public void AddCoin(double value)
    {
        Data.Coin += value;
        SetModelDirty();
        SendGlobalEvent(new UiEvent.ResUpdateEvent(ResType.Coin, true, value));
    }

    /// <summary>Takes coins without checking the balance (callers check first); sends <see cref="UiEvent.ResUpdateEvent"/>.</summary>
    public void CostCoin(double value)
    {
        Data.Coin -= value;
        SetModelDirty();
        SendGlobalEvent(new UiEvent.ResUpdateEvent(ResType.Coin, false, value));
    }
}
