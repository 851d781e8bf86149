using Engine;

namespace Foundation;

/// <summary>Shared wait objects for routines, made once; a wait object holds no state, so any routine may return one.</summary>
public static class G
{
    /// <summary>0.25 s of game time.</summary>
    public static readonly WaitForSeconds QuarterSeconds = new(0.25);

    /// <summary>0.5 s of game time.</summary>
    public static readonly WaitForSeconds HalfSeconds = new(0.5);

    /// <summary>1 s of game time.</summary>
    public static readonly WaitForSeconds OneSecond = new(1);

    /// <summary>2 s of game time.</summary>
    public static readonly WaitForSeconds TwoSeconds = new(2);

    /// <summary>3 s of game time.</summary>
    public static readonly WaitForSeconds ThreeSeconds = new(3);

    /// <summary>5 s of game time.</summary>
    public static readonly object FiveSeconds = new WaitForSeconds(5);

    /// <summary>10 s of game time.</summary>
    public static readonly object TenSeconds = new WaitForSeconds(10);
}
