namespace GameData;

/// <summary>How an exchange with the archive server ended.</summary>
public enum ArchiveResponseCode
{
    None = 0,
    NetworkProblem = 1,
    ErrorParameters = 2,
    NotExistedGameId = 3,
    ServerError = 4,
    NotExistedArchive = 5,
    Succeed = 6,
    Failed = 7,
}
