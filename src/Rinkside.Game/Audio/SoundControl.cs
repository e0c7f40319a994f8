using System.Globalization;
using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Input;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Audio;

/// <summary>
/// Lives for the whole run, above every scene: registers the sounds, applies the stored setting,
/// clicks for every button, and takes M (mute), - and + (volume) in any scene, showing the new
/// setting for a moment in a small card that catches no presses.
/// </summary>
public sealed class SoundControl : Component
{
    /// <summary>Seconds the card stays, the last <see cref="ToastFade"/> of them fading.</summary>
    public const float ToastSeconds = 1.4f;

    public const float ToastFade = 0.35f;

    public SceneObject? toast;

    public Text? toastText;

    public Image? toastPanel;

    private readonly Action<Button> _onClick;
    private float _toastLeft;
    private Color _panelColor;

    public SoundControl() => _onClick = OnButtonClicked;

    /// <summary>Builds the run's sound control in the persistent scene; call once per runtime.</summary>
    public static SoundControl Install(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject canvas = UiBuild.Canvas(runtime.Scenes.Persistent, "SoundCanvas", 90);
        canvas.GetComponent<Canvas>()!.Expand = true;
        // low in the margin under the rink, clear of the play
        SceneObject card = UiBuild.Panel(canvas, "SoundToast", new Vector2(0.5f, 0.035f), Vector2.Zero, new Vector2(440f, 84f),
            new Color(0.16f, 0.22f, 0.36f, 0.95f), 42f);
        Image panel = card.GetComponent<Image>()!;
        // decoration: presses go through it to the game
        panel.RaycastTarget = false;
        Text label = UiBuild.Label(card, "Label", "", 42f, TextAlign.Center, Color.White);
        card.SetActive(false);
        SoundControl control = canvas.AddComponent<SoundControl>();
        control.toast = card;
        control.toastText = label;
        control.toastPanel = panel;
        return control;
    }

    protected override void Awake()
    {
        SoundBoard.RegisterAll(Runtime);
        SoundSettings.Apply(Runtime.Services);
        Runtime.Ui.ButtonClicked += _onClick;
    }

    // the builder hands over the card after the creation step
    protected override void Start() => _panelColor = toastPanel?.Color ?? default;

    protected override void Update()
    {
        InputState input = Runtime.Input;
        if (input.GetKeyDown(Key.M))
        {
            SoundSettings.ToggleMute(Runtime.Services);
            ShowSetting();
        }
        else if (input.GetKeyDown(Key.Minus))
        {
            SoundSettings.ChangeVolume(Runtime.Services, -SoundSettings.VolumeStep);
            ShowSetting();
        }
        else if (input.GetKeyDown(Key.Plus))
        {
            SoundSettings.ChangeVolume(Runtime.Services, SoundSettings.VolumeStep);
            ShowSetting();
            // something to hear the new level by
            SoundBoard.Play(this, Sfx.Click);
        }

        if (_toastLeft > 0f)
        {
            _toastLeft -= Runtime.Time.UnscaledDeltaTime;
            FadeToast();
        }
    }

    protected override void OnDestroy() => Runtime.Ui.ButtonClicked -= _onClick;

    private void OnButtonClicked(Button button) => SoundBoard.Play(this, Sfx.Click);

    /// <summary>Above the menu's banner while it shows, else low in the margin under the rink.</summary>
    private static void PlaceToast(SceneObject toast)
    {
        if (toast.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        float y = Services.AdManager.Instance is { IsAlive: true, IsBannerEnabled: true } ? BannerClearY : LowY;
        rect.SetAnchors(new System.Numerics.Vector2(0.5f, y), new System.Numerics.Vector2(0.5f, y));
        rect.Pivot = new System.Numerics.Vector2(0.5f, y);
    }

    /// <summary>Where the toast sits, as a share of the window's height from the bottom.</summary>
    public const float LowY = 0.035f;

    /// <summary>Just above the banner's room at the foot of the menu.</summary>
    public const float BannerClearY = 0.115f;

    private void ShowSetting()
    {
        if (toast is null || toastText is null)
        {
            return;
        }

        // formatted only when the setting changes
        toastText.Value = Runtime.Services.Audio.Muted
            ? "Sound off (M)"
            : "Sound " + SoundSettings.GetVolume(Runtime.Services).ToString(CultureInfo.InvariantCulture) + " %";
        _toastLeft = ToastSeconds;
        PlaceToast(toast);
        toast.SetActive(true);
        FadeToast();
    }

    private void FadeToast()
    {
        if (toast is null)
        {
            return;
        }

        if (_toastLeft <= 0f)
        {
            toast.SetActive(false);
            return;
        }

        float alpha = Math.Clamp(_toastLeft / ToastFade, 0f, 1f);
        if (toastPanel is not null)
        {
            toastPanel.Color = _panelColor with { A = _panelColor.A * alpha };
        }

        if (toastText is not null)
        {
            toastText.Color = Color.White with { A = alpha };
        }
    }
}
