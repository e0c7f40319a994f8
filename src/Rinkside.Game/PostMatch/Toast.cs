using Rinkside.Engine.Scenes;
using Rinkside.Engine.Timing;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.PostMatch;

/// <summary>A short note on the card (for instance when no video is ready) that hides itself again.</summary>
public sealed class Toast : Component
{
    public const float Seconds = 2.2f;
    public const string NoVideo = "No video ready yet. Try again soon.";

    public Text label = null!;

    /// <summary>The object that is shown and hidden; the label's own unless set.</summary>
    public SceneObject? box;

    private readonly Action _hide;
    private RoutineHandle _pending = RoutineHandle.None;

    public Toast() => _hide = Hide;

    public bool IsShowing => Box.ActiveSelf;

    private SceneObject Box => box ?? label.SceneObject;

    public void Show(string message)
    {
        label.Value = message;
        Box.SetActive(true);
        StopRoutine(_pending);
        _pending = InvokeRealtime(_hide, Seconds);
    }

    public void Hide() => Box.SetActive(false);

    protected override void Awake() => Hide();
}
