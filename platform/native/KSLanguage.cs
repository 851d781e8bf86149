namespace Platform;

/// <summary>The languages the bridge maps device codes to (system-language numbering).</summary>
public enum KSLanguage
{
    Arabic = 1,
    Chinese = 6,
    English = 10,
    French = 14,
    German = 15,
    Indonesian = 20,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    Thai = 36,
    Vietnamese = 39,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 43,
    Malay = 44,
}
