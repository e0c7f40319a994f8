/*
 * Checks the tween runner through a headless host, frame by frame and without real time. Each
 * Step() advances one frame of 1/60 s, and a tween's first pass is at its time 0, so after n steps
 * it stands at (n - 1) / 60 s. The step counts in the tests follow from that: a 0.5 s tween needs
 * 31 steps to end. Most tests animate the _value field through TweenValue and then look at the
 * value, the callback counts and the runner's active count.
 */
using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Tweens;

public sealed class TweenTests
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _owner;
    private readonly List<string> _log = new();
    /// <summary>
    /// The animated value. Tweens made by TweenValue share it, which is how a test can chain two
    /// tweens on one value.
    /// </summary>
    private float _value;

    /// <summary>
    /// The scene must be loaded before the owner is created, since the owner lives in the host's
    /// current scene and its tweens end with it.
    /// </summary>
    public TweenTests()
    {
        _host.AddScene("t", _ => { });
        _host.LoadScene("t");
        _owner = _host.Scene.CreateObject("owner");
    }

    private TweenRunner Tweens => _host.Runtime.Tweens;

    /// <summary>
    /// Sets no ease, so these tweens use the default, which the first test shows to be OutQuad.
    /// Tests that need an even pace set Ease.Linear.
    /// </summary>
    private Tween TweenValue(float to, float duration) => Tweens.To(_owner, () => _value, v => _value = v, to, duration);

    [Fact]
    public void Tween_starts_at_its_start_value_eases_out_and_lands_exactly_on_the_target_once()
    {
        _value = 0.1f;
        int completions = 0;
        Tween t = TweenValue(0.7f, 0.5f).OnComplete(() => completions++);

        _host.Step();
        Assert.Equal(0.1f, _value);

        // Now at 15/60 = 0.25 s of 0.5 s. OutQuad gives 0.75 there, so the value is 0.1 + 0.6 ×
        // 0.75 = 0.55.
        _host.Step(15);
        // a quarter second in: OutQuad at half way is 0.75 of the distance
        Assert.Equal(0.55f, _value, 4);

        // At 29/60 s the tween is one frame short of its end, so it must not have landed yet.
        _host.Step(14);
        Assert.True(_value < 0.7f);
        Assert.False(t.IsComplete);

        _host.Step();
        // Compared without a tolerance: the last pass must write the target itself, not a sum that
        // comes close to it.
        Assert.Equal(0.7f, _value);
        Assert.True(t.IsComplete);
        Assert.False(t.IsActive);

        _host.Step(10);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Destroyed_owner_stops_its_tween_without_a_callback()
    {
        int completions = 0;
        int writes = 0;
        Tweens.To(_owner, () => _value, v => { _value = v; writes++; }, 1f, 0.2f).OnComplete(() => completions++);
        // Three steps reach 2/60 s of 0.2 s, so the tween is under way when its owner goes. The 30
        // steps after that would carry it well past its end if it still ran.
        _host.Step(3);
        int writesBefore = writes;

        _owner.Destroy();
        _host.Step(30);

        Assert.Equal(0, completions);
        Assert.Equal(writesBefore, writes);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_completion_jumps_to_the_end()
    {
        int plain = 0, completed = 0;
        float other = 0f;
        Tween a = TweenValue(1f, 1f).OnComplete(() => plain++);
        Tween b = Tweens.To(_owner, () => other, v => other = v, 5f, 1f).OnComplete(() => completed++);
        _host.Step(10);
        float held = _value;

        a.Kill();
        b.Kill(complete: true);
        // The repeated call is deliberate: a tween that has already completed must not run its
        // callback again, so completed stays at 1.
        b.Kill(complete: true);
        // A full second more, enough for both tweens to have ended by themselves had the kills not
        // worked.
        _host.Step(60);

        Assert.Equal(held, _value);
        Assert.Equal(0, plain);
        Assert.Equal(5f, other);
        Assert.Equal(1, completed);
        Assert.True(b.IsComplete);
        Assert.False(a.IsComplete);
    }

    [Fact]
    public void Killing_from_a_callback_in_the_same_pass_is_safe()
    {
        float other = 0f;
        Tween? victim = null;
        // A duration of 0 makes this tween and the next one due in the same pass. This one was
        // created first, so its callback kills the victim before the victim's turn, and the victim
        // neither writes its value nor logs.
        TweenValue(1f, 0f).OnComplete(() => { victim!.Kill(); _log.Add("first"); });
        victim = Tweens.To(_owner, () => other, v => other = v, 5f, 0f).OnComplete(() => _log.Add("victim"));
        Tween self = TweenValue(2f, 0.1f);
        // Killing with completion from inside its own completion callback must not call that
        // callback again, so "self" is logged once.
        self.OnComplete(() => { self.Kill(complete: true); _log.Add("self"); });

        _host.Step(20);

        Assert.Equal(["first", "self"], _log);
        Assert.Equal(0f, other);
    }

    [Fact]
    public void Sequence_runs_appends_after_each_other_with_intervals_and_joins_alongside()
    {
        float[] axes = new float[3];
        // Logs the frame in which each part completes, so the order and the timing are checked
        // together.
        Tween Axis(int i, float to, float d, string name) => Tweens.To(_owner, () => axes[i], v => axes[i] = v, to, d)
            .SetEase(Ease.Linear).OnComplete(() => _log.Add($"{name}@{_host.Runtime.Time.FrameCount}"));

        // On the sequence's time line a runs from 0 to 0.5 s, the interval to 0.75 s, and b from
        // 0.75 to 1.25 s. Join starts c together with b, so c ends at 1.0 s and does not lengthen
        // the whole, which stays at 1.25 s.
        Sequence seq = Tweens.Sequence(_owner)
            .Append(Axis(0, 10f, 0.5f, "a"))
            .AppendInterval(0.25f)
            .Append(Axis(1, 5f, 0.5f, "b"))
            .Join(Axis(2, 1f, 0.25f, "c"))
            .AppendCallback(() => _log.Add($"call@{_host.Runtime.Time.FrameCount}"))
            .OnComplete(() => _log.Add($"seq@{_host.Runtime.Time.FrameCount}"));
        Assert.Equal(1.25f, seq.Duration, 5);

        // frame 1 is the first pass (time 0); frame n is at (n - 1) / 60 s
        _host.Step(40);
        // Frame 40 is at 39/60 = 0.65 s, inside the interval: a has landed, b and c have not
        // started.
        Assert.Equal([10f, 0f, 0f], axes);
        _host.Step(36);

        // The end times 0.5, 1.0 and 1.25 s fall on frames 31, 61 and 76. In frame 76 the order is
        // b, then the appended callback, then the sequence's own completion.
        Assert.Equal(["a@31", "c@61", "b@76", "call@76", "seq@76"], _log);
        Assert.Equal([10f, 5f, 1f], axes);
    }

    [Fact]
    public void Appended_tweens_of_one_value_take_their_start_when_reached()
    {
        Sequence seq = Tweens.Sequence(_owner)
            .Append(TweenValue(10f, 0.5f).SetEase(Ease.Linear))
            .Append(TweenValue(20f, 0.5f).SetEase(Ease.Linear));

        // At 45/60 = 0.75 s the second tween is half way. It gives 15 only if it starts from the
        // 10 the first one left; a start read when it was created would be 0 and give 10.
        _host.Step(46);
        Assert.Equal(15f, _value, 3);
        _host.Step(20);
        Assert.Equal(20f, _value);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Unscaled_tween_runs_while_the_time_scale_is_zero()
    {
        float scaled = 0f;
        Tween real = TweenValue(1f, 0.5f).SetUpdate(true);
        Tween game = Tweens.To(_owner, () => scaled, v => scaled = v, 1f, 0.5f);
        // Both tweens were created before the scale changes, so the zero scale has to act on
        // tweens that already exist. SetUpdate(true) is what takes the first one off scaled time.
        _host.Runtime.Time.TimeScale = 0f;

        _host.Step(31);

        Assert.Equal(1f, _value);
        Assert.True(real.IsComplete);
        Assert.Equal(0f, scaled);
        Assert.True(game.IsActive);
    }

    [Fact]
    public void Delay_holds_the_start_until_it_runs_out()
    {
        _value = 3f;
        TweenValue(4f, 0.5f).SetDelay(0.5f);

        // At 19/60 s the 0.5 s delay is still running. The 12 steps after the change reach 31/60
        // s, one frame into the tween.
        _host.Step(20);
        _value = 7f;
        _host.Step(12);

        // the start was read when the delay ended, after the value changed to 7
        Assert.InRange(_value, 4f, 7f);
        // Delay and duration end together at 1.0 s, and this reaches 61/60 s. In the check above,
        // a start read too early would have left the value just over 3, outside the range.
        _host.Step(30);
        Assert.Equal(4f, _value);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_complete_once()
    {
        int completions = 0;
        TweenValue(10f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);

        // At 0.75 s the second loop is half way back from 10 to 0, hence 5. Both loops are over at
        // 1.0 s, and the yoyo ends where it began.
        _host.Step(46);
        Assert.Equal(5f, _value, 3);
        _host.Step(20);

        Assert.Equal(0f, _value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Looping_sequence_replays_its_callbacks_each_loop()
    {
        int calls = 0, done = 0;
        Tweens.Sequence(_owner)
            .Append(TweenValue(1f, 0.1f))
            .AppendCallback(() => calls++)
            .SetLoops(3)
            .OnComplete(() => done++);

        // Three loops of 0.1 s end at 0.3 s, well inside these 40 steps. The extra frames would
        // show a fourth loop or a second completion.
        _host.Step(40);

        Assert.Equal(3, calls);
        Assert.Equal(1, done);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void A_running_tween_cannot_join_a_sequence()
    {
        Tween running = TweenValue(1f, 1f);
        // One step is enough to make the tween a running one, which Append then refuses with an
        // exception.
        _host.Step();

        Assert.Throws<ArgumentException>(() => Tweens.Sequence(_owner).Append(running));
    }

    [Fact]
    public void Extension_tweens_reach_their_targets()
    {
        SceneObject canvas = UiBuild.Canvas(_host.Scene, "ui");
        Text label = UiBuild.Label(canvas, "label", "hi", 30f);
        Image image = UiBuild.Image(canvas, "image", null, Vector2.Zero, Vector2.One);
        CanvasGroup group = canvas.AddComponent<CanvasGroup>();
        SpriteRenderer sprite = _owner.AddComponent<SpriteRenderer>();
        RectTransform rect = image.RectTransform;

        _owner.Transform.TweenLocalMoveX(3f, 0.25f);
        _owner.Transform.TweenScale(2f, 0.25f);
        _owner.Transform.TweenRotateZ(90f, 0.25f);
        label.TweenFade(0f, 0.25f);
        image.TweenColor(Color.Red, 0.25f);
        group.TweenFade(0.5f, 0.25f);
        sprite.TweenFade(0.25f, 0.25f);
        rect.TweenAnchoredPosition(new Vector2(40f, -20f), 0.25f);
        // 20 steps reach 19/60 s, past the 0.25 s of the tweens, so each target must have its
        // final value.
        _host.Step(20);

        Assert.Equal(3f, _owner.Transform.LocalPosition.X);
        Assert.Equal(new Vector3(2f), _owner.Transform.LocalScale);
        Assert.Equal(90f, _owner.Transform.LocalEulerZ, 3);
        Assert.Equal(0f, label.Color.A);
        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(0.25f, sprite.Color.A);
        Assert.Equal(new Vector2(40f, -20f), rect.AnchoredPosition);
    }

    [Fact]
    public void Kill_tweens_of_an_owner_leaves_others_running()
    {
        SceneObject other = _host.Scene.CreateObject("other");
        float mine = 0f;
        TweenValue(1f, 1f);
        Tweens.To(other, () => mine, v => mine = v, 1f, 0.2f);

        // The return value is the number of tweens killed. No step has run yet, so _value is still
        // 0.
        Assert.Equal(1, _owner.KillTweens());
        _host.Step(20);

        Assert.Equal(0f, _value);
        Assert.Equal(1f, mine);
    }

    /// <summary>
    /// The midpoints follow from the curves, for example OutCubic 1 - 0.5³ = 0.875. OutBack passes
    /// its target on the way, so its value is above 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Eases_start_at_zero_end_at_one_and_pass_their_midpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
    }
}
