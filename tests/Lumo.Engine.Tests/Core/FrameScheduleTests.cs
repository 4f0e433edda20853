/*
 * Records one frame in which the loop's phases all have something to do, and compares the result
 * with an exact list. Setup runs one unrecorded frame first, then routines, a load, a tween, a
 * rebuild element and hooks are added before the measured one. They write to one shared list, so
 * its order is the order of execution. Phases without a recorder of their own, such as audio, are
 * placed by the counts that neighbouring entries read.
 */
using System.Collections;
using Lumo.Engine.Tests.Audio;
using Lumo.Engine.Tests.UI;
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.Core;

/// <summary>One frame with something in every phase, to pin the order the player loop states.</summary>
public sealed class FrameScheduleTests : UITest
{
    private readonly List<string> _order = new();

    /// <summary>Records the handlers of a scene object that takes part in every phase it can.</summary>
    private sealed class Everything : ScriptComponent, IPointerDownHandler, ITriggerHandler2D
    {
        public List<string> Order = null!;
        /// <summary>
        /// Stays false through the setup frame, so only the measured frame leaves entries from this
        /// component.
        /// </summary>
        public bool Recording;
        public Func<string>? Audio;

        private void Add(string what)
        {
            if (Recording) Order.Add(what);
        }

        protected override void OnFixedUpdate() => Add("fixed");
        /// <summary>
        /// Enter and stay record the same word, because the contact may already have begun in the
        /// setup frame.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other) => Add("contact");
        public void OnTriggerStay2D(Collider2D other) => Add("contact");
        public void OnTriggerExit2D(Collider2D other) { }
        public void OnPointerDown(PointerEventData data) => Add("ui event after " + Audio!());
        protected override void OnUpdate()
        {
            Add("update");
            // Destruction is deferred, so the late update still runs in this frame and the
            // teardown entry comes after the end-of-frame hooks.
            if (Recording) Destroy(this);
        }

        protected override void OnLateUpdate() => Add("late");
        protected override void OnDestroyed() => Add("destroyed");
    }

    private sealed class RebuildProbe(Transform transform, Action rebuilt) : ICanvasElement
    {
        public void Rebuild(CanvasUpdate stage)
        {
            // Rebuild is called with a stage, and reacting to just one keeps this to a single
            // entry per frame.
            if (stage == CanvasUpdate.PreRender) rebuilt();
        }

        public Transform Transform => transform;
        public bool IsDestroyed => false;
    }

    [Fact]
    public void EveryPhaseRunsWhereTheLoopSaysInOneFrame()
    {
        // Matches the fixed step to the frame length, so the measured frame holds one fixed step
        // and "fixed" appears once.
        Time.FixedDeltaTime = 1f / 60f;
        var device = new FakeAudioDevice();
        AudioSystem.Device = device;
        var sound = new SceneObject("sound").AddComponent<AudioSource>();
        sound.Clip = AudioClip.Create("tone", new float[48000], 1, 48000);
        sound.Play();

        MakeEventSystem();
        var canvas = MakeCanvas();
        var button = Make<Image>("button", canvas.Transform, 0, 0, 100, 100);
        var everything = button.SceneObject.AddComponent<Everything>();
        everything.Order = _order;
        everything.Audio = () => $"{device.Updates} audio updates";
        button.SceneObject.AddComponent<BoxCollider2D>().IsTrigger = true;
        button.SceneObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var other = new SceneObject("other");
        other.Transform.Position = button.Transform.Position;
        // Large and centred on the button, so the two colliders overlap and a trigger contact is
        // certain.
        other.AddComponent<BoxCollider2D>().Size = new Vector2(1000f, 1000f);
        // Gets first-frame work out of the way before anything is recorded.
        Step();

        IEnumerator Routine()
        {
            // Holds the routine back until the measured frame resumes it; the second yield then
            // moves the rest to the end of that frame.
            yield return null;
            _order.Add("routine");
            yield return Wait.FrameEnd;
            _order.Add("end-of-frame routine");
        }
        everything.StartRoutine(Routine());
        // A load of a missing asset still completes, which is all this entry needs.
        var load = Resources.LoadAsync<TextAsset>("missing");
        load.Completed += _ => _order.Add("content operation");
        // The setter records when the tween is advanced; ten seconds keep it running well past
        // this frame.
        Tween.Float(() => 0f, _ => _order.Add("tween"), 1f, 10f);
        CanvasUpdateRegistry.RegisterCanvasElementForGraphicRebuild(new RebuildProbe(button.Transform, () => _order.Add("ui rebuild")));
        using var hooks = new CompositeHooks(
            PlayerLoop.AddHook(FramePhase.Input, 0, () => _order.Add($"input hook after {device.Updates} audio updates")),
            PlayerLoop.AddHook(FramePhase.FixedStep, 0, () => _order.Add("fixed hook")),
            PlayerLoop.AddHook(FramePhase.Update, 0, () => _order.Add("update hook")),
            PlayerLoop.AddHook(FramePhase.LateUpdate, 0, () => _order.Add("late hook")),
            PlayerLoop.AddHook(FramePhase.Render, 0, () => _order.Add($"render hook, canvases submitted: {DrawQueue.Count > 0}")),
            PlayerLoop.AddHook(FramePhase.EndOfFrame, 0, () => _order.Add("end-of-frame hook")));
        // The input hook must still see this count and the pointer event one more, which places
        // the audio update between them.
        int updates = device.Updates;
        everything.Recording = true;
        // The press is set before the step, so the measured frame turns it into a pointer-down on
        // the button under (50, 50).
        Input.SetMousePosition(new Vector2(50f, 50f));
        Input.SetMouseButton(0, true);
        Step();

        Assert.Equal(
        [
            $"input hook after {updates} audio updates", $"ui event after {updates + 1} audio updates",
            "fixed", "contact", "fixed hook",
            "update",
            "routine", "content operation", "tween", "update hook",
            "late", "late hook", "ui rebuild",
            "render hook, canvases submitted: True",
            "end-of-frame routine", "end-of-frame hook",
            "destroyed",
        ], _order);
    }

    /// <summary>
    /// Lets one using declaration remove the hooks together when the test method ends, before the
    /// base class cleans up.
    /// </summary>
    private sealed class CompositeHooks(params IDisposable[] hooks) : IDisposable
    {
        public void Dispose()
        {
            foreach (var h in hooks) h.Dispose();
        }
    }
}
