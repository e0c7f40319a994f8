/*
 * Checks the pause by building one scene with something of each kind that moves with time, then
 * stepping a headless host with Runtime.Paused on and off. Rig builds the scene and turns its
 * frozen part into a text, so two moments or two runs can be compared in one assertion. Three
 * other objects count their updates to show what must keep running. A last test checks that
 * loading a scene ends the pause.
 */
using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Hosting;

/// <summary>A paused game: the loaded scene stands still and picks up exactly where it stopped.</summary>
public sealed class PauseTests
{
    private const int Before = 30;
    private const int Paused = 200;
    /// <summary>
    /// Together with the frames before the pause this must be long enough for the 1.5 s call to
    /// fire, or the second test would compare clocks that never went off.
    /// </summary>
    private const int After = 90;

    private sealed class Counter : Component
    {
        public int Updates;
        public int Lates;

        protected internal override void Update() => Updates++;

        protected internal override void LateUpdate() => Lates++;
    }

    private sealed class Fitter : Component
    {
        public int Updates;

        /// <summary>
        /// The component itself opts in here, while its scene object is left unmarked. The pause
        /// menu below does it the other way round, through a flag on the object.
        /// </summary>
        protected internal override bool RunsWhilePaused => true;

        protected internal override void Update() => Updates++;
    }

    /// <summary>Everything of a scene that has a clock: a moving body, updates, both kinds of delayed call, a routine, a tween.</summary>
    private sealed class Rig
    {
        public Rig(HeadlessHost host)
        {
            host.AddScene("s", scene =>
            {
                Body = scene.CreateObject("body").AddComponent<RigidBody>();
                Body.SceneObject.AddComponent<CircleCollider>().Radius = 0.2f;
                Body.Velocity = new Vector2(1f, 0.5f);
                Body.AngularVelocity = 2f;
                Frozen = scene.CreateObject("play").AddComponent<Counter>();
                // Both delayed calls store the update count at which they fire, so the snapshot
                // shows when they fired and not merely that they did. Until then the value is -1.
                Frozen.InvokeRealtime(() => RealFiredAt = Frozen.Updates, 1f);
                Frozen.Invoke(() => GameFiredAt = Frozen.Updates, 1.5f);
                Frozen.StartRoutine(Ticks());
                host.Runtime.Tweens.Float(Frozen.SceneObject, 0f, 10f, 2f, v => Tweened = v);
                SceneObject menu = scene.CreateObject("pause menu");
                // The flag is set on the parent but the counter sits on the child, so the test
                // also covers that children inherit it.
                menu.RunsWhilePaused = true;
                Menu = menu.CreateChild("button", Vector3.Zero).AddComponent<Counter>();
                Fit = scene.CreateObject("fitting").AddComponent<Fitter>();
                SceneObject app = scene.CreateObject("app");
                App = app.AddComponent<Counter>();
                // Surviving scene loads is the only thing that sets this object apart, and it is
                // enough to keep it running in a pause.
                app.MarkSurviveSceneLoad();
            });
            host.LoadScene("s");
        }

        public RigidBody Body = null!;
        public Counter Frozen = null!;
        public Counter Menu = null!;
        public Counter App = null!;
        public Fitter Fit = null!;
        public int RealFiredAt = -1;
        public int GameFiredAt = -1;
        public int RoutineSteps;
        public float Tweened = -1f;

        /// <summary>
        /// Leaves out Menu, Fit and App on purpose: they go on counting in a pause, so including
        /// them would make both comparisons fail.
        /// </summary>
        public string Snapshot() =>
            $"{Body.Position} {Body.Rotation} {Frozen.Updates} {Frozen.Lates} {RealFiredAt} {GameFiredAt} {RoutineSteps} {Tweened}";

        private System.Collections.IEnumerator Ticks()
        {
            // Never ends, so there is a wait pending whenever the pause begins. The wait is in
            // real seconds, yet it too must stand still.
            while (true)
            {
                RoutineSteps++;
                yield return new Rinkside.Engine.Timing.WaitRealSeconds(0.25f);
            }
        }
    }

    [Fact]
    public void A_paused_scene_stands_still_while_the_menu_fitting_and_app_objects_run()
    {
        var host = new HeadlessHost();
        var rig = new Rig(host);
        host.Step(Before);
        string atPause = rig.Snapshot();
        (int menu, int fit, int app) = (rig.Menu.Updates, rig.Fit.Updates, rig.App.Updates);

        host.Runtime.Paused = true;
        host.Step(Paused);

        Assert.Equal(atPause, rig.Snapshot());
        Assert.Equal(menu + Paused, rig.Menu.Updates);
        Assert.Equal(fit + Paused, rig.Fit.Updates);
        Assert.Equal(app + Paused, rig.App.Updates);
    }

    [Fact]
    public void After_a_pause_the_scene_goes_on_as_if_the_pause_had_never_been()
    {
        var paused = new HeadlessHost();
        var a = new Rig(paused);
        // The second host is the yardstick: it takes 30 + 90 = 120 steps, the first 320. Equal
        // snapshots mean that the 200 paused steps added nothing to any of the clocks.
        var straight = new HeadlessHost();
        var b = new Rig(straight);

        paused.Step(Before);
        paused.Runtime.Paused = true;
        paused.Step(Paused);
        paused.Runtime.Paused = false;
        paused.Step(After);
        straight.Step(Before + After);

        Assert.Equal(b.Snapshot(), a.Snapshot());
        // the run was long enough for every clock to have done something
        Assert.True(a.RealFiredAt > 0 && a.GameFiredAt > 0 && a.RoutineSteps > 4 && a.Tweened > 0f, a.Snapshot());
    }

    [Fact]
    public void A_scene_load_lifts_the_pause()
    {
        var host = new HeadlessHost();
        var rig = new Rig(host);
        host.Runtime.Paused = true;

        // The load is asked for while the game is paused, so the steps that follow have to carry
        // it out in spite of the pause.
        host.Runtime.Scenes.Load("s");
        host.Step(2);

        Assert.False(host.Runtime.Paused);
    }
}
