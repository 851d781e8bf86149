namespace Foundation;

/// <summary>Deploy targets of the application.</summary>
public enum DeployTargetEnum
{
    Oppo = 0,
    WebHtml = 1,
    Vivo = 2,
    Kestu = 3,
    Wechat = 4,
    InstantGame = 5,
}
