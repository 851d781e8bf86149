using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The current world's level-of-detail settings. The engine draws every mesh at one detail, so nothing fades
/// between levels yet; the value is kept for the renderers that will.
/// </summary>
public static class LodSettings
{
    /// <summary>The cross-fade duration when no one has set it, in seconds.</summary>
    public const float DefaultCrossFadeAnimationDuration = 0.5f;

    private static readonly ConditionalWeakTable<World, StrongBox<float>> s_duration = [];

    /// <summary>
    /// How long a cross-fade between two detail levels lasts, in seconds; a negative or non-finite value is
    /// refused (logged) and the setting stays.
    /// </summary>
    public static float CrossFadeAnimationDuration
    {
        get => Of(World.Current).Value;
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                Log.Error($"A level-of-detail cross-fade of {value} s is not a duration; it stays {Of(World.Current).Value} s.");
                return;
            }
            Of(World.Current).Value = value;
        }
    }

    private static StrongBox<float> Of(World world) => s_duration.GetValue(world, _ => new StrongBox<float>(DefaultCrossFadeAnimationDuration));
}
