/*
 * Exercises loading of JSON scenes: replacing and adding scenes, filling component fields,
 * refusing malformed text, asynchronous loads, templates and extra scene sources. Tests put JSON
 * under a name with WriteScene, or serve it from a MemorySource, load it through the static
 * SceneManager and then look objects up by name or slash-separated path. Linked is the component
 * whose fields the JSON fills. Asynchronous loads are driven by Step, so the number of steps
 * before an assertion matters. Open scenes, sources and live objects are static state, so the
 * order of loads within a test decides what Find sees.
 */
namespace Lumo.Engine.Tests.Core;

public sealed class SceneTests : EngineTest
{
    // Public fields set only by the scene reader, through reflection.
#pragma warning disable CS0649
    private sealed class Linked : ScriptComponent
    {
        /// <summary>
        /// Filled from a "ref" that carries an object id. The target field's type decides what
        /// arrives: the object itself here, its transform in the field below.
        /// </summary>
        public SceneObject? Other;
        public Transform? OtherTransform;
        public float Speed;
        public Vector3 Offset;
        public Color Tint;
        public LogLevel Level;
        public string[] Words = Array.Empty<string>();
    }
#pragma warning restore CS0649

    [Fact]
    public void ReplacingLoadClosesOpenScenesButKeepsObjectsMarkedToSurvive()
    {
        WriteScene("One", """{ "objects": [ { "name": "keeper" }, { "name": "dropped", "children": [ { "name": "kid" } ] } ] }""");
        WriteScene("Two", """{ "objects": [ { "name": "fresh" } ] }""");
        SceneManager.LoadScene("One");
        // Fetched before the second load, because a path lookup cannot return destroyed objects;
        // IsDestroyed is read through these references afterwards.
        var kid = SceneObject.Find("dropped/kid")!;
        SceneObject.Find("keeper")!.KeepAcrossSceneLoads();
        var dropped = SceneObject.Find("dropped")!;

        // With no mode given, the load replaces: One closes and takes dropped and its child along,
        // while keeper outlives its own scene.
        var two = SceneManager.LoadScene("Two");
        Assert.NotNull(SceneObject.Find("keeper"));
        Assert.NotNull(SceneObject.Find("fresh"));
        Assert.True(dropped.IsDestroyed);
        Assert.True(kid.IsDestroyed);
        Assert.Same(two, SceneManager.ActiveScene);
        // A surviving object does not keep its old scene in the list.
        Assert.Equal(new[] { "Two" }, SceneManager.LoadedScenes.Select(s => s.Name));

        // Add appends the scene after the open ones and closes nothing, so fresh from Two stays.
        SceneManager.LoadScene("One", SceneLoadMode.Add);
        Assert.Equal(new[] { "Two", "One" }, SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.NotNull(SceneObject.Find("fresh"));
    }

    [Fact]
    public void FieldsReferencesAndPlacementAreReadFromTheFile()
    {
        // Object a refers to b before b appears in the array, so a reference must be settled after
        // both objects exist. The "parent" key nests b under a, which makes its path A/B. The
        // lower-case "speed" still fills Speed.
        WriteScene("S", """
            { "objects": [
              { "id": "a", "name": "A", "position": [1, 2, 3], "rotation": [0, 0, 90], "layer": 5,
                "components": [ { "type": "Linked", "fields": {
                   "Other": { "ref": "b" }, "OtherTransform": { "ref": "b" }, "speed": 2.5, "Offset": [1, 2],
                   "Tint": "#FF000080", "Level": "Warning", "Words": ["x", "y"] } } ] },
              { "id": "b", "name": "B", "parent": "a" } ] }
            """);
        SceneManager.LoadScene("S");
        var a = SceneObject.Find("A")!;
        var l = a.GetComponent<Linked>()!;
        var b = SceneObject.Find("A/B")!;
        Assert.Same(b, l.Other);
        Assert.Same(b.Transform, l.OtherTransform);
        Assert.Equal(2.5f, l.Speed);
        // The file gives two numbers for Offset, so Z stays 0.
        Assert.Equal(new Vector3(1, 2, 0), l.Offset);
        // The digits run red, green, blue, alpha, and hex 80 is 128.
        Assert.Equal(new Color32(255, 0, 0, 128), (Color32)l.Tint);
        Assert.Equal(LogLevel.Warning, l.Level);
        Assert.Equal(new[] { "x", "y" }, l.Words);
        Assert.Equal(5, a.Layer);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        // The last argument counts decimal places, so an angle of 89.9999 still passes.
        Assert.Equal(90f, a.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// Each row pairs a bad scene with a fragment its message must hold: a line number where the
    /// text is not valid JSON, and in several others the path to the offending element, with array
    /// positions counted from 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "x", } """, "line 1")]
    [InlineData("""{ "objects": [ { "name": "x", "components": [ { "type": "NoSuchComponent" } ] } ] }""", "objects[0].components[0].type: unknown component type \"NoSuchComponent\"")]
    [InlineData("""{ "objects": [ { "components": [ { "type": "Linked", "fields": { "Nope": 1 } } ] } ] }""", "objects[0].components[0].fields.Nope: Linked has no field \"Nope\"")]
    [InlineData("""{ "objects": [ { "components": [ { "type": "Linked", "fields": { "Other": { "ref": 9 } } } ] } ] }""", "no object with id 9")]
    [InlineData("""{ "objects": [ { "components": [ { "type": "Linked", "fields": { "Speed": "fast" } } ] } ] }""", "fields.Speed: expected a number")]
    [InlineData("""{ "objects": [ { "nmae": "typo" } ] }""", "objects[0]: unknown key \"nmae\"")]
    [InlineData("""{ "things": [] }""", "\"objects\" array")]
    public void MalformedSceneFailsNamingFileAndPlaceAndLeavesOpenScenesAlone(string json, string expected)
    {
        WriteScene("Good", """{ "objects": [ { "name": "existing" } ] }""");
        WriteScene("Bad", json);
        SceneManager.LoadScene("Good");
        // Counted once Good is open, so an object left over from the failed load would show as a
        // difference.
        int before = SceneObject.AllActive().Count();

        // This load would replace Good if it succeeded, so the failure has to come before any open
        // scene is closed.
        var e = Assert.Throws<SceneLoadException>(() => SceneManager.LoadScene("Bad"));
        Assert.Contains("Bad.json", e.Message);
        Assert.Contains(expected, e.Message);
        Assert.NotNull(SceneObject.Find("existing"));
        Assert.Equal(before, SceneObject.AllActive().Count());
        Assert.Equal("Good", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void UnknownSceneNameIsAClearError()
    {
        // The two entry points report an unknown name differently: LoadScene throws, while
        // LoadSceneAsync returns null and logs an error.
        var e = Assert.Throws<SceneLoadException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("\"Nowhere\"", e.Message);
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Assert.True(Log.Contains(LogLevel.Error, "Nowhere"));
        Assert.False(SceneManager.CanLoad("../etc/passwd"));
    }

    [Fact]
    public void AsyncLoadReportsProgressCompletesAndCanBeAwaitedByARoutine()
    {
        WriteScene("Async", """{ "objects": [ { "name": "late" } ] }""");
        var op = SceneManager.LoadSceneAsync("Async", SceneLoadMode.Add)!;
        var loaded = new List<string>();
        // Subscribing after the request is soon enough, because the scene opens during the steps
        // below.
        SceneManager.SceneLoaded += (s, m) => loaded.Add(s.Name + ":" + m);
        Assert.False(op.IsDone);
        // The first step takes progress past one half without creating objects. The second creates
        // them, raises SceneLoaded and completes the operation.
        Step();
        Assert.False(op.IsDone);
        Assert.True(op.Progress > 0.5f);
        Assert.Null(SceneObject.Find("late"));
        Step();
        Assert.True(op.IsDone);
        Assert.Null(op.Error);
        Assert.NotNull(SceneObject.Find("late"));
        Assert.Equal(new[] { "Async:Add" }, loaded);
    }

    [Fact]
    public void MalformedAsyncLoadEndsWithAnErrorAndOpensNothing()
    {
        WriteScene("Broken", """{ "objects": [ { "components": [ { "type": "Missing" } ] } ] }""");
        var op = SceneManager.LoadSceneAsync("Broken")!;
        // An asynchronous load does not throw to its caller. A failure ends with IsDone true, the
        // message in Error and Scene null, so IsDone alone does not mean success.
        Step(3);
        Assert.True(op.IsDone);
        Assert.Contains("Missing", op.Error);
        Assert.Null(op.Scene);
    }

    [Fact]
    public void TemplatesInstantiateFreshCopiesUnderAParent()
    {
        // Template text has the same shape as a scene, but the constructor refuses two top-level
        // objects.
        var template = new ObjectTemplate("card", """{ "objects": [ { "name": "card", "components": [ { "type": "Linked", "fields": { "Speed": 3 } } ], "children": [ { "name": "face" } ] } ] }""", "card.json");
        var parent = new SceneObject("table");
        var one = template.Instantiate(parent.Transform);
        var two = template.Instantiate();
        Assert.Same(parent.Transform, one.Transform.Parent);
        Assert.NotSame(one, two);
        // Read from the second copy, which shows that fields are filled for later copies and not
        // just the first.
        Assert.Equal(3f, two.GetComponent<Linked>()!.Speed);
        Assert.NotNull(one.Transform.Find("face"));
        Assert.Throws<SceneLoadException>(() => new ObjectTemplate("two", """{ "objects": [ {}, {} ] }""", "two.json"));
    }

    /// <summary>
    /// Holds a single scene in memory. The name is compared exactly, case included, and OpenScene
    /// returns null for other names.
    /// </summary>
    private sealed class MemorySource(string name, string json) : ISceneSource
    {
        public bool HasScene(string scene) => scene == name;
        public SceneFile? OpenScene(string scene) => HasScene(scene) ? new SceneFile(scene, json, "memory:" + scene, null) : null;
    }

    [Fact]
    public void ContentSourcesAnswerBeforeTheBuiltInScenesWhichStayTheFallback()
    {
        WriteScene("Shared", """{ "objects": [ { "name": "built-in" } ] }""");
        WriteScene("OnlyBuiltIn", """{ "objects": [ { "name": "fallback" } ] }""");
        var content = new MemorySource("Shared", """{ "objects": [ { "name": "from content" } ] }""");
        SceneManager.AddSource(content);

        SceneManager.LoadScene("Shared");
        Assert.NotNull(SceneObject.Find("from content"));
        Assert.Null(SceneObject.Find("built-in"));
        // The added source does not hold this name, so the lookup falls through to the built-in
        // scene.
        SceneManager.LoadScene("OnlyBuiltIn");
        Assert.NotNull(SceneObject.Find("fallback"));

        SceneManager.RemoveSource(content);
        // The same name now gives the built-in scene, so the earlier answer must not be remembered
        // after its source is removed.
        SceneManager.LoadScene("Shared");
        Assert.NotNull(SceneObject.Find("built-in"));
    }

    [Fact]
    public void An_async_load_from_a_named_source_takes_its_scene_and_no_same_named_one_of_another()
    {
        var first = new MemorySource("Level", """{ "objects": [ { "name": "first" } ] }""");
        var second = new MemorySource("Level", """{ "objects": [ { "name": "second" } ] }""");
        // Both sources hold "Level", so a lookup by name alone could give the wrong one; naming
        // the source must bypass the search order.
        SceneManager.AddSource(first);
        SceneManager.AddSource(second);

        var op = SceneManager.LoadSceneAsync(second, "Level")!;
        Step(2);
        Assert.True(op.IsDone);
        Assert.NotNull(SceneObject.Find("second"));
        Assert.Null(SceneObject.Find("first"));

        // A source that lacks the scene, or is no longer registered, starts nothing.
        Assert.Null(SceneManager.LoadSceneAsync(second, "Other"));
        SceneManager.RemoveSource(first);
        Assert.Null(SceneManager.LoadSceneAsync(first, "Level"));
        // One error from each refused call: the name that second lacks, and the source that was
        // removed. The load that succeeded adds none.
        Assert.Equal(2, Log.Messages(LogLevel.Error).Count(m => m.Contains("does not hold it", StringComparison.Ordinal)));
    }
}
