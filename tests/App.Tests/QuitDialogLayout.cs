using System.Numerics;
using Engine;
using Engine.UI;
using Platform;

namespace App.Tests;

/// <summary>Where the drawn quit confirmation puts its buttons, worked out in a headless world of the window's size.</summary>
internal static class QuitDialogLayout
{
    /// <summary>The mouse position (pixels from the top-left) of the centre of button <paramref name="index"/> (0 "Yes", 1 "No").</summary>
    public static Vector2 ButtonOnScreen(int index, int width = 1280, int height = 720)
    {
        using var world = new World(WorldOptions.ForTests());
        world.ScreenWidth = width;
        world.ScreenHeight = height;
        var dialog = new NativeDialog(NativeDialogKind.QuitConfirm, "Quit", "?", ["Yes", "No"], ["Y", "N"]);
        DrawnDialogBox box = DrawnDialogBox.Create(dialog, _ => { }, 0);
        return ButtonOnScreen(box.Buttons[index], world);
    }

    /// <summary>The mouse position of the centre of <paramref name="button"/> in <paramref name="world"/> as laid out now.</summary>
    public static Vector2 ButtonOnScreen(Button button, World world)
    {
        UIWorld.For(world).Refresh();
        Rect bounds = button.GetComponent<RectTransform>()!.WorldBounds;
        return new Vector2(bounds.X + (bounds.Width / 2), world.ScreenHeight - (bounds.Y + (bounds.Height / 2)));
    }
}
