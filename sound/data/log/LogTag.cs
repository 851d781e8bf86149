namespace Sound;

/// <summary>The tags of sound log lines.</summary>
public enum LogTag
{
    All = 0,
    SystemLog = 1,
    EventLog = 2,
    SubEventLog = 3,
    SoundLog = 4,
    TestLog = 5,
    CaptureLog = 6,
}
