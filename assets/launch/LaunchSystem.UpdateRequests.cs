using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using Foundation;

namespace Assets;

/// <summary>The update-configuration requests of the launch: application update and resource configuration.</summary>
public sealed partial class LaunchSystem
{
    /// <summary>The device id sent in the public download-server mode; installed by the platform layer (empty until then).</summary>
    public static Func<string>? deviceId;

    /// <summary>The device language number sent as "languageCode"; the application settings' language until one is installed.</summary>
    public static Func<int>? languageCode;

    /// <summary>
    /// Asks the update server for the resource configuration and calls <paramref name="onFinished"/> once
    /// with (resource version, server list, time-out): the parsed answer, or (empty, empty, -1) when
    /// offline, without an update server, or when the answer is empty or cannot be read.
    /// </summary>
    public static IEnumerator HotUpdateServerRequest(Action<string, string, int> onFinished)
    {
        AddressableHelper.Track(EHotUpdateAction.HotUpdateRequestStart);
        bool online = false;
        yield return CheckNetwork(a => online = a);
        if (!online)
        {
            Info("[Addressable]无网络跳过热更新配置检查");
            onFinished(string.Empty, string.Empty, -1);
            yield break;
        }
        string url = BuildHotUpdateUrl();
        if (url.Length == 0)
        {
            Warn("[Addressable]没有配置更新服务器，跳过热更新配置检查");
            onFinished(string.Empty, string.Empty, -1);
            yield break;
        }
        Info("[Addressable]向服务器请求资源配置，请求链接为：" + url);
        string text;
        using (WebRequest request = Get(url))
        {
            yield return request;
            text = AnswerText(request);
        }
        if (text.Length == 0)
        {
            Info("[Addressable]从" + url + "获取的内容为空");
            onFinished(string.Empty, string.Empty, -1);
            yield break;
        }
        Info("[Addressable]获取到服务器信息：" + text);
        if (!TryParseResourceAnswer(text, out string version, out string servers, out int timeout, out string? error))
        {
            Error(string.Format(CultureInfo.InvariantCulture, "[Addressable]解析{0}的内容失败，错误为{1}", url, error));
            onFinished(string.Empty, string.Empty, -1);
            yield break;
        }
        onFinished(version, servers, timeout);
    }

    /// <summary>
    /// Asks the update server whether an application update is offered or required; calls
    /// <paramref name="onFinished"/> exactly once with (optional, force, text), (false, false, empty)
    /// when offline, without an update server, or on any failure.
    /// </summary>
    public static IEnumerator ForceUpdateServerRequest(Action<bool, bool, string> onFinished)
    {
        AddressableHelper.Track(EHotUpdateAction.ForceUpdateRequestStart);
        bool online = false;
        yield return CheckNetwork(a => online = a);
        if (!online)
        {
            Info("[Addressable]无网络跳过强更配置检查");
            onFinished(false, false, string.Empty);
            yield break;
        }
        string url = BuildForceUpdateUrl();
        if (url.Length == 0)
        {
            Warn("[Addressable]没有配置更新服务器，跳过强更配置检查");
            onFinished(false, false, string.Empty);
            yield break;
        }
        Info("[Addressable]向服务器请求强更配置，请求链接为：" + url);
        string text;
        using (WebRequest request = Get(url))
        {
            yield return request;
            text = AnswerText(request);
        }
        if (text.Length == 0)
        {
            Error("[Addressable]从" + url + "获取的内容为空");
            onFinished(false, false, string.Empty);
            yield break;
        }
        Info("[Addressable]获取到服务器信息：" + text);
        if (!TryParseForceAnswer(text, out bool optional, out bool force, out string forceText, out string? error))
        {
            Error(string.Format(CultureInfo.InvariantCulture, "[Addressable]解析{0}的内容失败，错误为{1}", url, error));
            onFinished(false, false, string.Empty);
            yield break;
        }
        onFinished(optional, force, forceText);
    }

    /// <summary>
    /// Applies a resource answer: a non-empty server list becomes the download domains (its non-empty
    /// parts, in order); a positive time-out becomes <see cref="Constants.Timeout"/>. A missing, zero or
    /// negative time-out keeps the current one, so a bad answer cannot cancel every download at once.
    /// </summary>
    public static void ApplyResourceAnswer(string? serverUrl, int timeout)
    {
        ApplyServerList(serverUrl);
        if (timeout > 0)
        {
            Constants.Timeout = timeout;
        }
    }

    /// <summary>A non-empty server list ("," separated) becomes <see cref="Constants.RemoteDomains"/>.</summary>
    public static void ApplyServerList(string? serverUrl)
    {
        if (string.IsNullOrEmpty(serverUrl))
        {
            return;
        }
        string[] domains = serverUrl.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (domains.Length > 0)
        {
            Constants.RemoteDomains = domains;
        }
    }

    /// <summary>The resource configuration URL with its query; empty without an update server.</summary>
    public static string BuildHotUpdateUrl()
    {
        StringBuilder? url = StartQuery(Constants.HotUpdateUrl);
        if (url is null)
        {
            return string.Empty;
        }
        Append(url, "&vornVersion=", Constants.VornVersion);
        Append(url, "&appVersionNum=", Constants.GetAppVersionNumber());
        Append(url, "&resourceVersion=", AddressableSettings.Instance?.lastEditorBuildVersion);
        return EndQuery(url);
    }

    /// <summary>The application update configuration URL with its query; empty without an update server.</summary>
    public static string BuildForceUpdateUrl()
    {
        StringBuilder? url = StartQuery(Constants.ForceUpdateUrl);
        if (url is null)
        {
            return string.Empty;
        }
        Append(url, "&appVersionStr=", Application.Version);
        Append(url, "&languageCode=", LanguageNumber().ToString(CultureInfo.InvariantCulture));
        return EndQuery(url);
    }

    /// <summary>The address with the query values both requests start with; null without an update server.</summary>
    private static StringBuilder? StartQuery(string baseUrl)
    {
        if (baseUrl.Length == 0)
        {
            return null;
        }
        AddressableSettings? s = AddressableSettings.Instance;
        var url = new StringBuilder(baseUrl);
        Append(url, "?bundleId=", s?.bundleId);
        Append(url, "&platform=", s?.platform);
        Append(url, "&channel=", s?.channel);
        Append(url, "&customId=", s?.customId ?? "Default");
        return url;
    }

    /// <summary>Adds the device id in the public server mode and gives the address.</summary>
    private static string EndQuery(StringBuilder url)
    {
        if (Constants.Mode == EMode.PublicServer)
        {
            Append(url, "&deviceId=", deviceId?.Invoke());
        }
        return url.ToString();
    }

    /// <summary>
    /// Reads a resource answer: "data" must be an object; "resourcesVersion" and "serverUrl" are texts
    /// (empty when absent), "timeout" an integer (0 when absent).
    /// </summary>
    public static bool TryParseResourceAnswer(string text, out string version, out string servers, out int timeout, out string? error)
    {
        version = string.Empty;
        servers = string.Empty;
        timeout = 0;
        if (!TryGetData(text, out JsonElement data, out error, dataRequired: true))
        {
            return false;
        }
        version = ReadText(data, Constants.RESPONSE_RESOURCES_VERSION_KEY);
        servers = ReadText(data, Constants.RESPONSE_SERVER_URL_KEY);
        timeout = ReadInt(data, Constants.RESPONSE_TIMEOUT_KEY) ?? 0;
        return true;
    }

    /// <summary>
    /// Reads an application update answer: only 1 counts as on for "optionalUpdate" and "forceUpdate";
    /// "forceText" is empty when absent. An answer without "data" is a valid "no update".
    /// </summary>
    public static bool TryParseForceAnswer(string text, out bool optional, out bool force, out string forceText, out string? error)
    {
        optional = false;
        force = false;
        forceText = string.Empty;
        if (!TryGetData(text, out JsonElement data, out error, dataRequired: false))
        {
            return false;
        }
        if (data.ValueKind != JsonValueKind.Object)
        {
            return true;
        }
        optional = ReadInt(data, Constants.RESPONSE_OPTIONAL_UPDATE_KEY) == 1;
        force = ReadInt(data, Constants.RESPONSE_FORCE_UPDATE_KEY) == 1;
        forceText = ReadText(data, Constants.RESPONSE_FORCE_TEXT_KEY);
        return true;
    }

    // Through the launch system's logger when there is one (its tag in front), else the engine log.
    private static void Info(string message)
    {
        if (Instance is { } launch)
        {
            launch.Log(message);
        }
        else
        {
            Engine.Log.Info(message);
        }
    }

    private static void Warn(string message)
    {
        if (Instance is { } launch)
        {
            launch.LogWarning(message);
        }
        else
        {
            Engine.Log.Warning(message);
        }
    }

    private static void Error(string message)
    {
        if (Instance is { } launch)
        {
            launch.LogError(message);
        }
        else
        {
            Engine.Log.Error(message);
        }
    }

    // The network system's connectivity check (one probe at a time, shared by every caller).
    private static IEnumerator CheckNetwork(Action<bool> answer)
    {
        NetworkSystem? network = GameArchitecture.Interface.GetSystem<NetworkSystem>();
        if (network is null)
        {
            answer(false);
            yield break;
        }
        yield return network.CheckIsNetworkAvailable(answer);
    }

    private static WebRequest Get(string url)
    {
        WebRequest request = WebRequest.Get(url);
        request.TimeoutSeconds = Constants.SHORT_TIMEOUT;
        return request.Send();
    }

    // Whatever body arrived is the answer, whatever the status.
    private static string AnswerText(WebRequest request) => request.Data.Length == 0 ? string.Empty : request.Text;

    private static void Append(StringBuilder url, string key, string? value) => url.Append(key).Append(Uri.EscapeDataString(value ?? string.Empty));

    private static int LanguageNumber()
    {
        if (languageCode is not null)
        {
            return languageCode();
        }
        return (int)SettingReader.AssetObject.Language;
    }

    private static bool TryGetData(string text, out JsonElement data, out string? error, bool dataRequired)
    {
        data = default;
        error = null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the answer is not a JSON object";
                return false;
            }
            if (!doc.RootElement.TryGetProperty(Constants.RESPONSE_DATA_KEY, out JsonElement found))
            {
                if (dataRequired)
                {
                    error = "the answer has no \"data\" member";
                    return false;
                }
                return true;
            }
            if (found.ValueKind != JsonValueKind.Object)
            {
                error = "\"data\" is not an object";
                return false;
            }
            data = found.Clone();
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    private static string ReadText(JsonElement data, string key) =>
        data.TryGetProperty(key, out JsonElement v) ? v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? string.Empty,
            JsonValueKind.Number => v.GetRawText(),
            _ => string.Empty,
        } : string.Empty;

    private static int? ReadInt(JsonElement data, string key)
    {
        if (!data.TryGetProperty(key, out JsonElement v))
        {
            return null;
        }
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n))
        {
            return n;
        }
        if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s))
        {
            return s;
        }
        return null;
    }
}
