namespace Engine.UI;

/// <summary>
/// Lets the pointer hit the graphics of the canvas it sits on (and of nested canvases without one of
/// their own). Disabled, none of those graphics receives pointer events.
/// </summary>
public sealed class UIRaycaster : Behaviour
{
}
