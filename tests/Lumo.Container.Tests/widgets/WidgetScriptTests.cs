/*
 * Runs Lua scripts that create the page view, joystick and page indicator, subscribe to their
 * events and pass them counts. Start brings up the Lua manager, an event system and a canvas that
 * the scripts look up by name. A script keeps what it needs later in globals, because its locals
 * end with the chunk. The C# side then steps the player loop, and Eval reads the globals back for
 * the asserts.
 */
using Lumo.Container.Tests.Lua;
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Widgets;

/// <summary>Scripts build and listen to the widgets through <c>CS</c>; the counts they pass are bounded.</summary>
public sealed class WidgetScriptTests : LuaTest
{
    private XLuaManager Start()
    {
        WriteUnityMain();
        var manager = StartManager();
        new SceneObject("events").AddComponent<EventSystem>();
        var canvas = RectTransform.Create("canvas");
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        canvas.SceneObject.AddComponent<Canvas>();
        return manager;
    }

    [Fact]
    public void A_script_builds_a_page_view_pages_it_and_hears_its_events()
    {
        var manager = Start();
        // The listeners write into the global table heard in call order. The change entry includes
        // currentPage, which shows whether the page was already updated when the event fired.
        Env(manager).DoString("""
            local UI = CS.Lumo.Engine.UI
            local canvas = CS.Lumo.Engine.SceneObject.Find('canvas').Transform
            local viewRt = UI.RectTransform.Create('view', canvas)
            viewRt.SizeDelta = CS.Lumo.Engine.Vector2(400, 300)
            viewRt.SceneObject:AddComponent(typeof(UI.Image))
            view = viewRt.SceneObject:AddComponent(typeof(CS.PageView))
            view.Vertical = false
            local content = UI.RectTransform.Create('content', viewRt)
            view.Content = content
            for i = 0, 2 do
              local page = UI.RectTransform.Create('page' .. i, content)
              page.SizeDelta = CS.Lumo.Engine.Vector2(400, 300)
              page.AnchoredPosition = CS.Lumo.Engine.Vector2(400 * i, 0)
            end
            heard = {}
            view.onPageChange:Add(function() table.insert(heard, 'change ' .. view.currentPage) end)
            view.onScrollOver:Add(function() table.insert(heard, 'over') end)
            """);
        // The view needs a first frame to number its pages before it is asked for the next one.
        PlayerLoop.Step(1f / 60f);

        Env(manager).DoString("view:NextPage()");
        for (int i = 0; i < 60; i++) PlayerLoop.Step(1f / 60f);

        // Lua integers come back as 64-bit values, so the expected number has to be a long.
        Assert.Equal(2L, Eval(manager, "view.totalPage"));
        Assert.Equal("change 1,over", Eval(manager, "table.concat(heard, ',')"));
        Assert.Equal(-400.0, (double)Eval(manager, "view.Content.AnchoredPosition.X")!, 3);
    }

    [Fact]
    public void A_script_hears_the_joystick_through_its_callbacks()
    {
        var manager = Start();
        // The end callback records IsDragging, so the expected text also proves that the flag is
        // cleared before the event is raised.
        Env(manager).DoString("""
            local UI = CS.Lumo.Engine.UI
            local area = UI.RectTransform.Create('area', CS.Lumo.Engine.SceneObject.Find('canvas').Transform)
            area.SizeDelta = CS.Lumo.Engine.Vector2(200, 200)
            area.SceneObject:AddComponent(typeof(UI.Image))
            stick = area.SceneObject:AddComponent(typeof(CS.JoystickController))
            stick.handle = UI.RectTransform.Create('knob', area)
            got = {}
            stick.OnStartJoystickMovement:Add(function(s, v) table.insert(got, string.format('start %.1f %.1f', v.X, v.Y)) end)
            stick.OnEndJoystickMovement:Add(function(s) table.insert(got, 'end ' .. tostring(s.IsDragging)) end)
            """);
        PlayerLoop.Step(1f / 60f);
        var centre = RectTransformUtility.WorldToScreenPoint(null, SceneObject.Find("area")!.Transform.Position);

        Input.SetMousePosition(centre + new Vector2(25f, 0f));
        // Press and release each get a frame of their own. Both set before a single step would
        // leave just the released state to be read.
        Input.SetMouseButton(0, true);
        PlayerLoop.Step(1f / 60f);
        Input.SetMouseButton(0, false);
        PlayerLoop.Step(1f / 60f);

        // A press 25 pixels right of the centre with a radius of 50 gives 0.5.
        Assert.Equal("start 0.5 0.0,end false", Eval(manager, "table.concat(got, ',')"));
    }

    /// <summary>
    /// pcall catches the error and select(2, ...) picks its message. Had the call succeeded there
    /// would be no second value, and the match would fail. In the first row the expression yields
    /// false if CS.UnityEngine exists, so 256 also proves that the name is absent.
    /// </summary>
    [Theory]
    [InlineData("CS.UnityEngine == nil and CS.PageIndicator.MAX_PAGES", "256")]
    [InlineData("select(2, pcall(function() dots:Build(1e9) end))", "0 to 256 pages")]
    [InlineData("select(2, pcall(function() dots:Build(-1) end))", "0 to 256 pages")]
    [InlineData("select(2, pcall(function() local c = go:AddComponent(typeof(CS.Lumo.Engine.PolygonCollider2D)); local t = {}; for i = 1, 5000 do t[i] = CS.Lumo.Engine.Vector2(i, 0) end; c.Points = t end))", "at most 4096 points")]
    public void Counts_a_script_passes_are_refused_with_a_clear_error(string expression, string expected)
    {
        var manager = Start();
        Env(manager).DoString("""
            go = CS.Lumo.Engine.UI.RectTransform.Create('dots', CS.Lumo.Engine.SceneObject.Find('canvas').Transform).SceneObject
            dots = go:AddComponent(typeof(CS.PageIndicator))
            """);

        // The result may be a number or a string, so both are turned into text independently of
        // the machine's culture.
        Assert.Contains(expected, Convert.ToString(Eval(manager, expression), System.Globalization.CultureInfo.InvariantCulture));
        // The refused builds must leave no dots behind, and the other rows make none.
        Assert.Equal(0, SceneObject.Find("dots")!.Transform.ChildCount);
    }
}
