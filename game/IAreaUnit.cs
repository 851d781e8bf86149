using System.Numerics;
using GameData;

namespace Game;

/// <summary>An area of a level scene as the level manager sees it: its id, centre, data handler and tap.</summary>
public interface IAreaUnit
{
    /// <summary>The area's id (its key in the area sheet).</summary>
    string Key { get; }

    /// <summary>The point the camera moves to.</summary>
    Vector3 CenterPosition { get; }

    /// <summary>The area's data handler, once bound.</summary>
    AreaDataHandler? GetDataHandler();

    /// <summary>Acts as if the area was tapped (<paramref name="simulateClick"/>: asked by the level manager).</summary>
    void OnClickDo(bool simulateClick);
}
