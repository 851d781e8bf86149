using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Engine;
using Values = System.Collections.Generic.OrderedDictionary<string, object?>;

namespace Foundation;

/// <summary>
/// One tracking event before it is queued: reserved properties, numbered positional parameters, extra
/// properties from the registered getters and free props, turned once into a JSON object. All maps keep
/// insertion order; a replaced value keeps its place.
/// </summary>
public class PellmoorEvent
{
    /// <summary>Preference key of the event sequence number.</summary>
    public const string SeqPreference = "PellmoorSeq";

    private const int SeqLimit = 1000000;

    private JsonObject? _jObject;

    /// <summary>Four empty maps, normal priority, no cached JSON: for readers that refill a stored event.</summary>
    public PellmoorEvent()
    {
    }

    /// <summary>An event built with <see cref="Init"/>; the overrides of the concrete type take part.</summary>
    public PellmoorEvent(params object?[] param)
    {
#pragma warning disable CA2214 // The concrete event's overrides are meant to take part in construction.
        Init(param);
#pragma warning restore CA2214
    }

    /// <summary>The reserved properties first, then whatever a subclass adds.</summary>
    public Values Properties { get; } = new(StringComparer.Ordinal);

    /// <summary>Positional parameters under "v1", "v2", ...</summary>
    public System.Collections.Generic.OrderedDictionary<string, string> Parameters { get; } = new(StringComparer.Ordinal);

    /// <summary>One entry per getter of <see cref="PellmoorEventParamCustomDelegate"/>.</summary>
    public Values ExtraProperties { get; } = new(StringComparer.Ordinal);

    /// <summary>Free properties filled by a subclass; sent as the nested object "$props".</summary>
    public Values Props { get; } = new(StringComparer.Ordinal);

    /// <summary>A value of <see cref="EnumEventPriority"/>.</summary>
    public int Priority { get; set; } = (int)EnumEventPriority.Normal;

    /// <summary>The text of "$action"; reading fails when the event has no such entry.</summary>
    public string ActionName
    {
        get => Properties[PellmoorEventPropertyDefine.Action]?.ToString() ?? string.Empty;
        set => Properties[PellmoorEventPropertyDefine.Action] = value;
    }

    /// <summary>Seconds from 1970-01-01 UTC to now on <see cref="PellmoorClock.Time"/>, rounded to the nearest second (a half to the even neighbour).</summary>
    public static long GetTime() =>
        (long)Math.Round((PellmoorClock.Time.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds, MidpointRounding.ToEven);

    /// <summary>The next sequence number (1 to 999999, then 1 again), kept in the preference "PellmoorSeq".</summary>
    public static int GetSeq()
    {
        int seq = Prefs.GetInt(SeqPreference, 1);
        if (seq >= SeqLimit)
        {
            seq = 1;
        }

        Prefs.SetInt(SeqPreference, seq + 1);
        Prefs.Save();
        return seq;
    }

    /// <summary>"WIFI" when the engine's reachability (forced or read from the interfaces) is a local network, else "4G".</summary>
    public static string GetNetworkType() => NetworkStatus.Reachability == NetworkReachability.LocalNetwork ? "WIFI" : "4G";

    /// <summary>The application version without ".", padded on the right with "0" to 4 characters.</summary>
    public static string GetDefaultConfVersion() => ConfVersion(Application.Version);

    /// <summary><paramref name="version"/> without ".", padded on the right with "0" to 4 characters.</summary>
    public static string ConfVersion(string version) => version.Replace(".", string.Empty, StringComparison.Ordinal).PadRight(4, '0');

    /// <summary>In this order: parameters, reserved properties, extra properties, props.</summary>
    public void Init(object?[] param)
    {
        InitParameters(param);
        InitProperties();
        InitExtraProperties();
        InitProps(param);
    }

    /// <summary>Each parameter as invariant text under "v" + its position from 1 (null gives an empty text).</summary>
    public virtual void InitParameters(object?[] param)
    {
        for (int i = 0; i < param.Length; i++)
        {
            Parameters["v" + (i + 1).ToString(CultureInfo.InvariantCulture)] = Convert.ToString(param[i], CultureInfo.InvariantCulture) ?? string.Empty;
        }
    }

    /// <summary>Sets "$action" (empty), "$time", "$seq", "$network_type" and "$app_version", in this order.</summary>
    public void InitProperties()
    {
        Properties[PellmoorEventPropertyDefine.Action] = string.Empty;
        Properties[PellmoorEventPropertyDefine.Time] = GetTime();
        Properties[PellmoorEventPropertyDefine.Seq] = GetSeq();
        Properties[PellmoorEventPropertyDefine.NetworkType] = GetNetworkType();
        Properties[PellmoorEventPropertyDefine.AppVersion] = Application.Version;
    }

    /// <summary>One entry per set getter of <see cref="PellmoorEventParamCustomDelegate"/>, in the registry's order; a failing getter raises.</summary>
    public void InitExtraProperties()
    {
        foreach ((string key, Func<object?> getter) in PellmoorEventParamCustomDelegate.Instance.CustomDelegates)
        {
            if (getter is not null)
            {
                ExtraProperties[key] = getter();
            }
        }
    }

    /// <summary>Fills <see cref="Props"/>; does nothing in the base.</summary>
    public virtual void InitProps(object?[] param)
    {
    }

    /// <summary>
    /// The JSON object, made once: the members of <see cref="Properties"/>, <see cref="ExtraProperties"/> and
    /// <see cref="Parameters"/> in order, then "$props" when <see cref="Props"/> is not empty. A key in two maps or
    /// a value that is not text, number, boolean or null raises, and nothing is cached.
    /// </summary>
    public JsonObject ToJsonObject()
    {
        if (_jObject is not null)
        {
            return _jObject;
        }

        var json = new JsonObject();
        foreach ((string key, object? value) in Properties)
        {
            json.Add(key, Scalar(key, value));
        }

        foreach ((string key, object? value) in ExtraProperties)
        {
            json.Add(key, Scalar(key, value));
        }

        foreach ((string key, string value) in Parameters)
        {
            json.Add(key, JsonValue.Create(value));
        }

        if (Props.Count > 0)
        {
            var props = new JsonObject();
            foreach ((string key, object? value) in Props)
            {
                props.Add(key, Nested(value));
            }

            json.Add("$props", props);
        }

        _jObject = json;
        return json;
    }

    private static JsonNode? Scalar(string key, object? value) => value switch
    {
        null => null,
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal => NumberNode(value),
        _ => throw new ArgumentException("Tracking value of unsupported type " + value.GetType().FullName + " under " + key),
    };

    private static JsonNode? NumberNode(object value) => value switch
    {
        sbyte v => JsonValue.Create(v),
        byte v => JsonValue.Create(v),
        short v => JsonValue.Create(v),
        ushort v => JsonValue.Create(v),
        int v => JsonValue.Create(v),
        uint v => JsonValue.Create(v),
        long v => JsonValue.Create(v),
        ulong v => JsonValue.Create(v),
        float v => JsonValue.Create(v),
        double v => JsonValue.Create(v),
        _ => JsonValue.Create((decimal)value),
    };

    private static JsonNode? Nested(object? value)
    {
        switch (value)
        {
            case null or string or bool or sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal:
                return Scalar("$props", value);
            case IDictionary map:
                {
                    var obj = new JsonObject();
                    foreach (DictionaryEntry entry in map)
                    {
                        obj.Add(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty, Nested(entry.Value));
                    }

                    return obj;
                }

            case IEnumerable list:
                {
                    var array = new JsonArray();
                    foreach (object? item in list)
                    {
                        array.Add(Nested(item));
                    }

                    return array;
                }

            default:
                throw new ArgumentException("Tracking value of unsupported type " + value.GetType().FullName + " in $props");
        }
    }
}
