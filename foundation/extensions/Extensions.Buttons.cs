using Engine;
using Engine.UI;

namespace Foundation;

/// <summary>Press-animated buttons on any scene object.</summary>
public static partial class Extensions
{
    /// <summary>The tween id shared by every press-animated button.</summary>
    public const string ButtonTweenId = "common_button_rotate";

    /// <summary>
    /// Makes <paramref name="go"/> a button: pressing shrinks it to 0.8 in 0.1 s (when
    /// <paramref name="doScale"/>); releasing grows it back to 1 in 0.1 s after a 0.1 s delay, and then
    /// <paramref name="onClick"/> gets the object and the release's pointer data, unless a press or release
    /// tween of any such button is still playing (then the click is dropped). Replaces earlier press and
    /// release handlers of the object's relay.
    /// </summary>
    public static void OnUpClick(this GameObject go, Action<GameObject, PointerEvent> onClick, bool doScale)
    {
        ArgumentNullException.ThrowIfNull(go);
        ArgumentNullException.ThrowIfNull(onClick);
        EventTriggerListener listener = EventTriggerListener.Get(go);
        listener.SetCommonClick(
            (target, _) =>
            {
                if (doScale)
                {
                    target.Transform.TweenScale(0.8f, 0.1f).WithEase(EaseKind.InBack).WithId(ButtonTweenId);
                }
            },
            (target, eventData) => target.Transform.TweenScale(1f, 0.1f).WithEase(EaseKind.OutBack).WithDelay(0.1f).WithId(ButtonTweenId)
                .WhenDone(() =>
                {
                    if (!Tween.IsPlaying(ButtonTweenId))
                    {
                        onClick(target, eventData);
                    }
                }));
    }
}
