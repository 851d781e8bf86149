/*
 * Tells listeners of SaveArchiveFailedEvent what went wrong; DeleteBackupArchivesFailed can arrive
 * even though the new files are in place.
 */
namespace GameData;

/// <summary>Why a save did not complete.</summary>
public enum SaveArchiveFailedType
{
    None = 0,
    SaveArchiveLocked = 1,
    SerializeFailed = 2,
    SaveTempArchivesFailed = 3,
    MoveTempArchivesToRegularAndBackupFailed = 4,
    RecoverArchivesFromBackupFailed = 5,
    DeleteBackupArchivesFailed = 6,
    SaveTooFast = 7,
}
