using Engine.UI;

namespace UIKit;

/// <summary>The base of the data handed to a panel when it is opened.</summary>
public class BasePanelData
{
}
