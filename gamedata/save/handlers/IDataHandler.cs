namespace GameData;

/// <summary>Marks the handlers that change saved records.</summary>
public interface IDataHandler
{
}
