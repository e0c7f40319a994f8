using System.Globalization;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Audio;

/// <summary>
/// The settings screen's sound row: a mute toggle and a volume slider (0 to 100) with its figure.
/// Both store at once; the row follows changes made with M, - and + while it is open. Moving the
/// slider ticks a tock at every tenth, so the new level can be heard.
/// </summary>
public sealed class SoundSettingsPanel : Component
{
    public const int FeedbackStep = 10;

    public Slider? volumeSlider;

    public Text? volumeLabel;

    public Text? muteLabel;

    public Graphic? muteBox;

    public Color onColor = Color.White;

    public Color offColor = Color.White;

    private readonly Action<float> _onSlider;
    private int _shownVolume = -1;
    private int _shownMuted = -1;
    private float _seenLevel = -1f;
    private bool _seenMuted;
    private int _lastFeedback;

    public SoundSettingsPanel() => _onSlider = OnSlider;

    /// <summary>Button binding: sound on or off.</summary>
    public void ToggleMute()
    {
        SoundSettings.ToggleMute(Runtime.Services);
        Refresh();
    }

    protected override void Start()
    {
        volumeSlider?.ValueChanged += _onSlider;
        _lastFeedback = SoundSettings.GetVolume(Runtime.Services);
        Refresh();
    }

    protected override void Update()
    {
        // the store is read only when the audio service says something moved
        if (Runtime.Services.Audio.MasterVolume != _seenLevel || Runtime.Services.Audio.Muted != _seenMuted)
        {
            Refresh();
        }
    }

    protected override void OnDestroy() => volumeSlider?.ValueChanged -= _onSlider;

    private void OnSlider(float value)
    {
        int volume = (int)MathF.Round(value);
        if (volume == SoundSettings.GetVolume(Runtime.Services) && !Runtime.Services.Audio.Muted)
        {
            return;
        }

        SoundSettings.SetVolume(Runtime.Services, volume);
        if (Math.Abs(volume - _lastFeedback) >= FeedbackStep)
        {
            _lastFeedback = volume;
            SoundBoard.Play(this, Sfx.Stick);
        }

        Refresh();
    }

    /// <summary>Redraws what changed; the texts are formatted only then.</summary>
    private void Refresh()
    {
        _seenLevel = Runtime.Services.Audio.MasterVolume;
        _seenMuted = Runtime.Services.Audio.Muted;
        int volume = SoundSettings.GetVolume(Runtime.Services);
        int muted = Runtime.Services.Audio.Muted ? 1 : 0;
        if (volume != _shownVolume)
        {
            _shownVolume = volume;
            volumeSlider?.SetValueWithoutNotify(volume);
            if (volumeLabel is not null)
            {
                volumeLabel.Value = volume.ToString(CultureInfo.InvariantCulture) + " %";
            }
        }

        if (muted != _shownMuted)
        {
            _shownMuted = muted;
            if (muteLabel is not null)
            {
                muteLabel.Value = muted == 1 ? "Sound: Off" : "Sound: On";
            }

            if (muteBox is not null)
            {
                muteBox.Color = muted == 1 ? offColor : onColor;
            }
        }
    }
}
