/*
 * Starts the tracking system and follows its first events outward. One test runs against the
 * TrackingServer and checks which actions arrive, that they are signed, and that the install is
 * reported only when Prefs has no record of it. The other registers a custom model in the
 * container and checks that its hooks are called in order and that the delegates and login event
 * it supplies are used. Both depend on process-wide state, so the class belongs to the sequential
 * collection.
 */
using System.Text.Json.Nodes;
using Engine;

namespace Platform.Tests.Tracking;

[Collection(ProcessStateCollection.Name)]
public sealed class TrackingSystemTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARunReportsTheInstallOncePerInstallationAndALoginSignedAndLeavesNoBatchFiles(bool installedBefore)
    {
        using var host = new TrackingHost();
        // The flag has to be in Prefs before Run, which decides by it whether to report $install.
        if (installedBefore)
        {
            Prefs.SetInt(PellmoorSystem.InstallKey, 1);
        }

        host.Run();
        // The wait itself carries the claim about batch files: it ends only when the login has
        // arrived, Files(true) is empty and no request is under way.
        host.RunUntil(() => host.Server.Events().Any(e => (string)e["$action"]! == "$login") && host.Files(true).Length == 0 && !host.System.IsCommunicatingWithServer);
        host.Settle();

        // The install event went to its own batch file at once, ahead of the session's login.
        Assert.All(host.Server.Posts, p => Assert.True(p.SignOk));
        // Actions are flattened across the posts in order of arrival, so a repeated event, an
        // extra one or a login ahead of the install fails the comparison.
        Assert.Equal(installedBefore ? ["$login"] : ["$install", "$login"], host.Server.Posts.SelectMany(p => p.Actions));
        TrackingServer.Post post = host.Server.Posts.Last();
        Assert.Equal(1, Prefs.GetInt(PellmoorSystem.InstallKey));
        Assert.Equal("device-0123456789", (string)JsonNode.Parse(post.Body)!["$uid"]!);
    }

    [Fact]
    public void ACustomModelFillsTheRegistriesThroughTheBusAndReplacesTheLogin()
    {
        using var bed = new TrackingTestBed(TrackingTestBed.Settings("\"checkMainlandIp\": false"));
        bed.Native.Side.SetAnswer(KSNativeAction._ACTION_RETSTR_MAX_SDK_INITED, "0");
        var custom = new CustomModel();
        // The model goes into the container before the system is registered and run, so that it
        // can be found when its hooks are due.
        Foundation.GameArchitecture.Interface.RegisterModel(custom);
        var system = new PellmoorSystem();
        Foundation.GameArchitecture.Interface.RegisterSystem(system);
        system.Run();

        Assert.Equal(["CustomizePellmoorSettingAsset", "CollectEventParamCustomDelegates", "CollectEventPropsCustomDelegates", "CollectMessageParamCustomDelegates", "CollectMessageUserPropertyCustomDelegates"], custom.Calls);
        // Nothing sets "level" on this event; it comes from the delegate that the model registered
        // while the system started. SetUid below gets "player-42" the same way, in place of a
        // device id.
        var e = new PellmoorDamnItEvent();
        Assert.Equal("7", e.ExtraProperties["level"]);
        var message = new PellmoorMessage();
        message.SetUid();
        Assert.Equal("player-42", message.Uid);
        Assert.Contains(bed.Lines, l => l.Message.Contains("[内存记录] <color=#FFFFEE>customLogin ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Notes each hook by name as it is called, so the test can compare the whole sequence, and
    /// registers two delegates with fixed answers that are easy to recognise.
    /// </summary>
    private sealed class CustomModel : Foundation.AbstractModel, IPellmoorCustomModel
    {
        public List<string> Calls { get; } = [];

        public Dictionary<string, List<Func<string>>>? BuiltInEventExtraParam { get; } = [];

        void IPellmoorCustomModel.CustomizePellmoorSettingAsset() => Calls.Add("CustomizePellmoorSettingAsset");

        /// <summary>
        /// The registering method is not a member of CustomModel, so the call goes through the
        /// interface type.
        /// </summary>
        void IPellmoorCustomModel.CollectEventParamCustomDelegates()
        {
            Calls.Add("CollectEventParamCustomDelegates");
            ((IPellmoorCustomModel)this).SetEventParamCustomDelegate("level", () => "7");
        }

        void IPellmoorCustomModel.CollectEventPropsCustomDelegates() => Calls.Add("CollectEventPropsCustomDelegates");

        void IPellmoorCustomModel.CollectMessageParamCustomDelegates() => Calls.Add("CollectMessageParamCustomDelegates");

        void IPellmoorCustomModel.CollectMessageUserPropertyCustomDelegates()
        {
            Calls.Add("CollectMessageUserPropertyCustomDelegates");
            ((IPellmoorCustomModel)this).SetMessageUserPropertyDelegate(PellmoorUserPropertyDefine.Uid, () => "player-42");
        }

        /// <summary>
        /// The different action name lets the log check tell this login from the built-in $login.
        /// </summary>
        Foundation.PellmoorEvent IPellmoorCustomModel.GetCustomLoginEvent() => new PellmoorDamnItEvent { ActionName = "customLogin" };

        protected override void OnInit()
        {
        }
    }
}
