/*
 * Sends stored batches and immediate messages to the tracking service and turns engine and bus
 * events into tracking events. OnUpdate runs the watchdog and, when work is due, calls
 * ProcessEvents, which starts Post for one batch; EndPost or StopPost then frees the slot. A
 * generation number, raised at each start and stop, keeps an old post from clearing the state of a
 * newer one. RegionGate and SdkGate, started by Run, open the flags that sending waits for. Pause
 * and quit also save queued events to disk.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Foundation;

namespace Platform;

// The gates, the requests and the bus handlers.
public sealed partial class PellmoorSystem
{
    /// <summary>A routine: the signed batch post of <paramref name="message"/> and what its outcome does to the batch.</summary>
    public IEnumerator Post(string url, PellmoorMessage? message, bool messageIsHighPriority)
    {
        // ProcessEvents raises the number before it starts this routine, so the copy stands for
        // this post alone when EndPost compares it.
        int generation = _postGeneration;
        if (message is null || message.Events.Count == 0)
        {
            RemoveSentEventsFromDisk(message);
            EndPost(generation);
            yield break;
        }

        string json = message.ToJson();
        if (json.Length == 0)
        {
            if (_logEnabled)
            {
                Log("[标准发送] Json文本为空，不发送");
            }

            EndPost(generation);
            yield break;
        }

        if (!KSNative.Instance.IsNetworkAvailable())
        {
            if (_logEnabled)
            {
                LogError("[标准发送] 网络异常暂缓发送:" + json);
            }

            // Offline counts as a failed attempt. The slot must still be freed, or ProcessEvents
            // would wait until the watchdog fires.
            MarkMessageAsFailedToSync();
            EndPost(generation);
            yield break;
        }

        if (_logEnabled)
        {
            Log("[标准发送] 事件 " + PellmoorModel.EventList(message.Events) + " 将要发送的Json文本：\n" + json);
        }

        double started = Time.RealtimeSinceStartup;
        using WebRequest request = NewPost(url, json);
        _postRequest = request;
        yield return request.Send();

        // A post stopped by the watchdog never gets here.
        _postRequest = null;
        if (_logEnabled)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "[标准发送] Post结束, 耗时 {0}秒 result {1} ", Time.RealtimeSinceStartup - started, request.Result)
                + string.Format(CultureInfo.InvariantCulture, "responseCode {0}", request.ResponseCode));
        }

        // Frees the slot before the outcome is read. Nothing below waits, so the batch is settled
        // before ProcessEvents can run again.
        EndPost(generation);
        if (request.Result == WebRequestResult.Success)
        {
            string answer = request.Text;
            // A readable code settles the batch: {"errorCode":0} and {"errorCode":7} both remove
            // it, the second with an error logged. An answer such as {} or plain text leaves the
            // batch as it is, neither removed nor marked as failed.
            switch (ReadErrorCode(answer, out int code))
            {
                case AnswerKind.Code when code == 0:
                    if (_logEnabled)
                    {
                        Log("<color=#00FF00>[标准发送] 成功 </color>" + PellmoorModel.EventList(message.Events));
                    }

                    RemoveSentEventsFromDisk(message);
                    break;
                case AnswerKind.Code:
                    if (_logEnabled)
                    {
                        LogError("<color=#FF0000>[标准发送] 失败 </color>后台返回有错误：" + answer + "\r\n" + json);
                    }

                    RemoveSentEventsFromDisk(message);
                    break;
                case AnswerKind.NoCode:
                    break;
                default:
                    if (_logEnabled)
                    {
                        LogError("<color=#FF0000>[标准发送] 失败 </color>后台返回有错误：" + answer + "\r\n" + json);
                    }

                    break;
            }

            yield break;
        }

        if (_logEnabled)
        {
            LogError(string.Format(CultureInfo.InvariantCulture, "<color=#FF0000>[标准发送] 失败 </color>{0} 发生网络错误：{1} ", request.ResponseCode, request.Error));
        }

        // After a failed request a normal batch stays as it is. For a high-priority one, status 0
        // or 503 marks it as failed, 404 removes it, and a status outside these ranges, such as
        // 302, changes nothing.
        if (!messageIsHighPriority)
        {
            yield break;
        }

        long status = request.ResponseCode;
        if (status >= 500 || status == 0)
        {
            MarkMessageAsFailedToSync();
        }
        else if (status is >= 400 and <= 499)
        {
            RemoveSentEventsFromDisk(message);
        }
    }

    /// <summary>A routine: the immediate post of <paramref name="message"/>; its outcome is only logged.</summary>
    public IEnumerator PostWithoutRetry(string url, PellmoorMessage? message)
    {
        // Tested once, without waiting. TrackImmediately has already queued the valid events, so
        // they can still go out with a batch when this post is skipped.
        if (!(_isNativeSDKInitialized && _isMainlandIpCheckPassed && _isUidValid))
        {
            if (_logEnabled)
            {
                Log(string.Format(CultureInfo.InvariantCulture, "[立即发送] 未满足条件暂不发送 NativeSDKInitialized {0} |", _isNativeSDKInitialized)
                    + string.Format(CultureInfo.InvariantCulture, " MainlandIpCheckPassed {0} | UidValid {1}", _isMainlandIpCheckPassed, _isUidValid));
            }

            yield break;
        }

        if (message is null || message.Events.Count == 0)
        {
            if (_logEnabled)
            {
                Log("[立即发送] 消息为空，不发送");
            }

            yield break;
        }

        string json = message.ToJson();
        if (json.Length == 0)
        {
            if (_logEnabled)
            {
                Log("[立即发送] Json文本为空，不发送");
            }

            yield break;
        }

        if (!KSNative.Instance.IsNetworkAvailable())
        {
            if (_logEnabled)
            {
                LogError("[立即发送] 网络异常放弃发送:" + json);
            }

            yield break;
        }

        string events = PellmoorModel.EventList(message.Events);
        if (_logEnabled)
        {
            Log("[立即发送] 事件 " + events + "将要发送的Json文本：\n" + json);
        }

        using WebRequest request = NewPost(url, json);
        yield return request.Send();
        if (!_logEnabled)
        {
            yield break;
        }

        if (request.Result != WebRequestResult.Success)
        {
            LogError(string.Format(CultureInfo.InvariantCulture, "<color=#FF0000>[立即发送] 失败 </color>{0} 发生网络错误：{1} ", request.ResponseCode, request.Error));
            yield break;
        }

        string answer = request.Text;
        // The answer only picks the log line. An object without "errorCode" counts as a success
        // here, whereas Post leaves its batch in place.
        switch (ReadErrorCode(answer, out int code))
        {
            case AnswerKind.Code when code == 0:
            case AnswerKind.NoCode:
                Log("<color=#00FF00>[立即发送] 成功 </color>事件 " + events);
                break;
            case AnswerKind.Code:
                LogError("<color=#FF0000>[立即发送] 失败 </color>后台返回有错误：" + answer);
                break;
            default:
                LogError(string.Format(CultureInfo.InvariantCulture, "<color=#FF0000>[立即发送] 失败 </color>后台返回有错误：{0}{1}", "unparsable answer ", answer));
                break;
        }
    }

    /// <summary>A routine: a GET of the trimmed <paramref name="url"/> with the header "sign"; its outcome is only logged.</summary>
    public IEnumerator Get(string url, string header)
    {
        using WebRequest request = WebRequest.Get(url.Trim());
        request.SetRequestHeader("sign", header);
        request.TimeoutSeconds = _webRequestTimeoutSetting;
        yield return request.Send();
        if (!_logEnabled)
        {
            yield break;
        }

        if (request.Result == WebRequestResult.Success)
        {
            Log("安卓渠道归因信息发送成功");
        }
        else
        {
            LogError("安卓渠道归因信息发送失败：" + request.Error);
        }
    }

    /// <summary>Starts the attribution report on its first call in this run; later calls do nothing.</summary>
    public void TrackDomesticActiveUser(string channelName)
    {
        if (_isSentDomesticActiveUser)
        {
            return;
        }

        // Set before the routine starts, so a second call does nothing even while the first still
        // waits. A failed GET does not clear it.
        _isSentDomesticActiveUser = true;
        Loop().StartRoutine(DomesticActiveUser(channelName));
    }

    /// <summary>
    /// Sorts an answer by its "errorCode": 12 and "12" give Code with 12, {} gives NoCode, and
    /// broken JSON, a root that is no object, or a value such as true or 1.5 gives Unparsable.
    /// Check the kind first, because code is 0 for the last two as well.
    /// </summary>
    private static AnswerKind ReadErrorCode(string answer, out int code)
    {
        code = 0;
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(answer) as JsonObject;
        }
        catch (JsonException)
        {
            return AnswerKind.Unparsable;
        }

        if (root is null)
        {
            return AnswerKind.Unparsable;
        }

        if (!root.TryGetPropertyValue("errorCode", out JsonNode? node))
        {
            return AnswerKind.NoCode;
        }

        if (node is null)
        {
            return AnswerKind.Code;
        }

        if (node is JsonValue value)
        {
            if (value.TryGetValue(out int i))
            {
                code = i;
                return AnswerKind.Code;
            }

            if (value.TryGetValue(out long l))
            {
                // Zero fits an int and was caught above, so what arrives here lies outside the int
                // range: 3000000000 becomes 1, enough for callers that only compare with 0.
                code = l == 0 ? 0 : 1;
                return AnswerKind.Code;
            }

            if (value.TryGetValue(out string? s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out i))
            {
                code = i;
                return AnswerKind.Code;
            }
        }

        return AnswerKind.Unparsable;
    }

    private WebRequest NewPost(string url, string json)
    {
        // The body and the signature come from the same string, so a change to json must be made
        // before both, or the two no longer match.
        byte[] body = Encoding.UTF8.GetBytes(json);
        WebRequest request = WebRequest.Post(url, body, "application/json");
        request.SetRequestHeader("sign", PellmoorMessage.Sign(json, _setting!.appKey));
        request.TimeoutSeconds = _webRequestTimeoutSetting;
        return request;
    }

    // Clears the in-flight state, unless the watchdog already gave it to a newer post.
    private void EndPost(int generation)
    {
        // Example: a post starts as 4, StopPost makes the number 5 and the next post starts as 6.
        // A late EndPost(4) changes nothing, so post 6 keeps its in-flight state.
        if (generation != _postGeneration)
        {
            return;
        }

        _isCommunicatingWithServer = false;
        _webRequestDuration = 0;
        _postRoutine = null;
    }

    /// <summary>Stops the batch post in flight, aborts its request and clears the in-flight state; the batch stays for a later attempt.</summary>
    internal void StopPost()
    {
        _postRequest?.Abort();
        _postRequest = null;
        if (_postRoutine is not null)
        {
            Loop().StopRoutine(_postRoutine);
            _postRoutine = null;
        }

        // Disowns the stopped post: its copy of the number no longer matches, so EndPost would
        // ignore it.
        _postGeneration++;
        _isCommunicatingWithServer = false;
        _webRequestDuration = 0;
    }

    /// <summary>
    /// Polls once a second until the network system reports Pass. When the check is switched off or
    /// there are no settings, the flag opens at once.
    /// </summary>
    private IEnumerator RegionGate()
    {
        _isMainlandIpCheckPassed = false;
        if (_setting?.checkMainlandIp != true)
        {
            _isMainlandIpCheckPassed = true;
            yield break;
        }

        while (!_isMainlandIpCheckPassed)
        {
            _isMainlandIpCheckPassed = GetSystem<NetworkSystem>()!.mainlandIPCheckStatus == MainlandIPCheckStatus.Pass;
            yield return WaitOneSecond;
        }
    }

    /// <summary>
    /// Polls the native SDK once a second, without a limit, until it answers "1". Until then
    /// _isNativeSDKInitialized stays false, which holds back batches, immediate posts and the
    /// attribution report.
    /// </summary>
    private IEnumerator SdkGate()
    {
        _isNativeSDKInitialized = false;
        while (true)
        {
            if (KSNative.Instance.CallAction_Retstr(KSNativeAction._ACTION_RETSTR_MAX_SDK_INITED, string.Empty) == "1")
            {
                if (_logEnabled)
                {
                    Log("<color=#00FF00>SDK初始化完成,现在可以发送PM了</color>");
                }

                _isNativeSDKInitialized = true;
                _pellmoorModel?.SetUid();
                _isUidValid = true;
                yield break;
            }

            yield return WaitOneSecond;
        }
    }

    private IEnumerator DomesticActiveUser(string channelName)
    {
        // Waits frame by frame for the SDK, but not for the region check, so the report can go out
        // before any batch may.
        while (!(_isNativeSDKInitialized && _isUidValid))
        {
            yield return null;
        }

        PellmoorSettingAsset setting = _setting!;
        string osVersion = KSNative.Instance.GetDeviceOSFullname().Replace("Android ", string.Empty, StringComparison.Ordinal);
        // This text is both the end of the URL and what gets signed. Escaping keeps a value from
        // splitting the query: a channel "a&b" is sent as "a%26b".
        string query = setting.appID
            + "?id=" + Uri.EscapeDataString(_pellmoorModel?.GetUid() ?? string.Empty)
            + "&network=" + Uri.EscapeDataString(channelName)
            + "&country=CN"
            + "&deviceName=" + Uri.EscapeDataString(KSNative.Instance.GetNelvoraBIStyleDeviceType())
            + "&osName=android"
            + "&osVersion=" + Uri.EscapeDataString(osVersion);
        if (_logEnabled)
        {
            Log("发送安卓渠道归因信息: " + setting.domesticActiveUrl + query);
        }

        yield return Get(setting.domesticActiveUrl + query, PellmoorMessage.Sign(query, setting.appKey));
    }

    private void OnUpdate(UpdateEvent e)
    {
        if (_pellmoorModel is null || _setting is null)
        {
            return;
        }

        if (_isCommunicatingWithServer)
        {
            // Real time: the watchdog also fires while the game's time stands still.
            _webRequestDuration += Time.UnscaledDeltaTime;
            if (_webRequestDuration >= _webRequestTimeoutSetting)
            {
                if (_logEnabled)
                {
                    LogWarning(string.Format(CultureInfo.InvariantCulture, "WebRequest超时，超时设置为{0}秒，现在被强制结束", _webRequestTimeoutSetting));
                }

                StopPost();
            }
        }

        float delta = Time.DeltaTime;
        _costTime += delta;
        _updateInterval += delta;
        bool highWork = false;
        if (_updateInterval >= 1)
        {
            // Subtracting keeps the remainder, so ticks do not drift: 1.03 leaves 0.03. After a
            // long frame, 3.5 leaves 2.5, and the next frames make up the missed ticks one by one.
            _updateInterval -= 1;
            UpdateBySecond();
            highWork = _pellmoorModel.GetHighPriorityEventsCountInMemory() > 0 || _pellmoorModel.GetHighPriorityFilesCount() > 0;
        }

        // High-priority work is looked for only on the one-second tick and goes first, saving just
        // the high queue. _costTime is not reduced then, so a normal send due in the same frame,
        // say at 2.01 with a gap of 2, runs in the next frame without such work.
        if (highWork)
        {
            ProcessEvents(false);
        }
        else if (_costTime >= _setting.sendGapTime)
        {
            _costTime -= _setting.sendGapTime;
            ProcessEvents(true);
        }
    }

    private void OnCustomize(PellmoorCustomizeEvent e)
    {
        PellmoorDelegateRegistry? registry = e.CustomizeType switch
        {
            EnumPellmoorCustomizeType.EventParam => PellmoorEventParamCustomDelegate.Instance,
            EnumPellmoorCustomizeType.EventProps => PellmoorEventPropsCustomDelegate.Instance,
            EnumPellmoorCustomizeType.MessageParam => PellmoorMessageCustomDelegate.Instance,
            EnumPellmoorCustomizeType.MessageUserProperty => MessageMoorvaleMessageUserPropertyDelegate.Instance,
            _ => null,
        };
        // An unknown type or missing setters are ignored. The registries are shared instances,
        // which OnReset empties.
        if (registry is null || e.ValueSetters is null)
        {
            return;
        }

        foreach ((string key, Func<object?> getter) in e.ValueSetters)
        {
            registry.SetDelegate(key, getter);
        }
    }

    private void OnSync(SyncPellmoorDataEvent e) => Track(e.Event);

    /// <summary>
    /// Reports the failure by a direct post, which needs no batch file; TrackImmediately also
    /// queues the event.
    /// </summary>
    private void OnIOFailure(PellmoorIOEvent e)
    {
        var message = new PellmoorMessage();
        message.Initialize();
        message.SetUid();
        message.IsHighPriority = true;
        message.Events.Add(new PellmoorArchiveExceptionEvent(e.ExceptionName));
        TrackImmediately(message);
    }

    private void OnApplicationPause(ApplicationPauseEvent e)
    {
        DateTimeOffset now = PellmoorClock.Time.GetUtcNow();
        if (e.pauseStatus)
        {
            var message = new PellmoorMessage();
            message.Initialize();
            message.SetUid();
            message.IsHighPriority = true;
            double seconds = SessionSeconds();
            message.Events.Add(_pellmoorCustomModel?.GetCustomBackgroundEvent(seconds) ?? new PellmoorBackgroundEvent(seconds));
            Prefs.SetString(SessionOverKey, ConvertToUnixTimestamp(now).ToString(CultureInfo.InvariantCulture));
            Prefs.Save();
            if (seconds >= 1)
            {
                message.Events.Add(new PellmoorSessionEvent((long)Math.Floor(seconds), Prefs.GetInt(SessionIndexKey, 0)));
            }

            TrackImmediately(message);
            // TrackImmediately left the events in memory as well; saving them now keeps them if
            // the process ends while paused.
            _pellmoorModel?.SaveHighPriorityMessageToDisk();
            return;
        }

        // The count starts at 1, and the resume sent by Run makes it 2. One more resume within 2
        // seconds of that is dropped without a login, and the count of 3 keeps this from happening
        // again.
        if (_applicationPauseCount == 2 && (now - _firstApplicationPauseTime).TotalSeconds < 2)
        {
            _applicationPauseCount++;
            return;
        }

        if (_applicationPauseCount == 1)
        {
            _firstApplicationPauseTime = now;
        }

        _applicationPauseCount++;
        Track(_pellmoorCustomModel?.GetCustomLoginEvent() ?? new PellmoorLoginEvent());
        // Must come before UpdateSessionIndex, which compares this start with the stored pause: a
        // pause at 1000 and a start at 1060 keep the index, a start at 1061 raises it.
        _sessionStartTime = now;
        UpdateSessionIndex();
    }

    // Quitting saves what is still in memory, batch by batch, so that nothing queued is lost.
    private void OnApplicationQuit(ApplicationQuitEvent e)
    {
        if (_pellmoorModel is null)
        {
            return;
        }

        // Ends when the queue is empty or a save no longer shrinks it. With 120 events and saves
        // of 50 the counts run 120, 70, 20; if the last save fails, 20 comes again and the loop
        // stops.
        for (int before = -1; _pellmoorModel.GetHighPriorityEventsCountInMemory() is int left and > 0 && left != before; before = left)
        {
            _pellmoorModel.SaveHighPriorityMessageToDisk();
        }

        for (int before = -1; (int)_pellmoorModel.GetNormalPriorityEventsCountInMemory() is int left and > 0 && left != before; before = left)
        {
            _pellmoorModel.SaveNormalPriorityMessageToDisk();
        }
    }

    private enum AnswerKind
    {
        Code,
        NoCode,
        Unparsable,
    }
}
