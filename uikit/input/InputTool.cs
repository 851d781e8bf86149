using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>The one test whether the pointer (or the first finger) is over a UI element.</summary>
public static class InputTool
{
    /// <summary>When set, every pointer counts as over the UI.</summary>
    public static bool isOnUI { get; set; }

    /// <summary>True when <see cref="isOnUI"/> is set, else <see cref="CheckMouseOnCanvas"/>.</summary>
    public static bool CheckMouseOnUI() => isOnUI || CheckMouseOnCanvas;

    /// <summary>
    /// False without a current event system; with no touch support or no finger down, whether the mouse is
    /// over a UI element; otherwise whether the first finger is.
    /// </summary>
    public static bool CheckMouseOnCanvas
    {
        get
        {
            EventSystem? events = EventSystem.Current;
            if (events is null)
            {
                return false;
            }
            if (!Input.TouchSupported || Input.TouchCount == 0)
            {
                return events.IsPointerOverUI();
            }
            return events.IsPointerOverUI(Input.GetTouch(0).FingerId);
        }
    }
}
