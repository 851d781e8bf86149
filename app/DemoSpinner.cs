using System.Numerics;
using Engine;

namespace App;

/// <summary>Turns its object about the vertical axis and bobs it up and down.</summary>
internal sealed class DemoSpinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 90f;

    private Vector3 _home;

    protected override void Start() => _home = Transform.Position;

    protected override void Update()
    {
        Transform.Rotate(new Vector3(0, Speed * Time.DeltaTime, 0));
        Transform.Position = _home + new Vector3(0, 0.25f * MathF.Sin((float)Time.TimeAsDouble * 2f), 0);
    }
}
