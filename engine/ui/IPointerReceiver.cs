namespace Engine.UI;

/// <summary>The common base of the pointer-event receiver interfaces.</summary>
public interface IPointerReceiver
{
}
