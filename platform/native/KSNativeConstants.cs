namespace Platform;

/// <summary>Small constant sets that some bridge operations pass as parameters (ad sizes and positions, more-games button, device orientation).</summary>
public static class KSNativeConstants
{
    /// <summary>Banner 320 x 50.</summary>
    public const char ADSIZE_BANNER = '1';
    /// <summary>Medium rectangle 300 x 250.</summary>
    public const char ADSIZE_IAB_MRECT = '2';
    /// <summary>Full banner 468 x 60.</summary>
    public const char ADSIZE_IAB_BANNER = '3';
    /// <summary>Leaderboard 728 x 90.</summary>
    public const char ADSIZE_IAB_LEADERBOARD = '4';
    /// <summary>Banner of automatic size.</summary>
    public const char ADSIZE_BANNER_AUTO = '5';

    /// <summary>Banner at the left edge.</summary>
    public const int ADPOS_X_LEFT = -1;
    /// <summary>Banner centred horizontally.</summary>
    public const int ADPOS_X_CENTER = -2;
    /// <summary>Banner at the top.</summary>
    public const int ADPOS_Y_TOP = -1;
    /// <summary>Banner at the bottom.</summary>
    public const int ADPOS_Y_BOTTOM = -2;

    /// <summary>More-games button at the right edge.</summary>
    public const int MOREGAME_BUTTON_POS_X_RIGHT = -1;
    /// <summary>More-games button at the bottom.</summary>
    public const int MOREGAME_BUTTON_POS_Y_BOTTOM = -1;
    /// <summary>More-games button without text.</summary>
    public const char MOREGAME_TEXT_HIDE = '0';
    /// <summary>White more-games text.</summary>
    public const char MOREGAME_TEXT_COLOR_WHITE = '1';
    /// <summary>Black more-games text.</summary>
    public const char MOREGAME_TEXT_COLOR_BLACK = '2';

    public const string DEVICE_ORIENTATION_UNKNOWN = "0";
    public const string DEVICE_ORIENTATION_FACEUP = "1";
    public const string DEVICE_ORIENTATION_FACEDOWN = "2";
    public const string DEVICE_ORIENTATION_LandscapeLeft = "3";
    public const string DEVICE_ORIENTATION_LandscapeRight = "4";
    public const string DEVICE_ORIENTATION_Portrait = "5";
    public const string DEVICE_ORIENTATION_PortraitUpsideDown = "6";
}
