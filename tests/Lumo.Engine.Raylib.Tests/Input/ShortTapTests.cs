/*
 * Queues mouse button changes in RaylibInput.Buttons and steps the player loop to see in which
 * frame each one reaches Engine.Input. A button takes at most one change a frame, so a tap shorter
 * than a frame still shows as a press in one frame and a release in the next. Frame steps once and
 * describes button 0 as text, and the tap tests compare a run of such texts.
 */
using Lumo.Engine.Raylib;

namespace Lumo.Engine.Raylib.Tests.Input;

/// <summary>Presses and releases queued by the window's event source reach the pointer model one change a frame, in order.</summary>
public sealed class ShortTapTests(WindowFixture window) : WindowTest(window)
{
    private static string Frame()
    {
        PlayerLoop.Step(1f / 60f);
        return $"{(Engine.Input.GetMouseButtonDown(0) ? "down" : "")}{(Engine.Input.GetMouseButton(0) ? "held" : "")}{(Engine.Input.GetMouseButtonUp(0) ? "up" : "")}";
    }

    [Fact]
    public void A_press_and_release_within_one_frame_are_a_press_then_a_release()
    {
        RaylibInput.Buttons.Add(0, true);
        RaylibInput.Buttons.Add(0, false);
        // In the frame of the press both the down and the held query are true, hence "downheld";
        // in the frame of the release only the up query is.
        Assert.Equal(["downheld", "up", ""], new[] { Frame(), Frame(), Frame() });
    }

    [Fact]
    public void Two_taps_within_one_frame_are_two_taps_in_order()
    {
        foreach (var pressed in new[] { true, false, true, false }) RaylibInput.Buttons.Add(0, pressed);
        Assert.Equal(["downheld", "up", "downheld", "up", ""], new[] { Frame(), Frame(), Frame(), Frame(), Frame() });
    }

    [Fact]
    public void Buttons_keep_their_own_order_and_repeats_change_nothing()
    {
        // right pressed, left tapped, right released: the right button's release waits behind the left's
        foreach (var (button, pressed) in new[] { (1, true), (0, true), (0, true), (0, false), (1, false) }) RaylibInput.Buttons.Add(button, pressed);
        PlayerLoop.Step(1f / 60f);
        // The first frame takes both presses and stops at the release of button 0, which has
        // already changed in this frame.
        Assert.True(Engine.Input.GetMouseButtonDown(1) && Engine.Input.GetMouseButtonDown(0));
        PlayerLoop.Step(1f / 60f);
        Assert.True(Engine.Input.GetMouseButtonUp(0) && Engine.Input.GetMouseButtonUp(1));
        PlayerLoop.Step(1f / 60f);
        Assert.False(Engine.Input.GetMouseButton(0) || Engine.Input.GetMouseButton(1));
    }

    [Fact]
    public void A_stalled_loop_keeps_the_newest_events_and_ends_released()
    {
        // Queues three times as many alternating events as are kept, so about MaxPending of them
        // remain, each taking a frame of its own.
        for (int i = 0; i < PointerButtonQueue.MaxPending * 3; i++) RaylibInput.Buttons.Add(0, i % 2 == 0);
        int frames = 0;
        while (RaylibInput.Buttons.HasPending && frames++ < PointerButtonQueue.MaxPending * 2) PlayerLoop.Step(1f / 60f);
        Assert.InRange(frames, PointerButtonQueue.MaxPending - 1, PointerButtonQueue.MaxPending + 1);
        PlayerLoop.Step(1f / 60f);
        Assert.False(Engine.Input.GetMouseButton(0));
    }
}
