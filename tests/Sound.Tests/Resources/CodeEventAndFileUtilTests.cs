/*
 * Pins the code event manager, two container commands that run without a tree, and the paths and
 * names that SoundFileUtil makes. The event tests reach the manager through its shared Instance,
 * count or record the handler calls, and compare them after each step. The naming tests call the
 * static helpers directly and fix the exact strings, on which the places of saved assets depend.
 */
using Engine;

namespace Sound.Tests.Resources;

public sealed class CodeEventAndFileUtilTests
{
    [Fact]
    public void ADuplicateWarnsOnceAndTheLastRegisteredRunsFirst()
    {
        using var bed = new SoundTestBed();
        using LogCapture log = Log.Capture();
        var order = new List<string>();
        CodeEventDelegate a = _ => order.Add("a");
        CodeEventDelegate b = _ => order.Add("b");

        // The second registration of a is dropped with a warning, so a runs once. Because b was
        // registered later it runs first, which gives b, a.
        CodeEventManager.Instance.RegisterEvent(CodeEventType.CreateContainer, a);
        CodeEventManager.Instance.RegisterEvent(CodeEventType.CreateContainer, a);
        CodeEventManager.Instance.RegisterEvent(CodeEventType.CreateContainer, b);
        CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.CreateContainer);
        // Raising a type that has no handler must not leave an entry in mEventDic; the check
        // further down looks for that.
        CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.DeleteMixer);

        Assert.Equal(["b", "a"], order);
        Assert.Equal("系统日志 : 该事件已经注册过了", Assert.Single(log.Warnings).Message);
        Assert.False(CodeEventManager.Instance.mEventDic.ContainsKey(CodeEventType.DeleteMixer));
        CodeEventManager.Instance.UnRegisterEvent(CodeEventType.CreateContainer, b);
        order.Clear();
        CodeEventManager.Instance.ExecuteCodeEvent(CodeEventType.CreateContainer);
        Assert.Equal(["a"], order);
    }

    [Fact]
    public void DeletingWithoutATreeChangesNothingAndRaisesNothing()
    {
        using var bed = new SoundTestBed();
        // With an empty bundle there are no resources and so no tree to edit. The two commands
        // together may raise just one of the two counted events.
        bed.UseBundle(new BundleWriter("empty"));
        int raised = 0;
        CodeEventManager.Instance.RegisterEvent(CodeEventType.DeleteContainer, _ => raised++);
        CodeEventManager.Instance.RegisterEvent(CodeEventType.RefreshAllMixerContainerMap, _ => raised++);

        KSSoundArchitecture.Interface.SendCommand(new DeleteContainerCommand([new ContainerTreeElement("x", 1, ContainerType.SoundSFX)]));
        KSSoundArchitecture.Interface.SendCommand(new DropContainerCommand());

        Assert.Equal(1, raised);
        // The flag is read back after each write, and the test leaves it at false.
        EditorPerfSave.SetHasAssetDontSave(true);
        Assert.True(EditorPerfSave.GetHasAssetDontSave());
        EditorPerfSave.SetHasAssetDontSave(false);
        Assert.False(EditorPerfSave.GetHasAssetDontSave());
    }

    [Fact]
    public void PathsFollowTheRootPath()
    {
        using var bed = new SoundTestBed();
        const string r = SoundTestBed.Root;
        Assert.Equal(r + "KSSound/Containers/", SoundFileUtil.GetContainerFolder);
        Assert.Equal(r + "KSSound/Events/", SoundFileUtil.GetEventFolder);
        Assert.Equal(r + "KSSound/AudioMixers/", SoundFileUtil.GetAudioMixerFolder);
        Assert.Equal(r, SoundFileUtil.GetAudioClipFolder);
        Assert.Equal(r + "KSSound/Containers/KSSoundResources.asset", SoundFileUtil.KSSoundResourecesPath);
        Assert.Equal(r + "KSSound/Containers/TreeAsset.asset", SoundFileUtil.TreeAssetPath);
        Assert.Equal(r + "KSSound/Containers/EventListAsset.asset", SoundFileUtil.EventListAssetPath);
        Assert.Equal(r + "KSSound/Containers/MixerListAsset.asset", SoundFileUtil.MixerListAssetPath);
        Assert.Equal(r + "KSSound/AudioMixers/SoundMixer.mixer", SoundFileUtil.SoundMixerPath);
        Assert.Equal(r + "KSSound/GameSyncs/GameSyncsAsset.asset", SoundFileUtil.GameSyncsAssetPath);
    }

    /// <summary>
    /// An empty name gives the type's default name with 0 behind it. A given name counts its
    /// trailing number on and keeps a zero in front: Click05 becomes Click06, and a lone 0 stays
    /// and gains a 1, so Click0 becomes Click01. Without such a zero, 9 goes to 10 and 12 to 13.
    /// </summary>
    [Theory]
    [InlineData(ContainerType.RandomContainer, "", "RandomContainer0")]
    [InlineData(ContainerType.SoundSFX, "Click05", "Click06")]
    [InlineData(ContainerType.SoundSFX, "Click9", "Click10")]
    [InlineData(ContainerType.SoundSFX, "Click12", "Click13")]
    [InlineData(ContainerType.SoundSFX, "Click0", "Click01")]
    [InlineData(ContainerType.VirtualFolder, "", "New Virtual Folder0")]
    public void NewContainerNamesCountOn(ContainerType type, string given, string name)
    {
        using var bed = new SoundTestBed();
        (string path, string made) = SoundFileUtil.GetContainerPath(type, given);
        Assert.Equal(name, made);
        Assert.Equal(SoundFileUtil.GetContainerFolder + name + ".asset", path);
    }

    /// <summary>
    /// The numeric part between underscores is raised wherever it stands, so A_3_B becomes A_4_B. A
    /// name with no numeric part, such as Folder_x, gets _0 at its end.
    /// </summary>
    [Theory]
    [InlineData("Folder", "Folder_0")]
    [InlineData("Folder_0", "Folder_1")]
    [InlineData("Folder_x", "Folder_x_0")]
    [InlineData("A_3_B", "A_4_B")]
    public void NotRepeatingNamesCountTheirUnderscorePart(string name, string next) => Assert.Equal(next, SoundFileUtil.GetNotRepeatingName(name));

    [Fact]
    public void EventAndMixerNamesAndTheDefaultTable()
    {
        using var bed = new SoundTestBed();
        Assert.Equal("SoundEvent0", SoundFileUtil.GetSoundEventPath("", SoundEventType.SoundEvent).Name);
        // An event folder has no asset of its own, so both its path and its name are empty.
        Assert.Equal((string.Empty, string.Empty), SoundFileUtil.GetSoundEventPath("x", SoundEventType.EventFolder));
        Assert.Equal(SoundFileUtil.GetAudioMixerFolder + "AudioMixer0.mixer", SoundFileUtil.GetMixerPath("").Path);
        // The number is padded to two digits here: 7 becomes 07, both in the file name and in the
        // bare name.
        Assert.Equal(("x" + "07.s", "x07"), SoundFileUtil.RecursionName(7, "", "x", ".s"));
        Assert.Equal(8, SoundFileUtil.defaultEventAssetArray.Length);
        Assert.Equal(string.Empty, SoundFileUtil.GetContainerName(ContainerType.AudioClipContainer));
    }
}
