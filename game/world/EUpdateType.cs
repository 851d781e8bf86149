namespace Game;

/// <summary>How the camera rig reaches its target.</summary>
public enum EUpdateType
{
    Lerp = 0,
    Immediately = 1,
}
