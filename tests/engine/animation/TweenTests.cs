/*
 * Drives tweens through a real scene loop and checks values, callback order, replacement, stopping
 * and sequences. The constructor clears the static Tweens state, adds a TweenSystem to the harness
 * loop and starts a scene holding one object. A test then makes tweens through Tweens, moves time
 * on with Frames and reads back what the setters or the object's transform received. Nothing
 * advances between those calls, so the expected numbers follow from counting frames of 0.1
 * seconds.
 */
using System.Numerics;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Tests.Scene;

namespace Quillmoor.Engine.Tests.Animation;

public sealed class TweenTests
{
    private readonly SceneHarness _h;
    private readonly SceneObject _obj = new("Box");

    public TweenTests()
    {
        // Tweens is static, so whatever an earlier test left running must go before this one
        // counts or steps anything.
        Tweens.ResetForTests();
        _h = new SceneHarness();
        _h.Loop.AddSystem(new TweenSystem());
        _h.Start(s => s.Add(_obj));
    }

    private void Frames(int n, double dt = 0.1) => _h.Step(n, dt);

    [Fact]
    public void A_tween_shows_its_start_in_the_frame_it_was_made_and_reaches_its_end_value()
    {
        float v = -1;
        Tweener? t = null;
        var maker = _h.Probe("maker");
        // The probe makes the tween inside a frame, and ??= keeps later frames from making
        // another.
        maker.OnFrameDo = _ => t ??= Tweens.To(x => v = x, 0f, 10f, 0.5f).SetEase(Ease.Linear);
        _obj.AddComponent(maker);
        Frames(1);
        // The frame that made the tween shows the start value and uses up none of its time, so two
        // more frames give 0.2 of 0.5 seconds: 4 of 10.
        Assert.Equal(0f, v);
        Frames(2);
        Assert.Equal(4f, v, 3);
        Frames(5);
        Assert.Equal(10f, v);
        Assert.True(t!.IsDone);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Callbacks_come_in_their_documented_order_through_delay_and_loops()
    {
        var log = new List<string>();
        float v = 0;
        Tweens
            .To(x => v = x, 0f, 1f, 0.2f)
            .SetDelay(0.15f)
            .SetLoops(2)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update"))
            .OnLoop(() => log.Add("loop"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        Frames(1); // 0.1: still waiting
        Assert.Empty(log);
        Frames(1); // 0.2: started, 0.05 in
        Assert.Equal(["start", "update"], log);
        Frames(4); // 0.3; 0.4 in the second cycle; 0.5; 0.6 past the end
        // The delay ends at 0.15 and each cycle lasts 0.2. At 0.4 the tween is 0.25 in, past its
        // first cycle, and the update comes before the loop callback. At 0.6 it is 0.45 in, past
        // both cycles, so the last update is followed by complete and then kill.
        Assert.Equal(["start", "update", "update", "update", "loop", "update", "update", "complete", "kill"], log);
        Assert.Equal(1f, v);
    }

    /// <summary>
    /// Where a yoyo rests depends on the number of cycles: three end on a forward run at 1, two end
    /// on the way back at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 0.5f, 0.5f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, 3, new[] { 0.5f, 0.5f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, 2, new[] { 0.5f, 0.5f, 0f, 0f })]
    public void Loops_restart_or_go_back_and_forth(LoopType type, int loops, float[] expected)
    {
        float v = 0;
        Tweens.To(x => v = x, 0f, 1f, 0.2f).SetEase(Ease.Linear).SetLoops(loops, type);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Frames(i == 0 ? 1 : 2);
            seen.Add(MathF.Round(v, 3));
        }
        // Frame times 0.1, 0.3, 0.5, 0.7: half a cycle in, then the half of the next cycles, then the end.
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Endless_loops_run_until_stopped_and_stopping_with_completion_jumps_to_the_end()
    {
        float v = 0;
        var done = 0;
        var t = Tweens.To(x => v = x, 0f, 1f, 0.2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        t.OnComplete(() => done++);
        Frames(50);
        Assert.False(t.IsDone);
        // Fifty frames are 25 cycles and still no end. Completing an endless yoyo goes to its end
        // value, 1, whatever the direction at that moment.
        t.Stop(complete: true);
        Assert.Equal(1f, v);
        Assert.Equal(1, done);
        // A tween that is already done ignores a second stop, so its completion callback does not
        // run twice.
        t.Stop(complete: true);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused()
    {
        float scaled = 0,
            real = 0;
        Tweens.To(x => scaled = x, 0f, 1f, 0.3f);
        Tweens.To(x => real = x, 0f, 1f, 0.3f).SetUnscaled();
        Time.TimeScale = 0;
        Frames(5);
        // Time scale is static, so it is put back before the asserts: a failing one then cannot
        // leave the game paused for later tests.
        Time.TimeScale = 1;
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void The_grow_in_stops_what_runs_on_the_object_and_overshoots_before_settling()
    {
        var shrink = Tweens.Scale(_obj.Transform, 0f, 1f).SetEase(Ease.InBack).SetUnscaled();
        var shrinkDone = false;
        shrink.OnComplete(() => shrinkDone = true);
        Frames(2);
        // The scale tween was never linked by hand, yet stopping by object finds it through its
        // transform. Without the complete argument its completion callback stays silent, which
        // shrinkDone checks below.
        Assert.Equal(1, Tweens.Stop(_obj));
        _obj.Transform.LocalScale = Vector2.Zero;
        var done = 0;
        var grow = Tweens.Scale(_obj.Transform, 1f, 0.25f).SetEase(Ease.OutBack).SetUnscaled().OnComplete(() => done++);
        float peak = 0;
        // Thirty steps of 0.01 outlast the 0.25 seconds, and are fine enough to catch the
        // overshoot, which steps of 0.1 could miss.
        for (int i = 0; i < 30; i++)
        {
            _h.Step(1, 0.01);
            peak = MathF.Max(peak, _obj.Transform.LocalScale.X);
        }
        Assert.False(shrinkDone);
        Assert.True(peak > 1.05f);
        Assert.Equal(Vector2.One, _obj.Transform.LocalScale);
        Assert.Equal(1, done);
        Assert.True(grow.IsDone);
    }

    [Fact]
    public void A_new_tween_of_the_same_property_replaces_the_old_one_and_others_run_on()
    {
        var first = Tweens.MoveLocal(_obj.Transform, new Vector2(100, 0), 1f);
        var fade = Tweens.Rotate(_obj.Transform, 90, 1f);
        var second = Tweens.MoveLocal(_obj.Transform, new Vector2(0, 50), 0.2f);
        // Replacement happens as the second move is made, before a frame runs. The rotation drives
        // another property and is left alone.
        Assert.True(first.IsDone);
        Assert.False(fade.IsDone);
        Frames(4);
        Assert.Equal(new Vector2(0, 50), _obj.Transform.LocalPosition2);
        Assert.True(second.IsDone);
        // After 0.4 seconds the move of 0.2 is over, while the rotation of 1 second still runs.
        Assert.True(Tweens.IsTweening(_obj));
    }

    [Fact]
    public void Destroying_the_linked_object_ends_its_tweens_without_completion()
    {
        var completed = false;
        var killed = false;
        var t = Tweens.Scale(_obj.Transform, 2f, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        // A delay has no target of its own, so SetLink ties it to the object. Six frames make 0.6
        // seconds, past its 0.5, so it would have set completed had the link not ended it.
        var delay = Tweens.Delay(0.5f, () => completed = true, unscaled: true).SetLink(_obj);
        Frames(1);
        _obj.Destroy();
        Frames(5);
        Assert.True(t.IsDone && delay.IsDone && killed);
        Assert.False(completed);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_sequence_plays_its_parts_in_timeline_order()
    {
        var log = new List<string>();
        float a = 0,
            b = 0;
        var seq = Tweens.Sequence();
        // On the timeline a runs from 0 to 0.2 and b from 0 to 0.4. The interval lasts until 0.5,
        // where the callback fires, and the last tween ends at 0.7.
        seq.Append(Tweens.To(x => a = x, 0f, 1f, 0.2f).OnComplete(() => log.Add("a")))
            .Join(Tweens.To(x => b = x, 0f, 1f, 0.4f).OnComplete(() => log.Add("b")))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add("call"))
            .Append(Tweens.To(x => a = x, 1f, 5f, 0.2f).OnComplete(() => log.Add("a2")))
            .OnComplete(() => log.Add("sequence"));
        Assert.Equal(0.7f, seq.Duration, 4);
        // Parts taken into a sequence no longer count by themselves; only the sequence does.
        Assert.Equal(1, Tweens.Count);
        Frames(3); // 0.3
        Assert.Equal(["a"], log);
        Frames(10);
        Assert.Equal(["a", "b", "call", "a2", "sequence"], log);
        Assert.Equal(5f, a);
        Assert.Equal(1f, b);
    }

    [Fact]
    public void Colour_and_alpha_tweens_go_through_the_setter()
    {
        var c = Color.White;
        float alpha = 1;
        Tweens.To(() => c, x => c = x, new Color(1, 0, 0, 0.5f), 0.2f).SetEase(Ease.Linear);
        Tweens.Alpha(_obj, () => alpha, x => alpha = x, 0f, 0.2f);
        Frames(1);
        // Halfway there each channel is the mean of its two ends: green and blue (1 + 0) / 2 =
        // 0.5, alpha (1 + 0.5) / 2 = 0.75.
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.75f), c);
        Frames(2);
        Assert.Equal(0f, alpha);
    }

    [Fact]
    public void Stopping_a_target_with_completion_lets_the_callback_start_a_new_tween_and_reaches_sequences()
    {
        Tweener? next = null;
        Tweens.Scale(_obj.Transform, 2f, 1f).OnComplete(() => next = Tweens.Scale(_obj.Transform, 1f, 1f));
        // The callback starts a new scale tween on the same object while the stop is under way.
        // That one is neither counted nor stopped, so the result is 1 and next is still running.
        Assert.Equal(1, Tweens.Stop(_obj, complete: true));
        Assert.Equal(new Vector2(2), _obj.Transform.LocalScale);
        Assert.False(next!.IsDone);

        var killed = 0;
        var other = new SceneObject("Other");
        var seq = Tweens.Sequence();
        seq.Append(Tweens.Rotate(other.Transform, 90, 1f))
            .Append(Tweens.Scale(_obj.Transform, 3f, 1f).OnKill(() => killed++));
        Assert.True(Tweens.IsTweening(other));
        // Stopping the target of one part ends the whole sequence. The part on the other object,
        // not yet reached, still gets its kill callback.
        Tweens.Stop(other);
        Assert.True(seq.IsDone);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void A_setter_that_throws_ends_only_its_own_tween()
    {
        float v = 0;
        var bad = Tweens.To(_ => throw new InvalidOperationException("gone"), 0f, 1f, 0.3f);
        var good = Tweens.To(x => v = x, 0f, 1f, 0.3f);
        Frames(4);
        Assert.True(good.IsDone);
        Assert.True(bad.IsDone);
        Assert.Equal(1f, v);
        // One error over four frames shows the tween ended at its first throw; had it stayed, it
        // would have thrown again in the next frame.
        Assert.Equal(1, Log.ErrorCount);
    }
}
