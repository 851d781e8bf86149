using System.Numerics;
using Engine;

namespace App;

/// <summary>Moves its object round a circle about <see cref="Centre"/>.</summary>
internal sealed class DemoOrbit : Behaviour
{
    public Vector3 Centre;

    public float Radius = 1.6f;

    /// <summary>Radians per second.</summary>
    public float Speed = 1.5f;

    protected override void Update()
    {
        float a = (float)Time.TimeAsDouble * Speed;
        Transform.Position = Centre + new Vector3(MathF.Cos(a) * Radius, 0, MathF.Sin(a) * Radius);
    }
}
