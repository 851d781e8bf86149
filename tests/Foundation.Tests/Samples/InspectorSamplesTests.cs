/*
 * Adds the inspector sample components to objects in a test world and checks their log lines,
 * default values and property setters. Class1 is built with a plain constructor, since its nesting
 * is checked without a game object. The logging test also changes the thread's culture and has to
 * put it back.
 */
using System.Globalization;
using Engine;
using Foundation.Samples;
using Foundation.Tests.Support;

namespace Foundation.Tests.Samples;

public sealed class InspectorSamplesTests : IDisposable
{
    private readonly World _world = new(WorldOptions.ForTests());

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_logging_members_write_their_lines()
    {
        var saved = CultureInfo.CurrentCulture;
        // The expected lines hold "1.5" and "2.25"; a culture with a decimal comma would format
        // them differently. The finally block restores the old culture even when an assertion
        // fails.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var log = Log.Capture();
            var go = new GameObject("samples");
            var buttons = go.AddComponent<ButtonSample>();
            buttons.Test1();
            buttons.Test2("abc", 1.5f);
            var properties = go.AddComponent<PropertySample>();
            // One assignment is checked twice: the setter must write a log line and also store the
            // value in floatField.
            properties.FloatProperty = 2.25f;
            Assert.Equal(["Test1", "Test2 abc 1.5", "Delayed set float field value2.25"], log.InfoLines());
            Assert.Equal(2.25f, properties.floatField);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Components_start_with_their_defaults()
    {
        var go = new GameObject("samples");
        var showHide = go.AddComponent<ShowHideSample>();
        Assert.Equal((1, 1, 1, ShowHideSample.ECondition.Show), (showHide.a, showHide.b, showHide.c, showHide.condition));
        var lists = go.AddComponent<ListAndArraySample>();
        Assert.Equal((4, 4, 4, 4, 4, 20, 3), (lists.vector2s.Length, lists.vector3s.Length, lists.vector4s.Length, lists.rects.Length, lists.bounds.Length, lists.floats.Length, lists.gameObjects.Length));
        var group = go.AddComponent<GroupSample>();
        // The group must hold two separate instances, so that editing one leaves the other alone.
        Assert.NotSame(group.sample1, group.sample2);
        Assert.Equal(4, group.sample7.vector3s.Length);
        var display = go.AddComponent<DisplayNameSample>();
        display.IntProperty = 7;
        Assert.Equal(7, display.intField);
    }

    [Fact]
    public void Nested_classes_chain_three_deep()
    {
        var nested = new Class1();
        Assert.IsType<Class2>(nested.class2);
        Assert.IsType<Class3>(nested.class2.class3);
        Assert.True(nested.showProperty);
        Assert.Equal((1, 1), nested.PrivateValues);
        Assert.Equal(1, nested.testNonSerializedInt);
    }
}
