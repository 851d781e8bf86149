namespace Game;

/// <summary>An object of the world that answers a tap.</summary>
public interface ISceneClick
{
    /// <summary>The object was tapped (<paramref name="simulateClick"/>: by code, not by the player).</summary>
    void OnClickDo(bool simulateClick);
}
