/*
 * Pins down when ScheduleManager calls its timers and how its schedules dictionary, keyed by
 * callback with a bool value, follows them. Tests queue callbacks that append to _calls, move time
 * on through Frames, then compare the recorded calls and the entries left. A repetition reads its
 * bool when it wakes: a first call sets it true, UnSchedule sets it false, and a wake that finds
 * false ends the repetition. UnScheduleAll instead stops timers at once and leaves their entries
 * as they were. Timers due in the same frame run in start order, which several expected lists rely
 * on.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Services;

public class ScheduleManagerTests : ContainerTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list starts empty without any
    /// reset.
    /// </summary>
    private readonly List<string> _calls = new();

    /// <summary>
    /// Time moves in whole steps, so a delay that falls between two of them is met by the later
    /// one: with 0.1 s steps, 0.35 s is due in the fourth frame.
    /// </summary>
    private void Frames(int count, float dt = 0.1f)
    {
        for (int i = 0; i < count; i++) PlayerLoop.Step(dt);
    }

    [Fact]
    public void A_one_shot_timer_calls_once_after_its_delay_on_scaled_time_and_time_scale_zero_holds_it()
    {
        ScheduleManager.Schedule(() => _calls.Add("once"), 0.35f, false, 0f);
        Frames(3);
        Assert.Empty(_calls);
        Time.TimeScale = 0f;
        // A timer counting unscaled time would gain a full second here and fire; this one stays at
        // 0.3 s of its 0.35 s.
        Frames(10);
        Assert.Empty(_calls);
        Time.TimeScale = 1f;
        // The wait resumes at 0.3 s, so the first of these frames passes the delay. The other four
        // show that no second call follows and that the finished one-shot leaves no entry.
        Frames(5);
        Assert.Equal(["once"], _calls);
        Assert.Empty(ScheduleManager.inst.schedules);
        Assert.Equal(ScheduleManager.ObjectName, ScheduleManager.inst.SceneObject.Name);
    }

    [Fact]
    public void A_repeating_timer_repeats_until_unscheduled_and_its_entry_goes_when_it_next_wakes()
    {
        Action f = () => _calls.Add("tick");
        ScheduleManager.Schedule(f, 0.1f, true, 0.2f);
        Frames(1);
        Assert.Single(_calls);
        Assert.True(ScheduleManager.inst.schedules[f]);
        // These frames run from 0.2 s to 0.5 s, and the calls fall at 0.1, 0.3 and 0.5 s.
        Frames(4);
        Assert.Equal(3, _calls.Count);

        ScheduleManager.UnSchedule(f);
        // Cancelling just flips the value. The entry remains until the repetition due at 0.7 s
        // wakes, finds false and removes it, which the next four frames cover.
        Assert.False(ScheduleManager.inst.schedules[f]);
        Frames(4);
        Assert.Equal(3, _calls.Count);
        Assert.False(ScheduleManager.inst.schedules.ContainsKey(f));
    }

    [Fact]
    public void UnSchedule_before_the_first_call_has_no_lasting_effect_and_of_an_unknown_callback_makes_no_entry()
    {
        Action f = () => _calls.Add("f");
        Action other = () => { };
        ScheduleManager.Schedule(f, 0.3f, true, 0.1f);
        // The timer has made no call yet, so its first call at 0.3 s sets the entry to true and
        // overrides this cancel.
        ScheduleManager.UnSchedule(f);
        ScheduleManager.UnSchedule(other);
        Frames(6);
        // Calls are due at 0.3, 0.4, 0.5 and 0.6 s. The lower bound still holds if float rounding
        // pushes the last one into a later frame.
        Assert.True(_calls.Count >= 3);
        Assert.True(ScheduleManager.inst.schedules[f]);
        Assert.False(ScheduleManager.inst.schedules.ContainsKey(other));
    }

    [Fact]
    public void Two_timers_sharing_a_callback_share_one_entry_and_one_unschedule_stops_both()
    {
        Action f = () => _calls.Add("f");
        ScheduleManager.Schedule(f, 0.1f, true, 0.1f);
        ScheduleManager.Schedule(f, 0.1f, true, 0.1f);
        Frames(2);
        Assert.Equal(4, _calls.Count);
        // The callback is the key, so the same delegate cannot have two entries. That is why a
        // single UnSchedule reaches both timers.
        Assert.Single(ScheduleManager.inst.schedules);

        ScheduleManager.UnSchedule(f);
        Frames(5);
        Assert.Equal(4, _calls.Count);
        Assert.Empty(ScheduleManager.inst.schedules);
    }

    [Fact]
    public void Rescheduling_after_a_cancel_keeps_both_repetitions_once_the_new_first_call_set_the_entry_again()
    {
        Action f = () => _calls.Add("f");
        ScheduleManager.Schedule(f, 0.1f, true, 0.5f);
        Frames(1); // first call; the old repetition now waits 0.5 s
        ScheduleManager.UnSchedule(f);
        ScheduleManager.Schedule(f, 0.1f, true, 0.5f);
        Frames(1); // the new timer's first call sets the entry back to true before the old one wakes
        Assert.True(ScheduleManager.inst.schedules[f]);
        var before = _calls.Count;
        // Time runs from 0.2 s to 1.2 s: the old repetition calls at 0.6 and 1.1 s, the new one at
        // 0.7 and 1.2 s.
        Frames(10);
        // Both repetitions go on: two calls per 0.5 s.
        Assert.Equal(before + 4, _calls.Count);
    }

    [Fact]
    public void Rescheduling_after_a_cancel_stops_the_old_repetition_when_the_new_first_call_comes_later()
    {
        Action f = () => _calls.Add("f");
        ScheduleManager.Schedule(f, 0.1f, true, 0.2f);
        Frames(1);
        ScheduleManager.UnSchedule(f);
        // With a delay of 1 s, the first call comes well after the old repetition's wake at 0.3 s,
        // so nothing sets the entry back to true before that wake.
        ScheduleManager.Schedule(f, 1.0f, true, 0.2f);
        Frames(3); // the old repetition wakes, finds false, removes the entry
        Assert.Single(_calls);
        Assert.False(ScheduleManager.inst.schedules.ContainsKey(f));
        Frames(8); // the new first call at 1.1 s
        Assert.Equal(2, _calls.Count);
        Assert.True(ScheduleManager.inst.schedules[f]);
        Frames(4); // then every 0.2 s
        Assert.Equal(4, _calls.Count);
    }

    [Fact]
    public void UnScheduleAll_stops_every_timer_but_keeps_entries_and_a_later_schedule_starts_normally()
    {
        Action f = () => _calls.Add("f");
        ScheduleManager.Schedule(f, 0.1f, true, 0.1f);
        ScheduleManager.Schedule(() => _calls.Add("late"), 5f, false, 0f);
        Frames(2);
        ScheduleManager.UnScheduleAll();
        var stopped = _calls.Count;
        // Sixty frames are 6 s, enough to pass the 5 s delay of the one-shot, so its silence shows
        // that waiting first calls are stopped as well.
        Frames(60);
        Assert.Equal(stopped, _calls.Count);
        // No repetition is left to wake and remove the entry, so it keeps the true that the first
        // call set.
        Assert.True(ScheduleManager.inst.schedules[f]);

        ScheduleManager.Schedule(f, 0.1f, true, 0.1f);
        Frames(3);
        Assert.Equal(stopped + 3, _calls.Count);
    }

    [Fact]
    public void The_manager_survives_scene_loads_and_a_second_manager_object_is_removed()
    {
        var manager = ScheduleManager.inst;
        // The duplicate sits on an object of its own, and the whole object is expected to go, not
        // just the component. ScheduleManager.inst must still be the first manager afterwards.
        new SceneObject("other").AddComponent<ScheduleManager>();
        PlayerLoop.Step(0.1f);
        LoadEmptyScene();
        PlayerLoop.Step(0.1f);
        Assert.Same(manager, ScheduleManager.inst);
        Assert.Null(SceneObject.Find("other"));
    }

    /// <summary>
    /// Runs a test's code from inside a frame's update, which a call made between two PlayerLoop
    /// steps cannot do.
    /// </summary>
    private sealed class Scheduler : ScriptComponent
    {
        public Action? OnFrame;
        protected override void OnUpdate() => OnFrame?.Invoke();
    }

    [Fact]
    public void A_timer_without_delay_runs_in_the_frame_it_was_scheduled_in_never_inside_Schedule()
    {
        var host = new SceneObject("host").AddComponent<Scheduler>();
        host.OnFrame = () =>
        {
            ScheduleManager.Schedule(() => _calls.Add("frame " + Time.FrameCount), 0f, false, 0f);
            _calls.Add("scheduled");
            // Without this, each later frame would schedule another timer.
            host.OnFrame = null;
        };
        PlayerLoop.Step(0.1f);
        // "scheduled" comes first because Schedule returns before the callback runs. The frame
        // number matches the one current after the single step, so the timer did not wait for the
        // next frame.
        Assert.Equal(["scheduled", "frame " + Time.FrameCount], _calls);
    }

    [Fact]
    public void A_callback_that_stops_every_timer_or_throws_ends_the_right_timers()
    {
        ScheduleManager.Schedule(() => throw new InvalidOperationException("broken timer"), 0.1f, true, 0.1f);
        ScheduleManager.Schedule(() => _calls.Add("a"), 0.1f, true, 0.1f);
        Frames(3);
        Assert.Equal(["a", "a", "a"], _calls);
        Assert.Contains(Logged.Messages(LogLevel.Error), l => l.Contains("broken timer"));

        // Started after "a", so in the frame where both are due "a" runs first and the stop takes
        // effect behind it.
        ScheduleManager.Schedule(() => ScheduleManager.UnScheduleAll(), 0.1f, false, 0f);
        Frames(3);
        Assert.Equal(4, _calls.Count); // "a" ran once more in the frame, before the stop
        // Shows that the manager still accepts timers after a stop made from inside one of its own
        // callbacks.
        ScheduleManager.Schedule(() => _calls.Add("b"), 0.1f, false, 0f);
        Frames(2);
        Assert.Equal("b", _calls[^1]);
        Assert.Equal(5, _calls.Count);
    }

    [Fact]
    public void A_callback_that_stops_every_timer_and_starts_a_new_one_keeps_the_new_one_and_wakes_none_after_it()
    {
        Action f = () => _calls.Add("f");
        ScheduleManager.Schedule(f, 0.1f, true, 0.1f);
        ScheduleManager.Schedule(() =>
        {
            ScheduleManager.UnScheduleAll();
            ScheduleManager.Schedule(() => _calls.Add("new"), 0.1f, false, 0f);
        }, 0.1f, false, 0f);
        // Due in the same frame as the stop but started later, so it must be skipped even though
        // the frame's timers are already being run.
        ScheduleManager.Schedule(() => _calls.Add("after"), 0.1f, false, 0f);

        Frames(4);

        // "f" ran ahead of the stop in the first frame. "new" was started after UnScheduleAll, so
        // the stop does not touch it and it fires one frame later.
        Assert.Equal(["f", "new"], _calls);
        Assert.DoesNotContain(Logged.Messages(LogLevel.Error), l => l.Contains("ScheduleManager"));
        // the stopped timer's entry stays as it was, and a new run of it ends cleanly when cancelled
        Assert.True(ScheduleManager.inst.schedules[f]);
        ScheduleManager.Schedule(f, 0.1f, true, 0.1f);
        Frames(2);
        ScheduleManager.UnSchedule(f);
        Frames(2);
        Assert.False(ScheduleManager.inst.schedules.ContainsKey(f));
    }

    [Fact]
    public void A_callback_that_stops_every_timer_leaves_the_timers_after_it_unwoken_and_each_entry_held_once()
    {
        Action f = () => _calls.Add("f"), g = () => _calls.Add("g");
        ScheduleManager.Schedule(() => _calls.Add("once"), 0.1f, false, 0f);
        ScheduleManager.Schedule(f, 0.1f, true, 0.1f);
        ScheduleManager.Schedule(() => ScheduleManager.UnScheduleAll(), 0.1f, false, 0f);
        // Stands behind the stopping timer in start order, so g never gets its first call.
        ScheduleManager.Schedule(g, 0.1f, true, 0.1f);
        Frames(3);
        Assert.Equal(["once", "f"], _calls);

        // Starting again lets go of the stopped timers' entries once each: cancelled, they are forgotten.
        ScheduleManager.Schedule(() => { }, 0.1f, false, 0f);
        ScheduleManager.Schedule(f, 0.1f, true, 0.1f);
        Frames(2);
        ScheduleManager.UnSchedule(f);
        Frames(2);
        Assert.False(ScheduleManager.inst.schedules.ContainsKey(f));
    }

    [Fact]
    public void Stopping_every_timer_and_starting_anew_after_timers_ended_earlier_in_the_frame_keeps_entries_shared()
    {
        Action f = () => _calls.Add("f");
        ScheduleManager.Schedule(() => { }, 0.2f, false, 0f); // ends in the frame of the stop, before the timer of f
        ScheduleManager.Schedule(f, 0.1f, true, 0.1f);
        ScheduleManager.Schedule(() =>
        {
            ScheduleManager.UnScheduleAll();
            ScheduleManager.Schedule(() => { }, 5f, false, 0f);
        }, 0.2f, false, 0f);
        Frames(2);

        // Two new repetitions of f; cancelled, the first ends and a third starts before the second wakes.
        ScheduleManager.Schedule(f, 0.1f, true, 0.1f);
        // Both repetitions first call at 0.3 s. After that the first wakes at 0.4 s, while this
        // one sleeps until 0.55 s, which the 0.6 s frame serves.
        ScheduleManager.Schedule(f, 0.1f, true, 0.25f);
        Frames(1);
        ScheduleManager.UnSchedule(f);
        Frames(1);
        // The cancelled first repetition ended at 0.4 s. This timer's first call at 0.5 s sets the
        // shared entry to true just before the second repetition reads it.
        ScheduleManager.Schedule(f, 0.1f, true, 0.1f);
        Frames(1);
        var before = _calls.Count;
        Frames(4);
        // The third's first call set the shared entry again, so the second goes on too: 4 calls and 2.
        Assert.Equal(before + 6, _calls.Count);
    }
}
