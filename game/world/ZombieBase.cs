using Engine;

namespace Game;

/// <summary>
/// The base of the zombies: a vertex-animation player and the clip ranges of its states. A change of
/// state cross-fades over <see cref="CrossFadeSeconds"/> to a clip drawn from the new state's range.
/// </summary>
public class ZombieBase : CharacterBase
{
    /// <summary>Length of the cross-fade to a new state's clip.</summary>
    public const float CrossFadeSeconds = 0.25f;

    public VertexAnimator? meshAnimator;
    public ZombieAnimationConfig? animationConfig;
    public EZombieState currentState = EZombieState.None;

    /// <summary>Enters <paramref name="state"/>; nothing when the zombie is in it already. The clip fades in when the animator and the state's clips are there.</summary>
    public void PlayState(EZombieState state)
    {
        if (state == currentState)
        {
            return;
        }
        currentState = state;
        if (meshAnimator is not null && animationConfig is not null && animationConfig.HasClips(state))
        {
            meshAnimator.CrossFade(animationConfig.GetClipIndex(state), CrossFadeSeconds);
        }
    }
}
