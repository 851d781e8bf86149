namespace Platform;

/// <summary>The ads consent state the platform reports.</summary>
public enum GDPRConsentStatus
{
    SDK_NOT_INITIALIZED = 0,
    HAS_USER_CONSENT = 1,
    NO_USER_CONSENT = 2,
}
