using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Foundation;

namespace Assets;

/// <summary>Obtains a main manifest from the packaged copy or, zipped, from the server.</summary>
public sealed class MainManifestRequest : FileRequest
{
    public MainManifest? result;
    public string packPath = string.Empty;
    private readonly Pattern _pattern;

    /// <summary>A request for the packaged copy.</summary>
    public MainManifestRequest(AddressableSystem system, string fileName, string localPath, string packPath, string packUrl)
        : base(system)
    {
        _pattern = Pattern.StreamingAssets;
        this.fileName = fileName;
        this.localPath = localPath;
        this.packPath = packPath;
        this.packUrl = packUrl;
    }

    /// <summary>A request for the server copy at <paramref name="address"/>.</summary>
    public MainManifestRequest(AddressableSystem system, string fileName, string localPath, string address)
        : base(system)
    {
        _pattern = Pattern.Server;
        this.fileName = fileName;
        this.localPath = localPath;
        this.address = address;
    }

    public enum Pattern
    {
        StreamingAssets = 0,
        Server = 1,
    }

    /// <inheritdoc />
    public override IEnumerator SendRequest()
    {
        if (_pattern == Pattern.Server)
        {
            yield return CheckDomainAndNetworkThenCreateDownloader();
            yield break;
        }
        if (!AddressableHelper.RequireSpace(10 * Constants.MB))
        {
            Failed(EErrorCode.DiskFull);
            yield break;
        }
        Log("[Addressable][Android]开始从安装包加载资源清单：" + packUrl);
        using WebRequest request = WebRequest.Get(packUrl).Send();
        yield return request;
        if (request.Result == WebRequestResult.Success && request.Error is null)
        {
            try
            {
                result = MainManifest.Parse(request.Data);
            }
            catch (InvalidDataException e)
            {
                Log(string.Format(CultureInfo.InvariantCulture, "[Addressable][Android]从安装包加载资源清单失败：{0}，错误为：{1}", packUrl, e));
                Failed(EErrorCode.FileCorrupt);
                yield break;
            }
            Log("[Addressable][Android]从安装包加载资源清单成功：" + packUrl);
            Succeed();
        }
        else
        {
            Log("[Addressable][Android]从安装包加载资源清单失败：" + packUrl + "，错误为：" + request.Error);
            Failed(EErrorCode.FileLost);
        }
    }

    /// <inheritdoc />
    public override void Succeed() => EndWithSuccess();

    /// <inheritdoc />
    public override void Failed(EErrorCode code) =>
        EndWithFailure(code, string.Format(CultureInfo.InvariantCulture, "[Addressable]加载清单文件失败，{0}", code));

    /// <inheritdoc />
    public override void Progress(long bytes) => ReportProgress(bytes);

    /// <summary>
    /// Unzips the downloaded zip into a fresh temporary folder beside it, parses and checks the manifest
    /// there, and only then puts it in place of the manifest file; a bad download leaves the good copy.
    /// </summary>
    public override void OnDownloadSucceed()
    {
        string manifestPath = localPath.Replace(".zip", ".manifest", StringComparison.Ordinal);
        string temp = Path.Combine(Path.GetDirectoryName(manifestPath)!, "unzip." + Guid.NewGuid().ToString("N"));
        try
        {
            ZipHelper.UnzipFile(localPath, temp + "/");
            string unpacked = Path.Combine(temp, Path.GetFileName(manifestPath));
            Log("[Addressable]解压二进制文件" + localPath + "到" + manifestPath);
            byte[] bytes = File.ReadAllBytes(unpacked);
            MainManifest parsed = MainManifest.Parse(bytes);
            if (!parsed.IsTreeManifestValid())
            {
                throw new InvalidDataException("the downloaded manifest has no valid tree");
            }
            // Only a manifest this program can use replaces the persistent copy; one of another engine or
            // application version is handed to the caller (which rejects it with its own message) and the
            // copy on disk stays as it was.
            if (parsed.IsSameVersionAsRunning())
            {
                File.Move(unpacked, manifestPath, overwrite: true);
            }
            result = parsed;
            Log("[Addressable]加载服务器资源清单文件成功：" + manifestPath);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            LogError(string.Format(CultureInfo.InvariantCulture, "[Addressable]加载服务器资源清单文件失败：{0}，错误为：{1}", localPath, e));
            // Damaged bytes (the zip or the manifest in it) are a corrupt file; anything else is the transfer's.
            OnDownloadFailed(e is InvalidDataException ? EErrorCode.FileCorrupt : EErrorCode.NetProblem);
            return;
        }
        finally
        {
            try
            {
                Directory.Delete(temp, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        Succeed();
    }

    /// <inheritdoc />
    public override void OnDownloadFailed(EErrorCode code)
    {
        errorCode = code;
        string url = (downloader as IDownloaderInfo)?.Url ?? address;
        Log("[Addressable]下载服务器资源清单文件失败：" + url + " -> " + localPath);
        isCompleted = true;
        isFaulted = true;
        isCompletedSuccessfully = false;
        isCanceled = false;
        SendEvent(new RequestEvents.FailedEvent(this));
    }

}
