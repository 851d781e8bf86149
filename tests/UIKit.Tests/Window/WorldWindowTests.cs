using System.Numerics;
using Engine;
using TestSupport;
using static UIKit.Tests.Window.TwoShotExchange;

namespace UIKit.Tests.Window;

/// <summary>
/// World sprites and UI particles in a real window (see <see cref="WorldWindowChild"/>): a card dragged with
/// the mouse onto a slot turns the slot green and glides back; the additive particle brightens the panel
/// behind it. Needs xvfb-run and xdotool; without them the test returns at once.
/// </summary>
public sealed class WorldWindowTests
{
    [Fact]
    public void ADraggedSpriteIsDroppedOnItsTargetAndGoesBackAndParticlesAdd()
    {
        if (!WindowHost.Available)
        {
            return;
        }
        using var host = new WindowHost(typeof(WorldWindowChild).Assembly, WorldWindowChild.ModeArgument);
        Texture2D shot = host.Screenshot("shot.png");
        Vector2 card = WorldWindowChild.ScreenOf(WorldWindowChild.CardAt);
        Vector2 slot = WorldWindowChild.ScreenOf(WorldWindowChild.SlotAt);
        int H = WorldWindowChild.Height;
        WindowHost.AssertColour(new Color32(220, 30, 30), shot, card.X, H - card.Y, 12);
        WindowHost.AssertColour(new Color32(200, 200, 200), shot, slot.X, H - slot.Y, 12);
        // The particle adds its red (twice the tint of 1: 240) to the grey panel; beside it the panel is plain.
        WindowHost.AssertColour(new Color32(255, 100, 100), shot, 400 - 75, 80, 12);
        WindowHost.AssertColour(WorldWindowChild.Panel, shot, 400 + 75, 80, 8);
        Vector2 mesh = WorldWindowChild.ScreenOf(WorldWindowChild.MeshAt);
        WindowHost.AssertColour(WorldWindowChild.MeshColour, shot, mesh.X, H - mesh.Y, 12);

        string window = host.FindWindow(WorldWindowChild.Title);
        var drag = new List<string> { "mousemove", "--window", window, Num(card.X), Num(card.Y), "sleep", "0.2", "mousedown", "1", "sleep", "0.1" };
        for (int step = 1; step <= 12; step++)
        {
            drag.AddRange(["mousemove", "--window", window, Num(card.X + ((slot.X - card.X) * step / 12)), Num(card.Y), "sleep", "0.05"]);
        }
        host.Run("xdotool", [.. drag]);
        // Released only once the card has caught up with the pointer over the slot (slow frames lag behind).
        host.WaitForLine("state.txt", l => l.EndsWith("dragging=True card=3,1", StringComparison.Ordinal));
        host.Run("xdotool", "mouseup", "1");
        host.WaitForLine("state.txt", l => l.StartsWith("slot=True backs=1 dragging=False card=-3,1", StringComparison.Ordinal));

        File.WriteAllText(host.PathOf("shoot"), "");
        WaitForFile(host, "shot2.done");
        Texture2D after = host.Screenshot("shot2.png");
        WindowHost.AssertColour(new Color32(40, 200, 40), after, slot.X, H - slot.Y, 12);
        WindowHost.AssertColour(new Color32(220, 30, 30), after, card.X, H - card.Y, 12);
    }
}
