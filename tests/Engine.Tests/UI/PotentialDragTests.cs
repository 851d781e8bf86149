/*
 * Checks that a press announces a possible drag to the object that would receive it, before the
 * pointer moves. Two nested receivers log the calls: one takes drags as well, the other only the
 * announcement.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PotentialDragTests
{
    private sealed class Draggable : Behaviour, IDragReceiver, IPotentialDragReceiver
    {
        public List<string> Seen { get; } = [];

        public void ReceiveDrag(PointerEvent eventData) => Seen.Add("drag");

        public void ReceivePotentialDrag(PointerEvent eventData) => Seen.Add("potential at " + eventData.PressPosition);
    }

    /// <summary>
    /// Lacks the drag interface, so it must be passed over even when it is hit directly.
    /// </summary>
    private sealed class OnlyPotential : Behaviour, IPotentialDragReceiver
    {
        public int Count { get; private set; }

        public void ReceivePotentialDrag(PointerEvent eventData) => Count++;
    }

    [Fact]
    public void APressTellsTheDragReceiverUnderItOfAPotentialDragBeforeAnyMovement()
    {
        using var f = new UIFixture();
        Image parent = f.Image("Parent", new(100, 100), new(100, 100));
        Draggable draggable = parent.GameObject.AddComponent<Draggable>();
        // Placed from the parent's lower-left corner at (50, 50), the child is centred on canvas
        // point (100, 100) and covers the parent there.
        Image child = f.Image("Child", new(50, 50), new(40, 40), parent.Transform);
        OnlyPotential alone = child.GameObject.AddComponent<OnlyPotential>();

        f.Click(new(100, 100));

        // The press lands on the child, which cannot be dragged: its parent, the drag receiver, is told.
        Assert.Equal(["potential at <100, 100>"], draggable.Seen);
        Assert.Equal(0, alone.Count);
    }
}
