/*
 * Tries up to three sources in order for one bundle: the copy already present, the packaged file,
 * then the server. SendRequest walks them and falls through to the next when the packaged file
 * cannot be fetched or stored. A download outlives SendRequest: a separate routine starts it, and
 * OnDownloadSucceed or OnDownloadFailed ends the request later. Each ending sets the inherited
 * state fields before sending its event, so handlers read final values.
 */
using System.Collections;
using System.Globalization;
using Engine;

namespace Assets;

/// <summary>
/// Makes one group bundle present: at once when cached or on disk, by copying it from the packaged
/// files when the group is embedded, else by a download when allowed.
/// </summary>
public sealed class BundleRequest : FileRequest
{
    public GroupManifest manifest;
    public bool isStarted;

    public BundleRequest(AddressableSystem system, string fileName, MainManifest mainManifest, GroupManifest manifest, bool allowDownload)
        : base(system)
    {
        this.fileName = fileName;
        this.mainManifest = mainManifest;
        this.manifest = manifest;
        this.allowDownload = allowDownload;
        localPath = GroupBundleUtility.GetSavePath(mainManifest, manifest);
        packUrl = Constants.PackDomain + fileName;
        // Joins folder, resource version and file name without a server domain: folder
        // "a/b/c/Default", version 5 and file "x" give "a/b/c/Default/5/x".
        address = Constants.FolderAddress + "/" + mainManifest.resourceVersion + "/" + fileName;
        totalByteCount = manifest.size;
    }

    /// <inheritdoc />
    public override IEnumerator SendRequest()
    {
        if (!GroupBundleUtility.IsNeedRequest(manifest))
        {
            // Reports the full size although nothing was transferred, so a sum over several
            // requests still reaches its total.
            Progress(totalByteCount);
            Succeed();
            yield break;
        }
        Log("[Addressable]无法同步加载，开始异步请求AB包：" + fileName);
        // A size of zero or less skips the space check.
        if (totalByteCount > 0 && !AddressableHelper.RequireSpace(totalByteCount))
        {
            Failed(EErrorCode.DiskFull);
            yield break;
        }
        if (manifest.embedded)
        {
            using WebRequest copy = WebRequest.Get(packUrl).Send();
            yield return copy;
            if (copy.Result == WebRequestResult.Success && copy.Error is null)
            {
                // A false result is not final: control leaves this block and reaches the download
                // branch below, just as after a failed fetch.
                if (TryStoreCopy(copy.Data))
                {
                    Log("[Addressable][Android]转移AB包成功：" + packUrl + " -> " + localPath);
                    Progress(totalByteCount);
                    Succeed();
                    yield break;
                }
            }
            else
            {
                Log("[Addressable][Android]从StreamingAssets获取AB包失败：" + packUrl + "，失败原因为：" + copy.Error);
            }
        }
        if (allowDownload)
        {
            // The routine is started, not awaited, so this method returns while the request is
            // still open.
            system.mainLoopSystem!.StartRoutine(CheckDomainAndNetworkThenCreateDownloader());
        }
        else
        {
            Failed(EErrorCode.FileLost);
        }
    }

    /// <inheritdoc />
    public override void Succeed() => EndWithSuccess();

    /// <inheritdoc />
    public override void Failed(EErrorCode code) =>
        EndWithFailure(code, string.Format(CultureInfo.InvariantCulture, "[Addressable]加载AB包失败：{0} {1}", fileName, code));

    /// <inheritdoc />
    public override void Progress(long bytes) => ReportProgress(bytes);

    /// <inheritdoc />
    public override void OnDownloadSucceed()
    {
        Log("[Addressable]下载AB包成功：" + (downloader as IDownloaderInfo)?.Url + " -> " + localPath);
        Progress(totalByteCount);
        Succeed();
    }

    /// <inheritdoc />
    public override void OnDownloadFailed(EErrorCode code)
    {
        // Keeps the first outcome: a failure arriving after the request has ended changes no field
        // and sends no second event.
        if (isFaulted || isCanceled || isCompleted)
        {
            return;
        }
        Log("[Addressable]下载AB包失败：" + fileName);
        isCompleted = true;
        isCanceled = true;
        isCompletedSuccessfully = false;
        isFaulted = false;
        errorCode = code;
        SendEvent(new RequestEvents.FailedEvent(this));
    }

    /// <summary>
    /// Stores the packaged copy: written to a temporary file, checked against the group's CRC, then renamed
    /// into place, so a damaged or half-written copy never stands under the bundle's name.
    /// </summary>
    private bool TryStoreCopy(byte[] bytes)
    {
        string temp = localPath + ".temp";
        try
        {
            // The checksum is taken from the bytes in memory, so a mismatch throws before the
            // temporary file is created. A manifest CRC of 0 turns the comparison off.
            uint crc = System.IO.Hashing.Crc32.HashToUInt32(bytes);
            if (manifest.crc != 0 && crc != manifest.crc)
            {
                throw new InvalidDataException($"the packaged copy has CRC {crc}, the manifest says {manifest.crc}");
            }
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Forces the content to disk before the rename; otherwise a crash could leave the
                // final name on incomplete data.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, localPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "[Addressable][Android]转移AB包失败：{0} -> {1}，失败原因为：{2}", packUrl, localPath, e));
            try
            {
                // Deleting a file that does not exist is no error, which covers a CRC mismatch,
                // where nothing was written.
                File.Delete(temp);
            }
            catch (IOException)
            {
            }
            return false;
        }
    }
}
