/*
 * Drives the scheduler through a headless host to pin down when delayed calls and routines run and
 * what ends them. The constructor builds a scene with one Holder, and the tests schedule work on
 * that component, advance time with Step or StepSeconds and then read counters that the callbacks
 * raise. Nothing runs between steps, so an assertion placed before a step checks the immediate
 * effect of a call. xUnit creates a new instance per test, so no scheduler state passes from one
 * test to the next.
 */
using System.Collections;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Timing;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Scenes;

public sealed class SchedulerTests
{
    private readonly HeadlessHost _host = new();
    private readonly Holder _owner;

    public SchedulerTests()
    {
        _host.AddScene("s", scene => scene.CreateObject("owner").AddComponent<Holder>());
        _host.LoadScene("s");
        _host.Step();
        _owner = _host.Find<Holder>()!;
    }

    /// <summary>
    /// The check before the first step shows the call was queued rather than run in place; the five
    /// extra frames show it fires once and does not repeat.
    /// </summary>
    [Fact]
    public void Delayed_call_never_runs_inside_the_scheduling_call_even_with_zero_delay()
    {
        int runs = 0;
        _owner.Invoke(() => runs++, 0f);
        Assert.Equal(0, runs);

        _host.Step();
        Assert.Equal(1, runs);
        _host.Step(5);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// Both frame numbers start at -1, so a callback that does not run fails the final comparison
    /// instead of passing it unnoticed.
    /// </summary>
    [Fact]
    public void Zero_delay_scheduled_during_update_runs_on_a_later_frame()
    {
        int frameScheduled = -1;
        int frameRan = -1;
        _owner.UpdateOnce = h =>
        {
            frameScheduled = h.Time.FrameCount;
            h.Invoke(() => frameRan = h.Time.FrameCount, 0f);
        };

        _host.Step(3);

        Assert.True(frameRan > frameScheduled, $"scheduled {frameScheduled}, ran {frameRan}");
    }

    /// <summary>
    /// The one-second wait is probed at 0.9 s and at 1.1 s. The zero scale is the strictest row:
    /// game time stands still there, so only a real clock can complete the wait.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void Real_time_wait_ignores_time_scale(float timeScale)
    {
        int runs = 0;
        _host.Runtime.Time.TimeScale = timeScale;
        _owner.InvokeRealtime(() => runs++, 1f);

        _host.StepSeconds(0.9f);
        Assert.Equal(0, runs);
        _host.StepSeconds(0.2f);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// At scale 0.5 one game second takes two real ones: 1.5 s gives 0.75 and the call still waits,
    /// 2.1 s gives 1.05 and it has run.
    /// </summary>
    [Fact]
    public void Game_time_wait_stretches_with_time_scale()
    {
        int runs = 0;
        _host.Runtime.Time.TimeScale = 0.5f;
        _owner.Invoke(() => runs++, 1f);

        _host.StepSeconds(1.5f);
        Assert.Equal(0, runs);
        _host.StepSeconds(0.6f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Routines_and_delayed_calls_die_with_their_owner()
    {
        int ticks = 0;
        int delayed = 0;
        _owner.StartRoutine(Count(() => ticks++));
        _owner.Invoke(() => delayed++, 0.5f);
        _host.Step(3);
        int ticksBefore = ticks;

        // The component is destroyed here. The count of zero below also requires the scheduler to
        // let go of its records, not merely to skip their callbacks.
        SceneObject.Destroy(_owner);
        _host.StepSeconds(1f);

        Assert.Equal(ticksBefore, ticks);
        Assert.Equal(0, delayed);
        Assert.Equal(0, _host.Runtime.Scheduler.ActiveCount);
    }

    /// <summary>
    /// The 0.2 s wait would run out in either half-second stretch, so the zero shows that the call
    /// neither fires while the owner is inactive nor resumes when it returns.
    /// </summary>
    [Fact]
    public void Deactivating_the_owner_stops_its_routines()
    {
        int delayed = 0;
        _owner.InvokeRealtime(() => delayed++, 0.2f);
        _owner.SceneObject.SetActive(false);
        _host.StepSeconds(0.5f);
        _owner.SceneObject.SetActive(true);
        _host.StepSeconds(0.5f);

        Assert.Equal(0, delayed);
    }

    /// <summary>
    /// The ways an owner can become inactive: by its own flag, through its parent's flag, or by
    /// moving under an inactive object while its own flag stays on.
    /// </summary>
    public enum Switch
    {
        OwnObject,
        Parent,
        Reparent,
    }

    /// <summary>
    /// No frame passes between off and on, so a scheduler that only looked at the active state once
    /// per frame would miss the change. The work has to be cancelled during the switch itself,
    /// which is why IsRunning is checked before time moves on.
    /// </summary>
    [Theory]
    [InlineData(Switch.OwnObject, false)]
    [InlineData(Switch.OwnObject, true)]
    [InlineData(Switch.Parent, false)]
    [InlineData(Switch.Parent, true)]
    [InlineData(Switch.Reparent, false)]
    [InlineData(Switch.Reparent, true)]
    public void Switching_the_owner_off_and_on_within_a_frame_stops_its_work_at_once(Switch how, bool realTime)
    {
        SceneObject parent = _host.Scene.CreateObject("parent");
        SceneObject inactive = _host.Scene.CreateObject("inactive");
        inactive.SetActive(false);
        _owner.Transform.SetParent(parent.Transform);
        int delayed = 0;
        int ticks = 0;
        RoutineHandle call = realTime ? _owner.InvokeRealtime(() => delayed++, 0.1f) : _owner.Invoke(() => delayed++, 0.1f);
        RoutineHandle routine = _owner.StartRoutine(Count(() => ticks++));
        _host.Step();
        int ticksBefore = ticks;

        switch (how)
        {
            case Switch.OwnObject:
                _owner.SceneObject.SetActive(false);
                _owner.SceneObject.SetActive(true);
                break;
            case Switch.Parent:
                parent.SetActive(false);
                parent.SetActive(true);
                break;
            case Switch.Reparent:
                _owner.Transform.SetParent(inactive.Transform);
                _owner.Transform.SetParent(parent.Transform);
                break;
        }

        Assert.False(_host.Runtime.Scheduler.IsRunning(call));
        Assert.False(_host.Runtime.Scheduler.IsRunning(routine));
        _host.StepSeconds(0.5f);

        Assert.Equal(0, delayed);
        Assert.Equal(ticksBefore, ticks);
        Assert.Equal(0, _host.Runtime.Scheduler.ActiveCount);
    }

    [Fact]
    public void Work_scheduled_after_the_owner_came_back_runs()
    {
        int delayed = 0;
        _owner.SceneObject.SetActive(false);
        _owner.SceneObject.SetActive(true);
        _owner.Invoke(() => delayed++, 0.1f);

        _host.StepSeconds(0.3f);

        Assert.Equal(1, delayed);
    }

    [Fact]
    public void Disabling_the_component_alone_keeps_its_work()
    {
        int delayed = 0;
        _owner.Invoke(() => delayed++, 0.1f);
        _owner.Enabled = false;

        _host.StepSeconds(0.3f);

        Assert.Equal(1, delayed);
    }

    /// <summary>
    /// The first call is finished before the second is scheduled, so the second may take over its
    /// record. Stopping through the old handle must then leave the new work alone.
    /// </summary>
    [Fact]
    public void Stale_handle_does_not_stop_a_recycled_record()
    {
        int second = 0;
        RoutineHandle first = _owner.Invoke(() => { }, 0f);
        _host.Step(2);
        Assert.False(_host.Runtime.Scheduler.IsRunning(first));

        _owner.Invoke(() => second++, 0.1f);
        _owner.StopRoutine(first);
        _host.StepSeconds(0.3f);

        Assert.Equal(1, second);
    }

    /// <summary>
    /// The game-time wait is measured on the real clock too, which works because this test leaves
    /// the time scale untouched. The 0.05 s of slack allows for waits ending on a frame boundary.
    /// </summary>
    [Fact]
    public void Routine_waits_follow_yielded_values()
    {
        var log = new List<double>();
        _owner.StartRoutine(Waits(log, _host.Runtime.Time));

        _host.StepSeconds(2f);

        Assert.Equal(3, log.Count);
        Assert.InRange(log[1] - log[0], 0.5, 0.55);
        Assert.InRange(log[2] - log[1], 0.25, 0.3);
    }

    /// <summary>
    /// Has no end of its own, so once its count stands still it was the scheduler that stopped it.
    /// </summary>
    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private static IEnumerator Waits(List<double> log, Time time)
    {
        log.Add(time.RealTime);
        yield return new WaitSeconds(0.5f);
        log.Add(time.RealTime);
        yield return new WaitRealSeconds(0.25f);
        log.Add(time.RealTime);
    }

    private sealed class Holder : Component
    {
        public Action<Holder>? UpdateOnce { get; set; }

        protected internal override void Update()
        {
            // The field is cleared before the call, so a callback that sets UpdateOnce again keeps
            // its new value for the next Update.
            Action<Holder>? once = UpdateOnce;
            UpdateOnce = null;
            once?.Invoke(this);
        }
    }
}
