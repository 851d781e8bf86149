namespace Engine;

/// <summary>Builds scenes by name: a scene document reader, a bundle loader, or code.</summary>
public interface ISceneSource
{
    /// <summary>True when this source knows a scene called <paramref name="name"/>.</summary>
    bool HasScene(string name);

    /// <summary>
    /// Fills <paramref name="scene"/>, which is the active scene while this runs, so new game objects
    /// land in it. Problems are logged; an exception fails the load and is logged by the caller.
    /// </summary>
    void Build(string name, Scene scene);
}
