namespace GameData;

/// <summary>The steps of the save protocol, as reported by <see cref="SaveArchiveTestEvent"/>.</summary>
public enum SaveArchiveTestStep
{
    None = 0,
    SaveTempArchives = 1,
    MoveTempArchivesToRegularAndBackup = 2,
    RecoverArchivesFromBackup = 3,
    DeleteBackupArchives = 4,
}
