namespace GameData;

/// <summary>Gives the folders that archives are saved to and loaded from (ending with "/").</summary>
public interface IPathProvider
{
    /// <summary>The folder that saves write to.</summary>
    string GetSavePath();

    /// <summary>The folder that loads read from.</summary>
    string GetLoadPath();
}
