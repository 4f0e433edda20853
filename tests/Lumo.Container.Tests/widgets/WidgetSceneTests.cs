/*
 * Loads a scene from JSON and checks that the widgets in it come up with the field values given
 * there. The scene is written, loaded and run for one frame, and the objects are then found by
 * name. The page view must have numbered its pages and the extended image must have built its mesh
 * by the end of that frame.
 */
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Widgets;

/// <summary>Content places the widgets in scene files, with their fields set there.</summary>
public sealed class WidgetSceneTests : ContainerTest
{
    [Fact]
    public void A_scene_file_sets_up_a_looping_page_view_and_an_extended_image()
    {
        // The view's Content refers to id 4, an object that appears further down as its own child,
        // so references must resolve to objects declared later. The pages carry no positions and
        // rely on the layout group.
        WriteScene("Widgets", """
            { "objects": [
              { "id": 1, "name": "events", "components": [ { "type": "EventSystem" } ] },
              { "id": 2, "name": "canvas", "components": [ { "type": "RectTransform" }, { "type": "Canvas" }, { "type": "GraphicRaycaster" } ],
                "children": [
                  { "id": 3, "name": "view", "components": [
                      { "type": "RectTransform", "fields": { "SizeDelta": [400, 300] } },
                      { "type": "Image" },
                      { "type": "PageView", "fields": { "Content": { "ref": 4 }, "Vertical": false, "isLoop": true, "pageDamp": 0.5 } } ],
                    "children": [
                      { "id": 4, "name": "content", "components": [
                          { "type": "RectTransform", "fields": { "AnchorMin": [0, 0.5], "AnchorMax": [0, 0.5], "SizeDelta": [1200, 300] } },
                          { "type": "HorizontalLayoutGroup" } ],
                        "children": [
                          { "id": 5, "name": "a", "components": [ { "type": "RectTransform", "fields": { "SizeDelta": [400, 300] } }, { "type": "Image" } ] },
                          { "id": 6, "name": "b", "components": [ { "type": "RectTransform", "fields": { "SizeDelta": [400, 300] } }, { "type": "Image" } ] },
                          { "id": 7, "name": "c", "components": [ { "type": "RectTransform", "fields": { "SizeDelta": [400, 300] } }, { "type": "Image" } ] } ] } ] },
                  { "id": 8, "name": "button", "components": [
                      { "type": "RectTransform", "fields": { "SizeDelta": [100, 100] } },
                      { "type": "ExtendImage", "fields": { "m_Extend": [20, 40] } } ] } ] } ] }
            """);

        SceneManager.LoadScene("Widgets");
        PlayerLoop.Step(1f / 60f);

        var view = SceneObject.Find("view")!.GetComponent<PageView>()!;
        Assert.True(view.isLoop);
        Assert.Equal(2, view.totalPage);
        // The group is enabled in the scene, so the view has switched it off. Left on, it could
        // lay the pages out again and undo a page being moved round.
        Assert.False(view.Content!.SceneObject.GetComponent<HorizontalLayoutGroup>()!.Enabled);
        Assert.Equal(["a", "b", "c"], Enumerable.Range(0, 3).Select(i => view.Content.GetChild(i).Name));
        // On page 0 a previous page exists just because the view loops over three pages.
        Assert.True(view.HasNextPage() && view.HasPrevPage());
        var button = SceneObject.Find("button")!.GetComponent<ExtendImage>()!;
        Assert.Equal(new Vector2(20f, 40f), button.extend);
        var b = button.CanvasRenderer.GetMesh()!.Bounds.Size;
        // The extend values come off the 100 x 100 rectangle as totals per axis: 100 - 20 = 80 and
        // 100 - 40 = 60.
        Assert.Equal((80f, 60f), (MathF.Round(b.X, 3), MathF.Round(b.Y, 3)));
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }
}
