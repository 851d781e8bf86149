/*
 * Drives a text field through simulated clicks and keys and checks its focus, text and callbacks.
 * Input is queued on the world and takes effect in the frame run by the next step, so each check
 * follows a step or a fixture click.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InputFieldTests
{
    [Fact]
    public void AClickSelectsThenTypingBackspaceAndEnterEdit()
    {
        using var f = new UIFixture();
        Image box = f.Image("Field", new(200, 150), new(200, 40));
        Text label = f.Rect("Label", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, box.Transform).GameObject.AddComponent<Text>();
        label.RaycastTarget = false;
        InputField field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        var selects = new List<string>();
        var ends = new List<string>();
        field.OnSelect.AddListener(() => selects.Add(field.Text));
        field.OnEndEdit.AddListener(ends.Add);
        // A second select receiver on the same object: selecting must reach it as well as the
        // field itself.
        box.GameObject.AddComponent<SelectProbe>();

        f.Click(new(200, 150));
        Assert.True(field.IsFocused);
        Assert.Equal([""], selects);
        Assert.Equal(1, box.GameObject.GetComponent<SelectProbe>()!.Count);

        // The emoji is two UTF-16 chars, so its halves arrive in separate calls and the field has
        // to keep them together. The newline must neither enter the text nor end the edit, since
        // the backspace below still works.
        foreach (char c in "hi😀\n")
        {
            f.World.Input.TypeCharacter(c);
        }
        f.Test.Step();
        Assert.Equal("hi😀", field.Text);
        Assert.Equal("hi😀", label.Value);

        f.World.Input.PressKey(Key.Backspace);
        f.Test.Step();
        f.World.Input.ReleaseKey(Key.Backspace);
        // One backspace removes the whole emoji, both chars of it, not just the second half.
        Assert.Equal("hi", field.Text);

        f.World.Input.PressKey(Key.Enter);
        f.Test.Step();
        f.World.Input.ReleaseKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["hi"], ends);

        // The field has lost focus, so typed characters no longer reach it.
        f.World.Input.TypeCharacter('x');
        f.Test.Step();
        Assert.Equal("hi", field.Text);
    }

    [Fact]
    public void APressElsewhereEndsTheEdit()
    {
        using var f = new UIFixture();
        Image box = f.Image("Field", new(200, 150), new(200, 40));
        InputField field = box.GameObject.AddComponent<InputField>();
        f.Click(new(200, 150));
        Assert.True(field.IsFocused);
        // The field covers x 100 to 300 and y 130 to 170, so this press falls on empty canvas.
        f.Click(new(20, 20));
        Assert.False(field.IsFocused);
    }

    private sealed class SelectProbe : Behaviour, ISelectReceiver
    {
        public int Count { get; private set; }

        public void ReceiveSelect(PointerEvent eventData) => Count++;
    }
}
