using Engine;

namespace Bench.Engine;

/// <summary>A behaviour with the smallest useful update: it counts frames.</summary>
public sealed class Ticker : Behaviour
{
    public int Ticks;

    protected override void Update() => Ticks++;
}
