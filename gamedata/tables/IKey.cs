namespace GameData;

/// <summary>A row with a text key.</summary>
public interface IKey
{
    /// <summary>The row's key text.</summary>
    string GetKey();
}
