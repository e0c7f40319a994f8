using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Scenes.Sandbox;

/// <summary>Shows the real time since start as m:ss, formatting only when the second changes.</summary>
public sealed class RunningClock : Component
{
    public Text label = null!;

    private int _shown = -1;

    protected override void Update()
    {
        int seconds = (int)Runtime.Time.RealTime;
        if (seconds == _shown)
        {
            return;
        }

        _shown = seconds;
        label.Value = $"{seconds / 60}:{seconds % 60:D2}";
    }
}
