using System.Text.Json;
using Assets;
using Engine;

namespace Game;

/// <summary>The program's entry into the game: the scene sources and the start scene.</summary>
public static class GameStart
{
    /// <summary>The first scene of the app, a document among the built-in resources.</summary>
    public const string StartSceneName = "StartScene";

    /// <summary>
    /// Allows the UI kit's and the game's component types in scene documents, adds the built-in scenes and loads the
    /// start scene now; false (logged) when it does not load.
    /// </summary>
    public static bool Begin(World world)
    {
        ComponentRegistry.RegisterAssembly(typeof(UIKit.DynamicTextureHolder).Assembly);
        ComponentRegistry.RegisterAssembly(typeof(GameManager).Assembly);
        GameEditorDebugSetting.LoadFromResources();
        LoadDeliverySettings();
        world.Scenes.AddSource(new JsonSceneSource(world.Options.ResourcesPath));
        SceneLoadOperation load = world.Scenes.LoadNow(StartSceneName, LoadSceneMode.Single);
        if (!load.IsDone || load.Error is not null)
        {
            Log.Error($"The start scene \"{StartSceneName}\" did not load.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Reads the delivery settings asset with names matched exactly: the asset has a field and a property
    /// whose names differ only in case, which the built-in resources' case-insensitive reader refuses.
    /// Leaves the settings unset (the delivery library then reports it) when the asset is missing or malformed.
    /// </summary>
    public static void LoadDeliverySettings()
    {
        string? text = BuiltinResources.LoadText("AddressableSettings");
        if (text is null)
        {
            return;
        }
        try
        {
            AddressableSettings.Instance = JsonSerializer.Deserialize<AddressableSettings>(text, s_exactNames);
        }
        catch (JsonException e)
        {
            Log.Error("AddressableSettings is malformed: " + e.Message);
        }
    }

    /// <summary>Wall-clock seconds since this process started.</summary>
    public static double SecondsSinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.UtcNow - self.StartTime.ToUniversalTime()).TotalSeconds;
    }

    private static readonly JsonSerializerOptions s_exactNames = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };
}
