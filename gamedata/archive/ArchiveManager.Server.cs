/*
 * Exchanges the archive with a server as encrypted JSON posts. An upload or download first checks
 * the settings, then builds one encrypted body and starts the Post routine on the main loop, so
 * the call returns while the exchange goes on. Post makes the attempts and hands the first
 * non-empty answer to HandleResponse, which decrypts it, maps its code and reports the result. The
 * callback can therefore run several times, with NetworkProblem for each failed attempt, before
 * the last outcome. Building a body also overwrites LastUploadDateTime, which uploads and
 * downloads share.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine;
using Foundation;

namespace GameData;

/// <summary>The exchange of the whole archive with the archive server.</summary>
public sealed partial class ArchiveManager
{
    /// <summary>The message of an exchange refused because no endpoint or password is set.</summary>
    public const string NotConfiguredMessage = "archive server not configured";

    /// <summary>
    /// The reachability value is appended to this text, so the message ends in its name, "None".
    /// </summary>
    private const string NoNetworkMessage = "Post 网络不通:";

    /// <summary>The game clock's whole seconds written into the last request built (upload or download).</summary>
    public long LastUploadDateTime { get; private set; }

    /// <summary>
    /// Posts the whole archive (in the settings' <see cref="ArchiveDataSetting.dataType"/> form) to the
    /// upload endpoint, retrying up to <paramref name="retryMax"/> attempts (a negative count retries
    /// without end; an HTTP 404 ends at once) every <paramref name="retryInterval"/> seconds of real
    /// time. <paramref name="onFinished"/> is called once per attempt with its outcome.
    /// </summary>
    public void UploadData(
        string userId,
        string channel,
        string deviceId,
        int loginState,
        int timeout,
        int retryMax,
        float retryInterval,
        bool force,
        Action<ArchiveResponseCode, string, ArchiveData?> onFinished)
    {
        ArgumentNullException.ThrowIfNull(onFinished);
        ArchiveDataSetting setting = ArchiveDataSetting.Instance;
        // Checked before any model is serialised, so an exchange that cannot be sent costs no work
        // and leaves LastUploadDateTime as it was.
        if (!IsConfigured(setting.uploadUrl, setting))
        {
            // Runs inside the caller's own call, before UploadData returns; outcomes of real
            // attempts come later from the routine.
            onFinished(ArchiveResponseCode.Failed, NotConfiguredMessage, null);
            return;
        }

        string progress;
        try
        {
            // Serialises in the caller's frame, so the upload is a snapshot: changes made to the
            // models while attempts are still running are not in it.
            progress = BuildArchiveText(setting.dataType);
        }
#pragma warning disable CA1031 // Model serialisers are outside code: any error fails this upload and is reported.
        catch (Exception e)
#pragma warning restore CA1031
        {
            LogError(e);
            onFinished(ArchiveResponseCode.Failed, setting.uploadUrl + " " + e.Message, null);
            return;
        }

        // Built once for all attempts, so a retry sends the same bytes with the same update_time,
        // and LastUploadDateTime still matches what was sent unless another request is built
        // meanwhile.
        byte[] body = BuildRequestBody(userId, channel, deviceId, loginState, progress, setting);
        // Wraps the caller's callback to log a success first; failed attempts pass straight
        // through.
        void Finished(ArchiveResponseCode code, string message, ArchiveData? data)
        {
            if (code == ArchiveResponseCode.Succeed)
            {
                Log("上传后台成功");
            }

            onFinished(code, message, data);
        }

        StartPost(setting.uploadUrl, body, timeout, retryMax, retryInterval, force, Finished);
    }

    /// <summary>
    /// Fetches the archive from the download endpoint with the same retries as <see cref="UploadData"/>.
    /// <paramref name="onFinished"/> runs first; after a success with an archive the manager logs its
    /// time and sends <see cref="ManagedModelDataFromServerEvent"/>.
    /// </summary>
    public void DownloadData(
        string userId,
        string channel,
        int loginState,
        int timeout,
        int retryMax,
        float retryInterval,
        Action<ArchiveResponseCode, string, ArchiveData?> onFinished)
    {
        ArgumentNullException.ThrowIfNull(onFinished);
        ArchiveDataSetting setting = ArchiveDataSetting.Instance;
        if (!IsConfigured(setting.downloadUrl, setting))
        {
            onFinished(ArchiveResponseCode.Failed, NotConfiguredMessage, null);
            return;
        }

        // The empty device id leaves "device_id" out of the request, while the empty progress is
        // still written as "progress": "".
        byte[] body = BuildRequestBody(userId, channel, string.Empty, loginState, string.Empty, setting);
        // The caller's callback comes before the event, so event listeners see whatever state the
        // callback has set. A success without an archive has null data and sends no event.
        void Finished(ArchiveResponseCode code, string message, ArchiveData? data)
        {
            onFinished(code, message, data);
            if (code == ArchiveResponseCode.Succeed && data is not null)
            {
                Log("获取数据成功，时间为：" + data.update_time);
                SendEvent(new ManagedModelDataFromServerEvent(data));
            }
        }

        StartPost(setting.downloadUrl, body, timeout, retryMax, retryInterval, false, Finished);
    }

    /// <summary>
    /// The archive text of every managed model and managed collection model. A save model's dirty
    /// mark is kept: taking its bytes for an upload does not count as saving it.
    /// </summary>
    public string BuildArchiveText(DataType type)
    {
        (List<IManagedModel> models, List<IManagedCollectionDataModel> collections) = GetAllModels();
        // Only json takes this branch; any other value falls through to the zip form below.
        if (type == DataType.json)
        {
            var records = new List<(string, string)>();
            foreach (IManagedModel model in models)
            {
                (string? key, string? json) = model.ToJson();
                // A null key means the model has no text form and is left out; a null text keeps
                // its record with nothing after the key separator.
                if (key is not null)
                {
                    records.Add((key, json ?? string.Empty));
                }
            }

            foreach (IManagedCollectionDataModel collection in collections)
            {
                records.AddRange(collection.ToJson() ?? []);
            }

            return ArchiveText.Json(records);
        }

        var entries = new List<(string, byte[])>();
        foreach (IManagedModel model in models)
        {
            // A model without a data object has nothing to write, and Save skips it by the same
            // test.
            if (model.GetSerializer() is null)
            {
                continue;
            }

            // Read before ToBytes, because a mark that ToBytes clears could not be seen
            // afterwards. It is set again only if it was set before, so a clean model does not
            // become dirty.
            bool dirty = model is ISaveModel { IsDirty: true };
            entries.Add((model.GetFileName(), model.ToBytes()));
            if (dirty)
            {
                ((ISaveModel)model).SetDirty();
            }
        }

        foreach (IManagedCollectionDataModel collection in collections)
        {
            foreach ((string fileName, byte[] bytes) in collection.ToBytes(null))
            {
                // The folder keeps equal file names of different collections apart in the zip: for
                // a value type Item and key "a" the entry is "Items/a.dat".
                entries.Add((collection.GetSaveFolder() + fileName, bytes));
            }
        }

        return ArchiveText.Binary(entries);
    }

    /// <summary>
    /// The request JSON, in this order: "player_id", "game_id", "update_time" (the game clock's whole
    /// seconds, kept as <see cref="LastUploadDateTime"/>), "progress", "account_source", "channel",
    /// "type" and, when given, "device_id".
    /// </summary>
    public string BuildRequestJson(string userId, string channel, string deviceId, int loginState, string progress)
    {
        ArchiveDataSetting setting = ArchiveDataSetting.Instance;
        // The cast drops the fraction, so 1000.9 becomes 1000. The stored value is the one passed
        // on, which keeps the property and the request equal.
        LastUploadDateTime = (long)Foundation.Timing.DateTime.NowTotalSeconds;
        return RequestJson(userId, setting.gameId, LastUploadDateTime, progress, loginState, channel, setting.dataType, deviceId);
    }

    /// <summary>The request JSON of <see cref="BuildRequestJson"/> from its values.</summary>
    internal static string RequestJson(string userId, int gameId, long updateTime, string progress, int loginState, string channel, DataType type, string deviceId)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer holds back bytes until it is flushed, which disposing does; reading the
        // buffer inside this block could give cut-off JSON.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("player_id", userId);
            writer.WriteNumber("game_id", gameId);
            writer.WriteNumber("update_time", updateTime);
            // The whole archive travels as one JSON string, so the writer escapes its quotes and
            // line breaks, and parsing the request restores them.
            writer.WriteString("progress", progress);
            writer.WriteNumber("account_source", loginState);
            writer.WriteString("channel", channel);
            // Sends the enum's name, "json" or "binary", not its number, so renaming a DataType
            // member changes the request.
            writer.WriteString("type", type.ToString());
            if (!string.IsNullOrEmpty(deviceId))
            {
                writer.WriteString("device_id", deviceId);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// A null or empty url or pw turns the exchange off; the callers then report Failed without
    /// starting a routine.
    /// </summary>
    private static bool IsConfigured(string url, ArchiveDataSetting setting) => !string.IsNullOrEmpty(url) && !string.IsNullOrEmpty(setting.pw);

    private byte[] BuildRequestBody(string userId, string channel, string deviceId, int loginState, string progress, ArchiveDataSetting setting)
    {
        string json = BuildRequestJson(userId, channel, deviceId, loginState, progress);
        // The pw, iv, type and last flag must stay the same as in HandleResponse's Decrypt call,
        // since both directions use one scheme.
        return Encoding.UTF8.GetBytes(CryptUtils.Encrypt(json, setting.pw, setting.iv, CryptUtils.EncryptType.T, true));
    }

    private void StartPost(string url, byte[] body, int timeout, int retryMax, float retryInterval, bool force, Action<ArchiveResponseCode, string, ArchiveData?> onFinished)
    {
        // A missing main loop throws to the caller instead of going to onFinished, as no attempt
        // can be made without it.
        MainLoopSystem loop = GetSystem<MainLoopSystem>() ?? throw new InvalidOperationException("no routine runner is registered");
        loop.StartRoutine(Post(url, body, timeout, retryMax, retryInterval, force, onFinished));
    }

    /// <summary>One attempt after another until an answer is handled, a 404 comes, or the attempts reach <paramref name="retryMax"/>.</summary>
    private IEnumerator Post(string url, byte[] body, int timeout, int retryMax, float retryInterval, bool force, Action<ArchiveResponseCode, string, ArchiveData?> onFinished)
    {
        ArchiveDataSetting setting = ArchiveDataSetting.Instance;
        // The loop has no condition of its own; it ends only through the yield breaks inside.
        for (int attempt = 1; ; attempt++)
        {
            // Read again for each attempt, so a connection that returns during the wait is used by
            // the next one. An offline attempt still counts towards retryMax.
            NetworkReachability reachability = NetworkStatus.Reachability;
            if (reachability == NetworkReachability.None)
            {
                onFinished(ArchiveResponseCode.NetworkProblem, NoNetworkMessage + reachability, null);
            }
            else
            {
                using WebRequest request = WebRequest.Post(url, body, "application/json");
                request.SetRequestHeader("game_id", setting.gameId.ToString(CultureInfo.InvariantCulture));
                // Only attempt 1 of a forced upload carries this header; retries go out as
                // ordinary uploads.
                if (force && attempt == 1)
                {
                    request.SetRequestHeader("force", "true");
                }

                request.TimeoutSeconds = timeout;
                request.MaxBodyBytes = setting.maxResponseBytes;
                Log("Send Request: " + url);
                // Hands control back to the main loop until the request is done; the result, data
                // and error are read only after this point.
                yield return request.Send();

                // An answer with a body ends the attempts even when it carries an error code:
                // retries are for failed transport, not for a server's refusal.
                if (request.Result == WebRequestResult.Success && request.Data.Length > 0)
                {
                    HandleResponse(url, request.Text, onFinished);
                    yield break;
                }

                if (request.Result == WebRequestResult.DataProcessingError)
                {
                    // An answer beyond the bound is refused; asking again would bring the same.
                    string refused = url + "  " + request.Error;
                    LogError(refused);
                    onFinished(ArchiveResponseCode.Failed, refused, null);
                    yield break;
                }

                // An empty body carries no code to read, so it is treated like a network failure
                // and may be tried again.
                if (request.Result == WebRequestResult.Success)
                {
                    LogWarning(url + " answered without a response body");
                    onFinished(ArchiveResponseCode.NetworkProblem, url + " answered without a response body", null);
                }
                else
                {
                    string message = url + "  " + request.Error;
                    LogWarning(message);
                    onFinished(ArchiveResponseCode.NetworkProblem, message, null);
                    // The 404 has already been reported as NetworkProblem above; this only stops
                    // further attempts.
                    if (request.ResponseCode == 404)
                    {
                        yield break;
                    }
                }
            }

            // Tested after the attempt, so 3 gives attempts 1, 2 and 3 with two waits between
            // them, 0 still makes one attempt, and a negative count never stops here.
            if (retryMax >= 0 && attempt >= retryMax)
            {
                yield break;
            }

            // The request was disposed on leaving the else block, so none is held open during the
            // wait.
            yield return new WaitForRealSeconds(retryInterval);
        }
    }

    /// <summary>Decrypts and reads an answer; calls <paramref name="onFinished"/> exactly once.</summary>
    private void HandleResponse(string url, string text, Action<ArchiveResponseCode, string, ArchiveData?> onFinished)
    {
        Log("Recieved: " + text);
        ArchiveDataSetting setting = ArchiveDataSetting.Instance;
        string json;
        ArchiveResponseCode code;
        ArchiveData? data = null;
        try
        {
            // Trim removes white space around the answer, such as a closing line break, before it
            // is decrypted.
            json = CryptUtils.Decrypt(text.Trim(), setting.pw, setting.iv, CryptUtils.EncryptType.T, true);
            using JsonDocument document = JsonDocument.Parse(json);
            JsonElement root = document.RootElement;
            // The kind is tested first because TryGetProperty throws on anything but an object.
            // The exception raised here is caught below and reported as Failed.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("code", out JsonElement codeElement))
            {
                throw new JsonException("the answer has no \"code\"");
            }

            // Accepts the code as text or number: "0" and 0 both give "0". Any other kind keeps
            // its raw text, matches no case and becomes Failed.
            string codeText = codeElement.ValueKind == JsonValueKind.String ? codeElement.GetString() ?? string.Empty : codeElement.GetRawText();
            // The server's numbers differ from the enum's, so a cast would be wrong: "1" is
            // ErrorParameters, whose value is 2.
            code = codeText switch
            {
                "0" => ArchiveResponseCode.Succeed,
                "1" => ArchiveResponseCode.ErrorParameters,
                "2" => ArchiveResponseCode.NotExistedGameId,
                "3" => ArchiveResponseCode.ServerError,
                "4" => ArchiveResponseCode.NotExistedArchive,
                _ => ArchiveResponseCode.Failed,
            };
            // A success with a missing, null or empty "data" object stays a success and leaves
            // data null.
            if (code == ArchiveResponseCode.Succeed && root.TryGetProperty("data", out JsonElement dataElement)
                && dataElement.ValueKind == JsonValueKind.Object && dataElement.EnumerateObject().Any())
            {
                // Must run while the document is open, as its elements cannot be read after
                // disposal; the result holds only strings and an enum, so it outlives the
                // document.
                data = ReadArchiveData(dataElement);
            }
        }
        catch (Exception e) when (e is FormatException or CryptographicException or JsonException or ArgumentException or InvalidOperationException)
        {
            string reason = url + " the answer could not be read: " + e.Message;
            LogError(reason);
            onFinished(ArchiveResponseCode.Failed, reason, null);
            return;
        }

        // The callbacks from here on lie outside the try, so an exception thrown by the caller's
        // code is not taken for an unreadable answer and does not cause a second call.
        if (code == ArchiveResponseCode.Succeed)
        {
            onFinished(code, string.Empty, data);
            return;
        }

        // Failed here means a code outside "0" to "4"; the known refusals are not logged as
        // errors, only passed to the callback.
        if (code == ArchiveResponseCode.Failed)
        {
            LogError("请求失败：" + url + " " + json);
        }

        onFinished(code, url + " " + json, null);
    }

    private static ArchiveData ReadArchiveData(JsonElement data)
    {
        // Reads any field as text: a string gives its content, a missing or null field gives an
        // empty string, and other kinds give their raw JSON, so a numeric update_time of 1700
        // becomes "1700".
        string Text(string name) => data.TryGetProperty(name, out JsonElement value)
            ? value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : value.ValueKind is JsonValueKind.Null ? string.Empty : value.GetRawText()
            : string.Empty;

        // "json" in exactly this case, or 0 as text or number, selects json; anything else,
        // including a missing type, is read as binary.
        string type = Text("type");
        return new ArchiveData
        {
            progress = Text("progress"),
            device_id = Text("device_id"),
            update_time = Text("update_time"),
            dataType = string.Equals(type, nameof(DataType.json), StringComparison.Ordinal) || type == "0" ? DataType.json : DataType.binary,
        };
    }
}
