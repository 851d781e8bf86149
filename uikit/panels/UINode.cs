using Engine.UI;

namespace UIKit;

/// <summary>The base of a panel's node: the references of its template that the panel's code uses.</summary>
public class UINode
{
}
