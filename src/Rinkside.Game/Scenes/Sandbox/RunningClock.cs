using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Scenes.Sandbox;

/// <summary>Shows the real time since start as m:ss. The texts are made up front so frames allocate nothing.</summary>
public sealed class RunningClock : Component
{
    public const int Period = 3600;

    [Required]
    public Text label = null!;

    private readonly string[] _texts = new string[Period];
    private int _shown = -1;

    protected override void Awake()
    {
        for (int s = 0; s < Period; s++)
        {
            _texts[s] = $"{s / 60}:{s % 60:D2}";
        }
    }

    protected override void Update()
    {
        int seconds = (int)(Runtime.Time.RealTime % Period);
        if (seconds == _shown)
        {
            return;
        }

        _shown = seconds;
        label.Value = _texts[seconds];
    }
}
