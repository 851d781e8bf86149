using System.Text.Json.Nodes;
using Engine;

namespace Platform.Tests.Tracking;

public sealed class TrackingSystemTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARunReportsTheInstallOncePerInstallationAndALoginSignedAndLeavesNoBatchFiles(bool installedBefore)
    {
        using var host = new TrackingHost();
        if (installedBefore)
        {
            Prefs.SetInt(PellmoorSystem.InstallKey, 1);
        }

        host.Run();
        host.RunUntil(() => host.Server.Events().Any(e => (string)e["$action"]! == "$login") && host.Files(true).Length == 0 && !host.System.IsCommunicatingWithServer);
        host.Settle();

        // The install event went to its own batch file at once, ahead of the session's login.
        Assert.All(host.Server.Posts, p => Assert.True(p.SignOk));
        Assert.Equal(installedBefore ? ["$login"] : ["$install", "$login"], host.Server.Posts.SelectMany(p => p.Actions));
        TrackingServer.Post post = host.Server.Posts.Last();
        Assert.Equal(1, Prefs.GetInt(PellmoorSystem.InstallKey));
        Assert.Equal("device-0123456789", (string)JsonNode.Parse(post.Body)!["$uid"]!);
    }
}
