/*
 * Pins down how Messenger adds, removes and dispatches handlers under an event name, and the exact
 * errors it raises when signatures differ. The handlers write to _heard, so comparing that list
 * checks which ones ran, how often and in what order. Messenger is a static table that its helper
 * component cleans up, while MessengerBehaviour keeps a table of its own that ends with its scene
 * object.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Services;

public class MessengerTests : ContainerTest
{
    private readonly List<string> _heard = new();

    [Fact]
    public void A_handler_of_another_signature_is_refused_with_the_add_error_and_the_first_stays()
    {
        Callback first = () => _heard.Add("first");
        Messenger.AddListener("e", first);
        // The delegate types decide: Callback is already stored, so Callback<int> throws. The
        // dispatch below shows that the stored list was left as it was.
        var e = Assert.Throws<ListenerException>(() => Messenger.AddListener<int>("e", _ => _heard.Add("second")));
        Assert.Equal(
            "Attempting to add listener with inconsistent signature for event type e. Current listeners have type Callback and listener being added has type Callback`1",
            e.Message);
        Messenger.DispatchEvent("e");
        Assert.Equal(["first"], _heard);
    }

    [Fact]
    public void Removing_from_an_unknown_name_does_nothing_and_the_last_removal_drops_the_name()
    {
        // Kept in a variable because removal compares delegates; writing the same lambda again
        // would make another delegate that matches nothing.
        Callback<string> h = s => _heard.Add(s);
        Messenger.RemoveListener("never", h);
        Assert.False(Messenger.HasEventListener("never"));

        Messenger.AddListener("e", h);
        Assert.True(Messenger.HasEventListener("e"));
        var e = Assert.Throws<ListenerException>(() => Messenger.RemoveListener<int>("e", _ => { }));
        // Callback<string> and Callback<int> differ, but the message shows type names without
        // their arguments, so both read Callback`1.
        Assert.Equal(
            "Attempting to remove listener with inconsistent signature for event type e. Current listeners have type Callback`1 and listener being removed has type Callback`1",
            e.Message);
        Messenger.RemoveListener("e", h);
        Assert.False(Messenger.HasEventListener("e"));
    }

    [Fact]
    public void Dispatching_checks_the_signature_and_an_unknown_name_is_ignored()
    {
        Messenger.DispatchEvent("nobody");
        Messenger.AddListener("e", () => _heard.Add("e"));
        // The argument makes this a dispatch for Callback<int>, while the listener is a plain
        // Callback. It throws without calling the listener, which is why _heard holds only
        // "x2True" at the end.
        var e = Assert.Throws<BroadcastException>(() => Messenger.DispatchEvent("e", 1));
        Assert.Equal("Broadcasting message \"e\" but listeners have a different signature than the broadcaster.", e.Message);

        Messenger.AddListener<string, int, bool>("three", (a, b, c) => _heard.Add($"{a}{b}{c}"));
        Messenger.DispatchEvent("three", "x", 2, true);
        Assert.Equal(["x2True"], _heard);
    }

    [Fact]
    public void A_handler_added_twice_runs_twice_and_one_removal_takes_out_one()
    {
        Callback<int> h = n => _heard.Add("h" + n);
        Messenger.AddListener("e", h);
        Messenger.AddListener<int>("e", n => _heard.Add("other" + n));
        Messenger.AddListener("e", h);
        Messenger.DispatchEvent("e", 1);
        Assert.Equal(["h1", "other1", "h1"], _heard);

        _heard.Clear();
        Messenger.RemoveListener("e", h);
        Messenger.DispatchEvent("e", 2);
        // Removal takes out the last matching entry: h, other, h becomes h, other. Taking out the
        // first would give "other2", "h2".
        Assert.Equal(["h2", "other2"], _heard);
    }

    [Fact]
    public void Cleanup_keeps_permanent_names_with_their_listeners_and_runs_when_the_helper_is_disabled()
    {
        Messenger.AddListener("a", () => _heard.Add("a"));
        Messenger.AddListener("b", () => _heard.Add("b"));
        Messenger.MarkAsPermanent("a");
        Assert.Equal(Messenger.HelperObjectName, Messenger.messengerHelper!.SceneObject.Name);

        // Disabling the helper triggers the cleanup: "b" loses its listeners, while "a", marked
        // permanent above, can still be dispatched.
        Messenger.messengerHelper.Enabled = false;
        Assert.True(Messenger.HasEventListener("a"));
        Assert.False(Messenger.HasEventListener("b"));
        Messenger.DispatchEvent("a");
        Assert.Equal(["a"], _heard);
    }

    [Fact]
    public void PrintEventTable_logs_the_heading_one_line_per_event_and_a_closing_line_break()
    {
        Messenger.AddListener("e", () => { });
        Messenger.PrintEventTable();
        var lines = Logged.Messages(LogLevel.Info).ToList();
        Assert.Contains("\t\t\t=== MESSENGER PrintEventTable ===", lines);
        Assert.Contains(lines, l => l.StartsWith("\t\t\te\t\t"));
        // The closing line break is a log message of its own, so it is the last entry and not the
        // end of an event's line.
        Assert.Equal("\n", lines[^1]);
    }

    [Fact]
    public void A_behaviour_table_raises_plain_errors_and_is_emptied_when_destroyed()
    {
        var obj = new SceneObject("owner");
        var own = obj.AddComponent<MessengerBehaviour>();
        own.AddListener("e", () => _heard.Add("e"));
        // Assert.Throws accepts only the exact type, so this must be a plain Exception, not the
        // BroadcastException of the static table. Its message is just the event name.
        var e = Assert.Throws<Exception>(() => own.DispatchEvent("e", "x"));
        Assert.Equal("e", e.Message);
        Assert.False(Messenger.HasEventListener("e"));

        own.DispatchEvent("e");
        EngineObject.DestroyImmediate(obj);
        // The component object can still be asked after its scene object is destroyed; its table
        // is then empty.
        Assert.False(own.HasEventListener("e"));
        Assert.Equal(["e"], _heard);
    }
}
