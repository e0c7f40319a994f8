using Rinkside.Engine.Hosting;
using Rinkside.Game.Autoplay;

namespace Rinkside.Desktop.Hosting;

/// <summary>The game without a window: fixed 1/60 s frames, as fast as the machine goes, nothing drawn.</summary>
internal sealed class HeadlessRunner
{
    public const double FrameSeconds = Engine.Timing.Time.FrameSeconds;

    private readonly GameSession _session;
    private readonly FrameStats _stats;
    private readonly QuitSignal _signal;

    public HeadlessRunner(GameSession session, FrameStats stats, QuitSignal signal)
    {
        _session = session;
        _stats = stats;
        _signal = signal;
    }

    /// <summary>Runs until --frames is reached, the game quits or a signal arrives.</summary>
    public void Run()
    {
        Runtime runtime = _session.Runtime;
        runtime.Screen.SetSize(WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        _session.LoadFirstScene();
        _stats.Startup.Mark("first scene");
        int limit = _session.Options.Frames ?? int.MaxValue;
        int width = runtime.Screen.Width;
        int height = runtime.Screen.Height;
        AutoPlayer? autoPlayer = _session.AutoPlayer;
        while (_stats.Frames < limit && !_session.Application.QuitRequested && !_signal.Requested)
        {
            _session.Script?.Feed(_session.Input, _stats.Frames, width, height);
            _session.Input.Flush(_stats.Frames, width, height);
            // with --autoplay the scripted player's hand is the pointer
            autoPlayer?.Drive(runtime, (float)FrameSeconds);
            _stats.RunFrame(runtime, FrameSeconds);
            _stats.FinishStartup(_session.Log);
            if (autoPlayer is not null && _session.Whistle.Blown)
            {
                // an autoplayed match is a measurement: it is over at the whistle
                break;
            }
        }

        runtime.NotifyQuit();
    }
}
