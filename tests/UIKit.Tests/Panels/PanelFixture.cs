/*
 * Provides the setup for the panel tests: a UI world, a cleared architecture container, inactive
 * panel templates and a UI system that loads from them. The PanelFixture constructor fills
 * Templates, creates TestUISystem and registers it in the container; from then on LoadAsset
 * answers path lookups from that dictionary. RecordingPanel writes each hook it receives to Calls,
 * and its empty subclasses exist to give the system distinct panel types. Disposing the fixture
 * clears the shared container again, so each test should hold it in a using.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Foundation;

namespace UIKit.Tests.Panels;

/// <summary>
/// The fixture clears and fills GameArchitecture.Interface and sets a static current architecture.
/// Tests running in parallel would wipe each other's systems and events.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ArchitectureCollection
{
    public const string Name = "Architecture";
}

/// <summary>A stepped world, the one container cleared, and a panel manager over templates made here.</summary>
internal sealed class PanelFixture : IDisposable
{
    public PanelFixture()
    {
        GameArchitecture.Interface.ClearAll();
        Architecture.CurrentArchitecture = GameArchitecture.Interface;
        UI = new UIWorldFixture();
        Templates["UI/PanelA"] = Template<PanelA>("PanelA");
        Templates["UI/PanelB"] = Template<PanelB>("PanelB");
        Templates["UI/PanelC"] = Template<PanelC>("PanelC");
        // The template holds a PanelA although its path is registered for BarePanel, so opening
        // BarePanel finds no matching component until a test adds one.
        Templates["UI/Bare"] = Template<PanelA>("Bare", withCanvas: false);
        var broken = new GameObject("Broken");
        broken.SetActive(false);
        // This template loads but carries no panel component at all.
        Templates["UI/Broken"] = broken;
        System = new TestUISystem(this);
        GameArchitecture.Interface.RegisterSystem(System);
    }

    public UIWorldFixture UI { get; }

    public TestUISystem System { get; }

    public Dictionary<string, GameObject?> Templates { get; } = [];

    public List<string> Events { get; } = [];

    public void Dispose()
    {
        GameArchitecture.Interface.ClearAll();
        Architecture.CurrentArchitecture = null;
        UI.Dispose();
    }

    private static GameObject Template<T>(string name, bool withCanvas = true)
        where T : AbstractBasePanel, new()
    {
        var go = new GameObject(name);
        // Deactivated before its components are added, so a template never has a panel on an
        // active object.
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        if (withCanvas)
        {
            go.AddComponent<Canvas>();
        }
        go.AddComponent<T>();
        return go;
    }
}

internal sealed class TestUISystem(PanelFixture fixture) : AbstractUISystem
{
    public GameObject? RootObject { get; private set; }

    protected override void SetupEnvironment()
    {
        RootObject = new GameObject("UiRoot");
        RootObject.AddComponent<Canvas>();
        RootObject.AddComponent<UIRaycaster>();
        UIRoot = RootObject.Transform;
    }

    protected override void RegisterPanelsLoadPath()
    {
        AddPanelLoadPath<PanelA>("UI/PanelA");
        AddPanelLoadPath<PanelB>("UI/PanelB");
        AddPanelLoadPath<PanelC>("UI/PanelC");
        AddPanelLoadPath<BarePanel>("UI/Bare");
        AddPanelLoadPath<BrokenPanel>("UI/Broken");
        // This path has no entry in Templates, which makes it registered but impossible to load.
        AddPanelLoadPath<MissingPanel>("UI/Missing");
    }

    /// <summary>
    /// Reads the dictionary at call time, so a test can change templates after the fixture is
    /// built. An unknown path gives null.
    /// </summary>
    protected override GameObject? LoadAsset(string path) => fixture.Templates.GetValueOrDefault(path);
}

/// <summary>A panel that records its hooks.</summary>
public class RecordingPanel : AbstractBasePanel
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// A negative value keeps the base class's closing effect; zero or more replaces it with one
    /// that yields that many times.
    /// </summary>
    public int EffectFrames { get; set; } = -1;

    public override void InitWithPanelData(BasePanelData? data) => Calls.Add("init");

    public override void OnResume() => Calls.Add("resume");

    public override void OnPause() => Calls.Add("pause");

    public override void OnClose() => Calls.Add("close");

    public override void ClearOnHide() => Calls.Add("clear");

    public override void ShowEffectsOnOpen() => Calls.Add("effect-open");

    public override IEnumerator ShowEffectsOnClose()
    {
        if (EffectFrames < 0)
        {
            return base.ShowEffectsOnClose();
        }
        return Frames(EffectFrames);
    }

    /// <summary>
    /// Yields n times and then ends; with 0 it ends on the first advance.
    /// </summary>
    private static IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            yield return null;
        }
    }
}

public sealed class PanelA : RecordingPanel
{
}

public sealed class PanelB : RecordingPanel
{
}

public sealed class PanelC : RecordingPanel
{
}

public sealed class BarePanel : RecordingPanel
{
}

public sealed class BrokenPanel : RecordingPanel
{
}

public sealed class MissingPanel : RecordingPanel
{
}
