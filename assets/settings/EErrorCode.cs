namespace Assets;

/// <summary>The result code of every delivery routine, request and launch failure.</summary>
public enum EErrorCode
{
    None = 0,
    AOTMetaDataLoadFailed = 1,
    DHEPackedDataLoadFailed = 2,
    DHEUpdateDataLoadFailed = 3,
    DHEToAssemblyFailed = 4,
    HotUpdateAssemblyLoadFailed = 5,
    FileCorrupt = 6,
    NetProblem = 7,
    DiskFull = 8,
    FileLost = 9,
    Unknown = 10,
}
