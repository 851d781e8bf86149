namespace GameData;

/// <summary>The phase of start-up recovery that failed.</summary>
public enum InvalidArchiveType
{
    DeleteBackupArchivesFailed = 0,
    RecoverArchivesFromBackupFailed = 1,
}
