using Engine;
using Engine.UI;
using Sound;

namespace Game;

/// <summary>
/// Plays the click sound of its button, or of its toggle when the toggle is switched on, while the sound switch
/// is on.
/// </summary>
public sealed class ButtonSoundEffect : Behaviour, IPointerClickReceiver
{
    /// <summary>The kind of control the sound belongs to.</summary>
    public enum UiType
    {
        Button = 0,
        Toggle = 1,
    }

    /// <summary>The kind of sound.</summary>
    public enum ButtonType
    {
        Nomal = 0,
    }

    public string buttonSoundEventName = "Common:button";
    public UiType uiType = UiType.Button;
    public ButtonType MusicType = ButtonType.Nomal;

    private Button? _button;

    /// <summary>Posts the sound event when the sound kind is the normal one.</summary>
    public void Play()
    {
        if (MusicType == ButtonType.Nomal)
        {
            SoundManager.ExecuteEvent(buttonSoundEventName);
        }
    }

    /// <summary>A tap on an object without a button component plays the sound.</summary>
    public void ReceiveClick(PointerEvent eventData)
    {
        if (_button is null && uiType == UiType.Button)
        {
            PlayIfOn();
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (uiType == UiType.Toggle)
        {
            GetComponent<Toggle>()?.OnValueChanged.AddListener(isOn =>
            {
                if (isOn)
                {
                    PlayIfOn();
                }
            });
            return;
        }
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(PlayIfOn);
    }

    private void PlayIfOn()
    {
        if (Voice.GetVoice())
        {
            Play();
        }
    }
}
