using System.Collections.Concurrent;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Foundation;
using TestSupport;

namespace GameData.Tests.Archive;

/// <summary>
/// An archive server on the loopback server: it decrypts every request with the test key and
/// masks, keeps each one with its headers, stores uploaded archives by player id and returns them
/// on download. Scripted answers, taken in order, stand in for the stored behaviour.
/// </summary>
internal sealed class LoopbackArchiveServer : IDisposable
{
    /// <summary>The test deployment's cipher password.</summary>
    public const string Password = "pw-for-tests-016";

    /// <summary>The test deployment's initialisation vector.</summary>
    public const string Vector = "iv-for-tests-016";

    private readonly LoopbackHttpServer http;
    private readonly ConcurrentDictionary<string, JsonObject> archives = new(StringComparer.Ordinal);

    public LoopbackArchiveServer()
    {
        http = new LoopbackHttpServer(HandleAsync);
    }

    /// <summary>One scripted answer: a status and a body, or a stall until the server stops.</summary>
    public sealed record Answer(int Status, string Body, bool Stall = false)
    {
        /// <summary>A code "code" answer in cipher text, with "data" when given.</summary>
        public static Answer Code(string code, JsonObject? data = null)
        {
            var json = new JsonObject { ["code"] = code };
            if (data is not null)
            {
                json["data"] = data;
            }

            return new Answer(200, Cipher(json.ToJsonString()));
        }
    }

    public string UploadUrl => http.Url + "upload";

    public string DownloadUrl => http.Url + "download";

    /// <summary>Answers used before the stored behaviour, one per request.</summary>
    public ConcurrentQueue<Answer> Script { get; } = new();

    /// <summary>Every request: as logged, with its decrypted JSON (null when it did not decrypt).</summary>
    public ConcurrentQueue<(LoopbackRequest Request, JsonObject? Json)> Seen { get; } = new();

    public static string Cipher(string json) => CryptUtils.Encrypt(json, Password, Vector, CryptUtils.EncryptType.T, true);

    public void Dispose() => http.Dispose();

    private async Task HandleAsync(HttpListenerContext ctx, LoopbackRequest request)
    {
        JsonObject? json = null;
        try
        {
            json = JsonNode.Parse(CryptUtils.Decrypt(Encoding.UTF8.GetString(request.Body), Password, Vector, CryptUtils.EncryptType.T, true)) as JsonObject;
        }
        catch (Exception e) when (e is FormatException or JsonException or System.Security.Cryptography.CryptographicException)
        {
        }

        Seen.Enqueue((request, json));
        Answer answer = Script.TryDequeue(out Answer? scripted) ? scripted : Stored(request.Path, json);
        if (answer.Stall)
        {
            try
            {
                await Task.Delay(TimeSpan.FromSeconds(30), http.Stopping).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
            }

            return;
        }

        ctx.Response.StatusCode = answer.Status;
        byte[] body = Encoding.UTF8.GetBytes(answer.Body);
        await ctx.Response.OutputStream.WriteAsync(body).ConfigureAwait(false);
    }

    private Answer Stored(string path, JsonObject? json)
    {
        if (json is null)
        {
            return Answer.Code("1");
        }

        string player = json["player_id"]?.GetValue<string>() ?? string.Empty;
        if (path.EndsWith("/upload", StringComparison.Ordinal))
        {
            archives[player] = new JsonObject
            {
                ["progress"] = json["progress"]?.GetValue<string>(),
                ["update_time"] = json["update_time"]?.ToJsonString(),
                ["type"] = json["type"]?.GetValue<string>(),
                ["device_id"] = json["device_id"]?.GetValue<string>() ?? string.Empty,
            };
            return Answer.Code("0");
        }

        return archives.TryGetValue(player, out JsonObject? archive) ? Answer.Code("0", (JsonObject)archive.DeepClone()) : Answer.Code("4");
    }
}
