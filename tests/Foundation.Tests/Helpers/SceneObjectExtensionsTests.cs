/*
 * Tests helpers for components, hierarchy paths and rectangle overlap on live engine objects. Each
 * test gets a fresh World from the field initialiser and disposes it afterwards, so names such as
 * "A" cannot clash between tests. Child links objects into small trees, whose paths are then
 * written out and looked up again.
 */
using System.Drawing;
using Engine;

namespace Foundation.Tests.Helpers;

public sealed class SceneObjectExtensionsTests : IDisposable
{
    private readonly World _world = new(WorldOptions.ForTests());

    public void Dispose() => _world.Dispose();

    private sealed class Host : Behaviour;

    private sealed class Extra : Behaviour;

    /// <summary>
    /// Returns the new child rather than the parent, so nested calls build a chain from the root
    /// down to the leaf.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    [Fact]
    public void GetOrAddComponent_adds_once_and_replaces_a_destroyed_one()
    {
        var go = new GameObject("go");
        var host = go.AddComponent<Host>();
        var extra = host.GetOrAddComponent<Extra>();
        Assert.Same(extra, host.GetOrAddComponent<Extra>());
        // The variable extra still holds a reference after this, so the helper has to test whether
        // the component is alive and not just whether it is null.
        EngineObject.DestroyImmediate(extra);
        var again = host.GetOrAddComponent<Extra>();
        Assert.NotSame(extra, again);
        Assert.True(EngineObject.IsAlive(again));
    }

    [Fact]
    public void Hierarchy_paths_with_and_without_the_leading_slash()
    {
        var a = new GameObject("A");
        var leaf = Child(Child(a, "B"), "C");
        Assert.Equal("A", a.GetHierarchyPath());
        Assert.Equal("/A", a.Transform.GetHierarchyPath());
        Assert.Equal("A/B/C", leaf.GetHierarchyPath());
        Assert.Equal("/A/B/C", leaf.Transform.GetHierarchyPath());
        // The form without a leading slash is the one that can be looked up again. A path starting
        // with a slash finds nothing.
        Assert.Same(leaf.Transform, Extensions.FindByHierarchyPath(leaf.GetHierarchyPath()));
    }

    [Theory]
    [InlineData("A/B/C", "C")]
    [InlineData("A", "A")]
    [InlineData("A/X/C", null)]
    [InlineData("/A/B", null)]
    [InlineData("A//B", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("a/B/C", null)]
    public void FindByHierarchyPath_follows_first_matches(string? path, string? expected)
    {
        var a = new GameObject("A");
        Child(Child(a, "B"), "C");
        // A second "B" without children, added after the first. The path A/B/C still reaches C
        // because the first match is followed.
        Child(a, "B");
        // A failed lookup returns null, which the conditional access passes on to compare with the
        // expected null. Names are case-sensitive, so "a/B/C" fails.
        Assert.Equal(expected, Extensions.FindByHierarchyPath(path)?.Name);
    }

    /// <summary>
    /// Takes the larger left and top edges and the smaller right and bottom ones. In the second row
    /// the left edge is 3 and the right edge 1, so the width is -2: a negative size signals no
    /// overlap and is not cut to zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 10, 5, 5, 10, 10, 5, 5, 5, 5)]
    [InlineData(0, 0, 1, 1, 3, 3, 1, 1, 3, 3, -2, -2)]
    [InlineData(2, 0, 4, 4, 0, 1, 10, 2, 2, 1, 4, 2)]
    public void IntersectionWith_overlaps_or_goes_negative(
        float x1, float y1, float w1, float h1, float x2, float y2, float w2, float h2, float x, float y, float w, float h)
    {
        Assert.Equal(new RectangleF(x, y, w, h), new RectangleF(x1, y1, w1, h1).IntersectionWith(new RectangleF(x2, y2, w2, h2)));
    }
}
