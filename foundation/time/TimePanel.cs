using Engine;

namespace Foundation.Timing;

/// <summary>A scene component that marks a time panel; it has no behaviour of its own.</summary>
public sealed class TimePanel : Behaviour
{
}
