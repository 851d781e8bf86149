namespace GameData;

/// <summary>The kind of a resource change.</summary>
public enum ResType
{
    Coin = 1,
    CoinTmp = 2,
}
