/*
 * Tests how a tracking event gathers its members and turns them into JSON. Construction numbers
 * the parameters, takes a sequence number kept in Prefs and calls the getters registered in
 * PellmoorEventParamCustomDelegate; ToJsonObject then merges the maps in a fixed order and caches
 * the result. The registries outlive a test, so the event one is cleared both before and after
 * each test. The world supplies the preferences and a data directory, which is deleted at the end.
 */
using Engine;
using Foundation.Tests.Framework;

namespace Foundation.Tests.Tracking;

/// <summary>The tracking record. The getter registries are process-wide, so every test that touches them is here.</summary>
public sealed class PellmoorEventTests : IDisposable
{
    private readonly World _world = new(WorldOptions.ForTests());

    public PellmoorEventTests() => PellmoorEventParamCustomDelegate.Instance.ClearDelegates();

    public void Dispose()
    {
        PellmoorEventParamCustomDelegate.Instance.ClearDelegates();
        // The path is read while the world is alive, but the directory is deleted only after the
        // world is disposed, so nothing the world does on closing meets a missing directory.
        string data = _world.Options.DataPath;
        _world.Dispose();
        Directory.Delete(data, true);
    }

    [Fact]
    public void Parameters_become_invariant_texts_under_numbered_keys()
    {
        var e = new PellmoorEvent(3, "a", null, true, 1.5);
        // Numbering starts at 1 and a null still takes its number, with an empty text, so later
        // parameters keep their positions.
        Assert.Equal(["v1", "v2", "v3", "v4", "v5"], e.Parameters.Keys);
        Assert.Equal(["3", "a", string.Empty, "True", "1.5"], e.Parameters.Values);
        // A profile event given the same arguments leaves this map empty.
        Assert.Empty(new PellmoorProfileEvent(3, "a").Parameters);
    }

    [Fact]
    public void A_bare_event_has_the_five_reserved_members_in_order()
    {
        var e = new PellmoorEvent([]);
        // The name is set after construction, yet $action still comes first in the JSON.
        e.ActionName = "login";
        string[] expected = ["$action", "$time", "$seq", "$network_type", "$app_version"];
        Assert.Equal(expected, e.ToJsonObject().Select(m => m.Key));
        Assert.Equal("login", (string?)e.ToJsonObject()["$action"]);
        Assert.Equal(Application.Version, (string?)e.ToJsonObject()["$app_version"]);
        Assert.Contains((string?)e.ToJsonObject()["$network_type"], new[] { "WIFI", "4G" });
        long now = (long)(System.DateTime.UtcNow - System.DateTime.UnixEpoch).TotalSeconds;
        // $time is in whole Unix seconds; the range allows for the time between creating the event
        // and reading the clock here.
        Assert.InRange((long)e.ToJsonObject()["$time"]!, now - 5, now + 5);
        // An event whose name was never set throws on reading it instead of returning null.
        Assert.Throws<KeyNotFoundException>(() => new PellmoorEvent().ActionName);
    }

    [Fact]
    public void Sequence_numbers_wrap_after_999999_and_are_stored()
    {
        // The stored number is the next one to hand out. 999999 is used and 1000000 stored; the
        // following event finds that past the limit, takes 1 and stores 2. A missing key also
        // starts at 1.
        Prefs.SetInt("PellmoorSeq", 999999);
        Assert.Equal(999999, new PellmoorEvent([]).Properties["$seq"]);
        Assert.Equal(1000000, Prefs.GetInt("PellmoorSeq"));
        Assert.Equal(1, new PellmoorEvent([]).Properties["$seq"]);
        Assert.Equal(2, Prefs.GetInt("PellmoorSeq"));
        Prefs.DeleteKey("PellmoorSeq");
        Assert.Equal(1, PellmoorEvent.GetSeq());
    }

    [Fact]
    public void Json_members_follow_the_maps_and_props_nest()
    {
        PellmoorEventParamCustomDelegate.Instance.SetDelegate("user", () => "u-1");
        PellmoorEventParamCustomDelegate.Instance.SetDelegate("level", () => 7);
        PellmoorEventParamCustomDelegate.Instance.SetDelegate("user", () => "u-2"); // replaced, keeps its place
        var e = new PropsEvent("p");
        // The order is reserved members, registered getters in order of first registration,
        // numbered parameters, then $props.
        Assert.Equal(["$action", "$time", "$seq", "$network_type", "$app_version", "user", "level", "v1", "$props"], e.ToJsonObject().Select(m => m.Key));
        Assert.Equal("{\"coins\":12.5,\"tags\":[\"a\",1,null],\"map\":{\"k\":true}}", e.ToJsonObject()["$props"]!.ToJsonString());
        Assert.Equal("u-2", (string?)e.ToJsonObject()["user"]);

        // The object was already built by the calls above, so a parameter added now does not reach
        // it.
        e.Parameters["v9"] = "later";
        Assert.False(e.ToJsonObject().ContainsKey("v9")); // cached
    }

    [Fact]
    public void Duplicate_keys_and_unsupported_values_fail_without_caching()
    {
        // The registered key is the same as the numbered key of the first parameter, so the merge
        // meets v1 twice.
        PellmoorEventParamCustomDelegate.Instance.SetDelegate("v1", () => 1);
        var e = new PellmoorEvent("x");
        Assert.Throws<ArgumentException>(() => e.ToJsonObject());
        // Without the clash the same event gives five reserved members plus v1, six in all, which
        // also shows that the failed attempt was not cached.
        e.ExtraProperties.Remove("v1");
        Assert.Equal(6, e.ToJsonObject().Count);

        var odd = new PellmoorEvent([]);
        // A date has no JSON form here and is refused when the object is built, not when it is
        // stored.
        odd.Properties["when"] = new System.DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.Throws<ArgumentException>(() => odd.ToJsonObject());

        // Getters run during construction, so their exception comes out of the constructor and is
        // not swallowed.
        PellmoorEventParamCustomDelegate.Instance.SetDelegate("broken", () => throw new InvalidOperationException("getter failed"));
        Assert.Throws<InvalidOperationException>(() => new PellmoorEvent([]));
    }

    [Fact]
    public void Registries_log_a_missing_key_except_the_user_property_one()
    {
        using LogCapture capture = Log.Capture();
        Assert.Null(PellmoorEventPropsCustomDelegate.Instance.GetDelegate("nope"));
        Assert.Null(MessageMoorvaleMessageUserPropertyDelegate.Instance.GetDelegate("nope"));
        PellmoorMessageCustomDelegate.Instance.SetDelegate("k", () => 1);
        Assert.NotNull(PellmoorMessageCustomDelegate.Instance.GetDelegate("k"));
        PellmoorMessageCustomDelegate.Instance.RemoveDelegate("k");
        // Removing a key that is already gone neither throws nor logs; the expected log holds only
        // the two failed lookups.
        PellmoorMessageCustomDelegate.Instance.RemoveDelegate("k");
        Assert.Null(PellmoorMessageCustomDelegate.Instance.GetDelegate("k"));
        Assert.Equal(
            ["PellmoorEventPropsCustomDelegate not found: nope, 需要新增一个实现", "PellmoorMessageCustomDelegate not found: k, 需要新增一个实现"],
            capture.Of(LogLevel.Info));
    }

    /// <summary>
    /// "1.2" becomes "12" and is filled with zeros on the right to "1200"; five digits are kept
    /// whole, not cut to four.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1200")]
    [InlineData("1.2.3.4.5", "12345")]
    [InlineData("10", "1000")]
    public void Default_conf_version_drops_dots_and_pads_to_four(string version, string expected) =>
        Assert.Equal(expected, PellmoorEvent.ConfVersion(version));

    /// <summary>
    /// Fills Props through the InitProps hook, which the base class calls, with a number, a list
    /// holding a null and a nested map.
    /// </summary>
    private sealed class PropsEvent(params object?[] param) : PellmoorEvent(param)
    {
        public override void InitProps(object?[] param)
        {
            Props["coins"] = 12.5;
            Props["tags"] = new List<object?> { "a", 1, null };
            Props["map"] = new Dictionary<string, object> { ["k"] = true };
        }
    }
}
