/*
 * Checks how raw changes fed to Input between frames become button, key and touch state for a
 * frame. Tests call the setters first and Step afterwards, then read the state that this frame
 * reports.
 */
namespace Lumo.Engine.Tests.Core;

public sealed class InputTests : EngineTest
{
    /// <summary>
    /// In the first row a released button is pressed and let go before the frame: down and up are
    /// both true although held ends false. Comparing just the first and last state would lose that
    /// click.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, false }, true, true, false)]
    [InlineData(true, new[] { false, true }, true, true, true)]
    [InlineData(false, new[] { true }, true, false, true)]
    [InlineData(true, new[] { false }, false, true, false)]
    public void ButtonChangesBetweenTwoFramesAreAllReported(bool heldBefore, bool[] changes, bool down, bool up, bool held)
    {
        Input.SetMouseButton(0, heldBefore);
        // Uses up the change made by the starting state, so the next frame reports the listed
        // changes alone.
        Step();
        foreach (var c in changes) Input.SetMouseButton(0, c);
        Step();
        Assert.Equal((down, up, held), (Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), Input.GetMouseButton(0)));
        Step();
        Assert.False(Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0));
    }

    [Theory]
    [InlineData(false, new[] { true, false }, true, true, false)]
    [InlineData(true, new[] { false }, false, true, false)]
    [InlineData(false, new[] { true }, true, false, true)]
    public void KeyChangesBetweenTwoFramesAreAllReportedAndKeysAreIndependent(bool heldBefore, bool[] changes, bool down, bool up, bool held)
    {
        Input.SetKey(Key.Escape, heldBefore);
        Step();
        foreach (var c in changes) Input.SetKey(Key.Escape, c);
        Step();
        Assert.Equal((down, up, held), (Input.GetKeyDown(Key.Escape), Input.GetKeyUp(Key.Escape), Input.GetKey(Key.Escape)));
        Assert.False(Input.GetKey(Key.Enter) || Input.GetKeyDown(Key.Enter) || Input.GetMouseButton(0));
        // Writing an unknown key throws, whereas reading one answers false.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.SetKey((Key)999, true));
        Assert.False(Input.GetKey((Key)(-1)));
    }

    [Fact]
    public void TouchesBeginMoveEndAndACanceledFingerStaysGoneUntilLifted()
    {
        var phases = new List<string>();
        // Takes the full set of fingers on the screen; one left out counts as lifted.
        void Frame(params (int, Vector2)[] fingers)
        {
            Input.SetTouches(fingers);
            Step();
            phases.Add(string.Join(",", Input.Touches.Select(t => $"{t.FingerId}{t.Phase}")));
        }

        Frame((1, new Vector2(10, 10)));
        Frame((1, new Vector2(12, 10)));
        Frame((1, new Vector2(12, 10)), (2, new Vector2(50, 50)));
        // Finger 2 stays in the next two lists, yet is reported as canceled once and then not at
        // all, even when it moves. The empty frame lifts it, after which the same id can begin
        // again.
        Input.CancelTouch(2);
        Frame((1, new Vector2(12, 10)), (2, new Vector2(50, 50)));
        Frame((1, new Vector2(12, 10)), (2, new Vector2(51, 50)));
        Frame();
        Frame((2, new Vector2(5, 5)));

        Assert.Equal(new[] { "1Began", "1Moved", "1Stationary,2Began", "1Stationary,2Canceled", "1Stationary", "1Ended", "2Began" }, phases);
    }
}
