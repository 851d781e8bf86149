using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;
using Foundation;
using Values = System.Collections.Generic.OrderedDictionary<string, object?>;

namespace Platform;

/// <summary>
/// One request to the tracking service: user properties, message-level extra properties and a list of
/// events. It renders itself as the compact JSON body of a post (built once, kept until <see cref="Reset"/>)
/// and is the unit written to and read from batch files.
/// </summary>
public sealed class PellmoorMessage
{
    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        // The body is no HTML page: "+" in zones and non-ASCII texts go out as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    private static string s_lastUid = string.Empty;

    private readonly Dictionary<string, string> _userProperties = new(StringComparer.Ordinal)
    {
        [PellmoorUserPropertyDefine.Uid] = string.Empty,
        [PellmoorUserPropertyDefine.Client] = string.Empty,
        [PellmoorUserPropertyDefine.Timezone] = string.Empty,
        [PellmoorUserPropertyDefine.FbId] = string.Empty,
        [PellmoorUserPropertyDefine.AdjustId] = string.Empty,
    };

    private readonly Values _extraProperties = new(StringComparer.Ordinal);
    private string _jsonString = string.Empty;
    private bool _isSetUid;

    /// <summary>The events, in queue order.</summary>
    public List<PellmoorEvent> Events { get; } = [];

    /// <summary>Which batch queue the message belongs to.</summary>
    public bool IsHighPriority { get; set; }

    /// <summary>The "$uid" entry, or empty.</summary>
    public string Uid => _userProperties.TryGetValue(PellmoorUserPropertyDefine.Uid, out string? uid) ? uid : string.Empty;

    /// <summary>The user properties, in the order they are written to a batch file.</summary>
    public IReadOnlyDictionary<string, string> UserProperties => _userProperties;

    /// <summary>The message-level extra properties.</summary>
    public IReadOnlyDictionary<string, object?> ExtraProperties => _extraProperties;

    /// <summary>The id last announced in the log, shared by all messages (tests clear it).</summary>
    internal static string LastUid
    {
        get => s_lastUid;
        set => s_lastUid = value;
    }

    /// <summary>
    /// The zone of <see cref="PellmoorClock.Time"/> at its current time as "GMT" + sign + "hh:mm"; the sign is
    /// that of the whole offset, so UTC-00:30 is "GMT-00:30".
    /// </summary>
    public static string GetLocalTimeZone()
    {
        TimeProvider clock = PellmoorClock.Time;
        TimeSpan offset = clock.LocalTimeZone.GetUtcOffset(clock.GetUtcNow());
        string sign = offset < TimeSpan.Zero ? "-" : "+";
        TimeSpan abs = offset.Duration();
        return string.Create(CultureInfo.InvariantCulture, $"GMT{sign}{abs.Hours:00}:{abs.Minutes:00}");
    }

    /// <summary>Lower-case hex MD5 of the UTF-8 bytes of <paramref name="text"/> followed directly by <paramref name="key"/>.</summary>
    public static string Sign(string text, string key) =>
        Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes(text + key)));

    /// <summary>
    /// Fills "$client" once ("Amazon" on the channel "AMAZON", else "Android"), "$timezone" every time,
    /// "$fb_id" and "$adjust_id" from the settings, and, while none are held, the extra properties from the
    /// message getters.
    /// </summary>
    public void Initialize()
    {
        if (_userProperties[PellmoorUserPropertyDefine.Client].Length == 0)
        {
            _userProperties[PellmoorUserPropertyDefine.Client] = KSNative.Instance.GetChannelName() == "AMAZON" ? "Amazon" : "Android";
        }

        _userProperties[PellmoorUserPropertyDefine.Timezone] = GetLocalTimeZone();
        PellmoorSettingAsset? setting = PellmoorSettingAsset.Instance;
        _userProperties[PellmoorUserPropertyDefine.FbId] = setting?.facebookId ?? string.Empty;
        _userProperties[PellmoorUserPropertyDefine.AdjustId] = setting?.androidAdjustId ?? string.Empty;
        if (_extraProperties.Count == 0)
        {
            foreach ((string key, Func<object?> getter) in PellmoorMessageCustomDelegate.Instance.CustomDelegates)
            {
                if (getter is not null)
                {
                    _extraProperties[key] = getter();
                }
            }
        }
    }

    /// <summary>
    /// Takes the user id until a valid one was taken: the "$uid" user-property getter's value, else the
    /// device id. It is stored either way; only a valid one ends the asking. A new valid id is announced
    /// in the log (masked) when the settings enable logging.
    /// </summary>
    public void SetUid()
    {
        if (_isSetUid)
        {
            return;
        }

        Func<object?>? getter = MessageMoorvaleMessageUserPropertyDelegate.Instance.GetDelegate(PellmoorUserPropertyDefine.Uid);
        string uid = getter is not null ? Convert.ToString(getter(), CultureInfo.InvariantCulture) ?? string.Empty : KSNative.Instance.GetDeviceUID() ?? string.Empty;
        _userProperties[PellmoorUserPropertyDefine.Uid] = uid;
        if (!PellmoorSystem.IsUidValid(uid))
        {
            return;
        }

        _isSetUid = true;
        if (string.Equals(uid, s_lastUid, StringComparison.Ordinal))
        {
            return;
        }

        s_lastUid = uid;
        if (PellmoorSettingAsset.Instance?.logEnable == true)
        {
            bool enabled = Log.Enabled;
            Log.Enabled = true;
            Log.Info("==========> 当前PM消息使用的UID:" + PellmoorLogText.MaskUid(uid) + " <==========");
            Log.Enabled = enabled;
        }
    }

    /// <summary>Empties the JSON cache, the events and the extra properties; user properties and the id stay.</summary>
    public void Reset()
    {
        _jsonString = string.Empty;
        Events.Clear();
        _extraProperties.Clear();
    }

    /// <summary>Takes the other's priority, appends its events and writes its extra properties as text into the user properties.</summary>
    public void CopyFrom(PellmoorMessage other)
    {
        IsHighPriority = other.IsHighPriority;
        Events.AddRange(other.Events);
        foreach ((string key, object? value) in other._extraProperties)
        {
            _userProperties[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
        }
    }

    /// <summary>
    /// The compact body, built on the first call and then returned from the cache until <see cref="Reset"/>:
    /// "$uid", "$client", "$timezone"; with <c>useSdk</c> the non-empty "$fb_id" and "$adjust_id"; the extra
    /// properties; "$events" with every present event that has an action.
    /// </summary>
    public string ToJson()
    {
        if (_jsonString.Length > 0)
        {
            return _jsonString;
        }

        var buffer = new System.Buffers.ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            w.WriteStartObject();
            w.WriteString(PellmoorUserPropertyDefine.Uid, _userProperties[PellmoorUserPropertyDefine.Uid]);
            w.WriteString(PellmoorUserPropertyDefine.Client, _userProperties[PellmoorUserPropertyDefine.Client]);
            w.WriteString(PellmoorUserPropertyDefine.Timezone, _userProperties[PellmoorUserPropertyDefine.Timezone]);
            if (PellmoorSettingAsset.Instance?.useSdk == true)
            {
                foreach (string key in (ReadOnlySpan<string>)[PellmoorUserPropertyDefine.FbId, PellmoorUserPropertyDefine.AdjustId])
                {
                    if (_userProperties[key].Length > 0)
                    {
                        w.WriteString(key, _userProperties[key]);
                    }
                }
            }

            foreach ((string key, object? value) in _extraProperties)
            {
                w.WritePropertyName(key);
                WriteValue(w, value);
            }

            w.WriteStartArray("$events");
            foreach (PellmoorEvent? e in Events)
            {
                if (e is not null && PellmoorEventText.ActionOf(e).Length > 0)
                {
                    e.ToJsonObject().WriteTo(w);
                }
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        _jsonString = Encoding.UTF8.GetString(buffer.WrittenSpan);
        return _jsonString;
    }

    /// <summary>The batch file form of this message.</summary>
    public byte[] ToBytes() => PellmoorBatchCodec.Write(this);

    /// <summary>Replaces the user properties, events and priority with those of a batch file; raises <see cref="InvalidDataException"/> on a damaged one (the message is then unchanged).</summary>
    public void FromBytes(byte[] bytes)
    {
        PellmoorBatchCodec.Batch batch = PellmoorBatchCodec.Read(bytes);
        _userProperties.Clear();
        foreach ((string key, string value) in batch.UserProperties)
        {
            _userProperties[key] = value;
        }

        Events.Clear();
        Events.AddRange(batch.Events);
        IsHighPriority = batch.IsHighPriority;
        _jsonString = string.Empty;
    }

    /// <summary>The record form of one event.</summary>
    public static byte[] ConvertEventToBytes(PellmoorEvent e) => PellmoorBatchCodec.WriteEvent(e);

    /// <summary>Fills <paramref name="e"/> from a record; raises <see cref="InvalidDataException"/> on a damaged one.</summary>
    public static void RevertEventFromBytes(PellmoorEvent e, byte[] bytes) => PellmoorBatchCodec.ReadEvent(e, bytes);

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNullValue();
                break;
            case string s:
                w.WriteStringValue(s);
                break;
            case bool b:
                w.WriteBooleanValue(b);
                break;
            case int or long or short or sbyte or byte or ushort or uint:
                w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong u:
                w.WriteNumberValue(u);
                break;
            case float f:
                w.WriteNumberValue(f);
                break;
            case double d:
                w.WriteNumberValue(d);
                break;
            case decimal m:
                w.WriteNumberValue(m);
                break;
            default:
                w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
