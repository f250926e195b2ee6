using System.Globalization;
using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.Device;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.Storage;
using Wobbleshot.Platform.UI;

/// <summary>
/// The settings pop-up: music and effects volume (drag the bar, or step it with - and + from the keys),
/// mute, fullscreen, window sizes, and starting the progress over behind a confirmation. Sound changes are
/// heard at once; everything is written to the settings file when the pop-up closes.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>One press of - or + moves a volume by this much.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>The window sizes offered, portrait like the game.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(540, 960), (720, 1280), (1080, 1920)];

    public UISlider? _musicSlider;
    public UISlider? _effectsSlider;
    public UIText? _musicValue;
    public UIText? _effectsValue;
    public UIButton? _musicDown;
    public UIButton? _musicUp;
    public UIButton? _effectsDown;
    public UIButton? _effectsUp;
    public UIButton? _muteButton;
    public UIText? _muteLabel;
    public UIButton? _fullscreenButton;
    public UIText? _fullscreenLabel;
    public UIButton[] _sizeButtons = Array.Empty<UIButton>();
    /// <summary>The face of the size button the window has now, and of the others.</summary>
    public Color _sizeChosenColor = Color.White;
    public Color _sizeOtherColor = Color.White;
    public UIButton? _resetButton;
    public UIButton? _closeButton;
    public PopupConfirm? pf_confirm;
    private PopupConfirm? _confirm;

    private int _markedSize = -2;

    private PlayerSettings Settings => PlayerSettings.Of(Runtime);

    protected override void OnCreate()
    {
        if (_musicSlider is not null)
        {
            _musicSlider.Interactable = true;
            _musicSlider.Value = Settings.MusicVolume;
            _musicSlider.ValueChanged += v => SetVolume(music: true, v);
        }
        if (_effectsSlider is not null)
        {
            _effectsSlider.Interactable = true;
            _effectsSlider.Value = Settings.EffectsVolume;
            _effectsSlider.ValueChanged += v => SetVolume(music: false, v);
        }
        _musicDown?.OnClick.AddListener(() => Step(_musicSlider, -VolumeStep));
        _musicUp?.OnClick.AddListener(() => Step(_musicSlider, VolumeStep));
        _effectsDown?.OnClick.AddListener(() => Step(_effectsSlider, -VolumeStep));
        _effectsUp?.OnClick.AddListener(() => Step(_effectsSlider, VolumeStep));
        _muteButton?.OnClick.AddListener(ToggleMute);
        _fullscreenButton?.OnClick.AddListener(ToggleFullscreen);
        for (int i = 0; i < _sizeButtons.Length && i < WindowSizes.Length; i++)
        {
            (int w, int h) = WindowSizes[i];
            _sizeButtons[i].OnClick.AddListener(() => ChooseSize(w, h));
        }
        _resetButton?.OnClick.AddListener(AskToReset);
        _closeButton?.OnClick.AddListener(Close);
        bool window = Runtime.Device.Window.Available;
        if (_fullscreenButton is not null)
        {
            _fullscreenButton.Interactable = window;
        }
        foreach (UIButton b in _sizeButtons)
        {
            b.Interactable = window;
        }
        Refresh();
        MarkWindowSize();
    }

    /// <summary>The window changes size a frame after the press (or when the player drags its edge), so the mark follows it.</summary>
    protected override void OnFrame() => MarkWindowSize();

    /// <summary>Writes the settings and closes the pop-up.</summary>
    public void Close()
    {
        Settings.Write(Runtime.Data, Runtime.Log);
        Runtime.Destroy(SceneObject);
    }

    private void SetVolume(bool music, float value)
    {
        if (music)
        {
            Settings.MusicVolume = value;
        }
        else
        {
            Settings.EffectsVolume = value;
        }
        ApplySound();
        Refresh();
    }

    private static void Step(UISlider? slider, float by)
    {
        if (slider is not null)
        {
            // Whole tenths, so stepping from a dragged value lands on the marks.
            slider.Value = MathF.Round((slider.Value + by) * 10f) / 10f;
        }
    }

    private void ToggleMute()
    {
        Settings.Muted = !Settings.Muted;
        ApplySound();
        Refresh();
    }

    private void ToggleFullscreen()
    {
        Settings.Fullscreen = !Runtime.Device.Window.IsFullscreen;
        Runtime.Device.Window.RequestFullscreen(Settings.Fullscreen);
        Refresh();
    }

    private void ChooseSize(int width, int height)
    {
        Settings.Fullscreen = false;
        Runtime.Device.Window.RequestSize(width, height);
        Refresh();
    }

    /// <summary>Gives the size button the window has now its chosen face; none while fullscreen or at a size of its own.</summary>
    private void MarkWindowSize()
    {
        WindowControl window = Runtime.Device.Window;
        int current = window.IsFullscreen ? -1 : Array.IndexOf(WindowSizes, window.WindowedSize);
        if (current == _markedSize)
        {
            return;
        }
        _markedSize = current;
        for (int i = 0; i < _sizeButtons.Length; i++)
        {
            if (_sizeButtons[i].TargetGraphic is { } face)
            {
                face.Color = i == current ? _sizeChosenColor : _sizeOtherColor;
            }
        }
    }

    private void ApplySound()
    {
        AudioManager.Instance?.ApplySettings(Settings);
        AudioSystem.Of(Runtime).Muted = Settings.Muted;
    }

    private void AskToReset()
    {
        if (pf_confirm is null)
        {
            return;
        }
        if (_confirm is not { IsAlive: true })
        {
            _confirm = Copy(pf_confirm);
            if (_confirm.GetComponent<Canvas>() is { } canvas && GetComponent<Canvas>() is { } own)
            {
                canvas.SortingOrder = own.SortingOrder + 1;
            }
        }
        _confirm.Show();
        _confirm.text = "reset progress?";
        _confirm.OnYes?.OnClick.AddListener(ResetProgress);
    }

    private void ResetProgress()
    {
        ProgressReset.ResetAll();
        Close();
        GameManager.Instance?.GotoMainMenu();
    }

    private void Refresh()
    {
        if (_musicValue is not null)
        {
            _musicValue.Text = Percent(Settings.MusicVolume);
        }
        if (_effectsValue is not null)
        {
            _effectsValue.Text = Percent(Settings.EffectsVolume);
        }
        if (_muteLabel is not null)
        {
            _muteLabel.Text = Settings.Muted ? "SOUND: MUTED" : "SOUND: ON";
        }
        if (_fullscreenLabel is not null)
        {
            _fullscreenLabel.Text = Settings.Fullscreen ? "FULLSCREEN: ON" : "FULLSCREEN: OFF";
        }
    }

    private static string Percent(float volume) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(volume * 100f):F0}%");
}
