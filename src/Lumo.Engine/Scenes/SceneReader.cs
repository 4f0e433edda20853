/*
 * Turns JSON text into a SceneBuild in three passes that share one Context. CreateObject first
 * walks the object tree depth first, making objects and components and queueing what cannot be
 * settled yet. Build then applies the parent ids, and last runs the queued field setters, which go
 * through ReadValue and the readers it picks by target type. The order matters: ids and components
 * must all exist before a parent or a reference is looked up. A failure in a pass surfaces as an
 * exception that makes Build destroy what was created so far.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Lumo.Engine;

/// <summary>
/// Builds objects from scene and template JSON:
/// <code>
/// { "objects": [ { "id": 1, "name": "Bridge", "active": true, "layer": 0, "parent": null,
///     "position": [0,0,0], "rotation": [0,0,90], "scale": [1,1,1], "children": [ ... ],
///     "components": [ { "type": "CSBridge", "enabled": true,
///                       "fields": { "speed": 2.5, "target": { "ref": 3 }, "icon": { "asset": "assets/ui/icon.png" } } } ] } ] }
/// </code>
/// "rotation" is Euler degrees (3 numbers) or a quaternion (4). Objects nest through "children" or
/// name their parent by id. Any error names the file and the place in it, and nothing is kept.
/// </summary>
internal static class SceneReader
{
    public static SceneBuild Build(string json, string origin, IAssetResolver? assets)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new SceneLoadException($"{origin}: line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}: malformed JSON: {FirstSentence(e.Message)}", e);
        }
        using (doc)
        {
            var ctx = new Context(origin, assets);
            try
            {
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
                    throw ctx.Fail("$", "expected an object with an \"objects\" array");
                int i = 0;
                foreach (var o in objects.EnumerateArray()) CreateObject(o, null, $"objects[{i++}]", ctx);
                foreach (var (obj, parentId, where) in ctx.ParentLinks)
                {
                    if (!ctx.Objects.TryGetValue(parentId, out var parent)) throw ctx.Fail(where + ".parent", $"no object with id {parentId}");
                    // Links are made one at a time, so a cycle shows up at the link that would
                    // close it. With 1 naming parent 2 and 2 naming parent 1, the first link puts
                    // 1 under 2; at the second, 1 is already a child of 2 and the load fails.
                    if (parent.Transform.IsChildOf(obj.Transform)) throw ctx.Fail(where + ".parent", "an object cannot be its own ancestor");
                    Parent(obj, parent, where, ctx);
                }
                // Setters run in the order they were queued, so one may see a member of another
                // object that has not been set yet.
                foreach (var pending in ctx.PendingFields) pending();
                return new SceneBuild(ctx.Created.Where(o => o.Transform.Parent is null).ToList());
            }
            catch
            {
                // Unexpected exceptions clean up here too, not only load errors. ToArray finishes
                // the filter on Parent before the first object is destroyed. Objects still waiting
                // for their parent link have no parent and so count as roots.
                foreach (var obj in ctx.Created.Where(o => o.Transform.Parent is null).ToArray())
                    if (!obj.IsDestroyed) obj.DestroyNow();
                throw;
            }
        }
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    private sealed class Context(string origin, IAssetResolver? assets)
    {
        public readonly string Origin = origin;
        public readonly IAssetResolver? Assets = assets;
        /// <summary>
        /// Keyed by the id's text, so the number 3 and the string "3" are the same id, while 1 and
        /// 1.0 differ. Objects without an id are not in here.
        /// </summary>
        public readonly Dictionary<string, SceneObject> Objects = new(StringComparer.Ordinal);
        /// <summary>
        /// Holds objects with and without an id, nested ones included, so that a failed load can
        /// find what to destroy. CreateObject therefore adds each one before it reads anything that
        /// depends on it.
        /// </summary>
        public readonly List<SceneObject> Created = new();
        public readonly List<(SceneObject Obj, string ParentId, string Where)> ParentLinks = new();
        public readonly List<Action> PendingFields = new();

        /// <summary>
        /// Returns the exception rather than throwing it, so callers write throw themselves and can
        /// use it after ?? or in a conditional expression.
        /// </summary>
        public SceneLoadException Fail(string where, string what) => new($"{Origin}: {where}: {what}");
    }

    /// <summary>
    /// Matching is case-sensitive, and a key missing from this set fails the load, so a key that
    /// CreateObject learns to read must be added here too.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
    { "id", "name", "active", "layer", "tag", "parent", "position", "rotation", "scale", "components", "children" };

    private static SceneObject CreateObject(JsonElement o, SceneObject? parent, string where, Context ctx)
    {
        if (o.ValueKind != JsonValueKind.Object) throw ctx.Fail(where, "expected an object");
        foreach (var p in o.EnumerateObject())
            if (!ObjectKeys.Contains(p.Name)) throw ctx.Fail(where, $"unknown key \"{p.Name}\"");

        string name = o.TryGetProperty("name", out var n) ? ReadString(n, where + ".name", ctx) : "SceneObject";
        var obj = new SceneObject(name, null);
        ctx.Created.Add(obj);
        if (o.TryGetProperty("id", out var id))
        {
            var key = id.ValueKind switch
            {
                JsonValueKind.Number or JsonValueKind.String => id.ToString(),
                _ => throw ctx.Fail(where + ".id", "expected a number or a string"),
            };
            if (!ctx.Objects.TryAdd(key, obj)) throw ctx.Fail(where + ".id", $"id {key} is used twice");
        }
        if (o.TryGetProperty("active", out var active)) obj.SetActiveUnbuilt(ReadValue<bool>(active, where + ".active", ctx));
        if (o.TryGetProperty("layer", out var layer))
        {
            int l = ReadValue<int>(layer, where + ".layer", ctx);
            if (l is < 0 or > 31) throw ctx.Fail(where + ".layer", "layer must be 0 to 31");
            obj.Layer = l;
        }
        if (o.TryGetProperty("tag", out var tag)) obj.Tag = ReadString(tag, where + ".tag", ctx);
        // Nested objects are attached at once to the object around them, and their own "parent"
        // key is not looked at. A top-level object with a parent id waits in ParentLinks, and a
        // null parent leaves it a root.
        if (parent is not null) Parent(obj, parent, where, ctx);
        else if (o.TryGetProperty("parent", out var pid) && pid.ValueKind != JsonValueKind.Null)
            ctx.ParentLinks.Add((obj, pid.ToString(), where));

        if (o.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw ctx.Fail(where + ".components", "expected an array");
            int ci = 0;
            foreach (var c in comps.EnumerateArray()) CreateComponent(obj, c, $"{where}.components[{ci++}]", ctx);
        }
        // Placement after components: a rectangle transform listed among the components replaces the plain one first.
        var t = obj.Transform;
        if (o.TryGetProperty("position", out var pos)) t.LocalPosition = ReadValue<Vector3>(pos, where + ".position", ctx);
        if (o.TryGetProperty("rotation", out var rot))
        {
            // Four numbers are read as a quaternion; anything else goes through the Vector3
            // reader, which takes two or three numbers, so [0, 90] means 0, 90, 0 degrees.
            if (rot.ValueKind == JsonValueKind.Array && rot.GetArrayLength() == 4) t.LocalRotation = ReadValue<Quaternion>(rot, where + ".rotation", ctx);
            else t.LocalEulerAngles = ReadValue<Vector3>(rot, where + ".rotation", ctx);
        }
        if (o.TryGetProperty("scale", out var scale)) t.LocalScale = ReadValue<Vector3>(scale, where + ".scale", ctx);

        if (o.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw ctx.Fail(where + ".children", "expected an array");
            int k = 0;
            foreach (var child in children.EnumerateArray()) CreateObject(child, obj, $"{where}.children[{k++}]", ctx);
        }
        return obj;
    }

    /// <summary>Places <paramref name="obj"/> under <paramref name="parent"/>; a hierarchy too deep fails at the object that deepens it.</summary>
    private static void Parent(SceneObject obj, SceneObject parent, string where, Context ctx)
    {
        // With keepWorld false the local placement stays as given, so position, rotation and scale
        // in the file are relative to the parent, whether they were read before this call (parent
        // by id) or after it (nested children).
        try { obj.Transform.SetParent(parent.Transform, keepWorld: false); }
        catch (InvalidOperationException e) { throw ctx.Fail(where, e.Message); }
    }

    private static void CreateComponent(SceneObject obj, JsonElement c, string where, Context ctx)
    {
        if (c.ValueKind != JsonValueKind.Object) throw ctx.Fail(where, "expected an object");
        if (!c.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
            throw ctx.Fail(where, "a component needs a \"type\"");
        foreach (var p in c.EnumerateObject())
            if (p.Name is not ("type" or "enabled" or "fields")) throw ctx.Fail(where, $"unknown key \"{p.Name}\"");
        var type = ComponentTypes.Resolve(typeName.GetString()!)
            ?? throw ctx.Fail(where + ".type", $"unknown component type \"{typeName.GetString()}\"");
        Component component;
        try { component = obj.CreateComponent(type); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or MissingMethodException)
        {
            throw ctx.Fail(where + ".type", e.Message);
        }
        if (c.TryGetProperty("enabled", out var enabled))
        {
            if (component is not Behaviour b) throw ctx.Fail(where + ".enabled", $"{type.Name} cannot be disabled");
            b.Enabled = ReadValue<bool>(enabled, where + ".enabled", ctx);
        }
        if (!c.TryGetProperty("fields", out var fields)) return;
        if (fields.ValueKind != JsonValueKind.Object) throw ctx.Fail(where + ".fields", "expected an object");
        foreach (var f in fields.EnumerateObject())
        {
            var member = SavedMembers.Settable(type, f.Name)
                ?? throw ctx.Fail($"{where}.fields.{f.Name}", $"{type.Name} has no field \"{f.Name}\"");
            // Clone detaches the element from the JsonDocument, so the queued setter does not
            // depend on the document staying open.
            var value = f.Value.Clone();
            var fieldWhere = $"{where}.fields.{f.Name}";
            // References may point at objects listed later, so fields are set once every object exists.
            ctx.PendingFields.Add(() =>
            {
                var v = ReadValue(value, SavedMembers.MemberType(member), fieldWhere, ctx);
                try { SavedMembers.Set(member, component, v); }
                catch (Exception e) when (e is ArgumentException or TargetInvocationException)
                {
                    // Reflection wraps what a property setter throws in TargetInvocationException;
                    // the inner message is the one that says what went wrong.
                    throw ctx.Fail(fieldWhere, (e.InnerException ?? e).Message);
                }
            });
        }
    }

    private static string ReadString(JsonElement e, string where, Context ctx)
        => e.ValueKind == JsonValueKind.String ? e.GetString()! : throw ctx.Fail(where, "expected a string");

    private static T ReadValue<T>(JsonElement e, string where, Context ctx) => (T)ReadValue(e, typeof(T), where, ctx)!;

    /// <summary>
    /// Converts one JSON value to the type of the member it is meant for, calling itself for
    /// nullable types and, through ReadList and ReadPlain, for elements and members. The first
    /// matching case wins, so a new type needs its case ahead of a broader one that would also
    /// match.
    /// </summary>
    private static object? ReadValue(JsonElement e, Type t, string where, Context ctx)
    {
        var nullable = Nullable.GetUnderlyingType(t);
        if (nullable is not null)
            return e.ValueKind == JsonValueKind.Null ? null : ReadValue(e, nullable, where, ctx);
        if (e.ValueKind == JsonValueKind.Null)
        {
            // Nullable types were handled above, so null is refused only for plain value types; a
            // reference type takes it, which lets a file clear a field.
            if (t.IsValueType) throw ctx.Fail(where, $"null is not a {t.Name}");
            return null;
        }
        try
        {
            if (t == typeof(string)) return e.ValueKind == JsonValueKind.String ? e.GetString() : throw ctx.Fail(where, "expected a string");
            if (t == typeof(bool)) return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw ctx.Fail(where, "expected true or false");
            if (t.IsEnum) return ReadEnum(e, t, where, ctx);
            if (t.IsPrimitive || t == typeof(decimal))
            {
                if (e.ValueKind != JsonValueKind.Number) throw ctx.Fail(where, $"expected a number for {t.Name}");
                if (IsIntegral(t))
                {
                    // Whole numbers go through long and are then narrowed: 300 for a byte
                    // overflows in ChangeType and is reported by the catch below, while 2.5
                    // already fails here. A ulong value above long.MaxValue is refused as well.
                    if (!e.TryGetInt64(out var whole)) throw ctx.Fail(where, $"expected a whole number for {t.Name}");
                    return Convert.ChangeType(whole, t, CultureInfo.InvariantCulture);
                }
                return Convert.ChangeType(e.GetDouble(), t, CultureInfo.InvariantCulture);
            }
            if (t == typeof(Vector2)) { var f = Floats(e, 2, 2, where, ctx); return new Vector2(f[0], f[1]); }
            if (t == typeof(Vector3)) { var f = Floats(e, 2, 3, where, ctx); return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0f); }
            if (t == typeof(Vector4)) { var f = Floats(e, 4, 4, where, ctx); return new Vector4(f[0], f[1], f[2], f[3]); }
            if (t == typeof(Quaternion))
            {
                var f = Floats(e, 3, 4, where, ctx);
                return f.Length == 3 ? Quaternion.Euler(f[0], f[1], f[2]) : Quaternion.Normalize(new Quaternion(f[0], f[1], f[2], f[3]));
            }
            if (t == typeof(Rect)) { var f = Floats(e, 4, 4, where, ctx); return new Rect(f[0], f[1], f[2], f[3]); }
            if (t == typeof(Color)) return ReadColor(e, where, ctx);
            if (t == typeof(Color32)) return (Color32)ReadColor(e, where, ctx);
            // Tested before EngineObject, so scene objects and components are read as references
            // within the file and other engine types as asset paths.
            if (t == typeof(SceneObject) || typeof(Component).IsAssignableFrom(t)) return ReadReference(e, t, where, ctx);
            if (typeof(EngineObject).IsAssignableFrom(t)) return ReadAsset(e, t, where, ctx);
            if (t.IsArray) return ReadList(e, t.GetElementType()!, where, ctx, asArray: true);
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(e, t.GetGenericArguments()[0], where, ctx, asArray: false);
            if (typeof(Delegate).IsAssignableFrom(t)) throw ctx.Fail(where, "callbacks cannot be set from a file");
            if (e.ValueKind == JsonValueKind.Object) return ReadPlain(e, t, where, ctx);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or InvalidCastException or InvalidOperationException)
        {
            // SceneLoadException is not in the filter, so an error from a nested value keeps its
            // own, more exact place instead of being wrapped once per level.
            throw ctx.Fail(where, $"cannot read {t.Name}: {ex.Message}");
        }
        throw ctx.Fail(where, $"cannot read a {t.Name} from {e.ValueKind}");
    }

    private static bool IsIntegral(Type t) => t != typeof(float) && t != typeof(double) && t != typeof(decimal);

    private static object ReadEnum(JsonElement e, Type t, string where, Context ctx)
    {
        // Enum.TryParse also accepts comma-separated names, so flags can be written as one string.
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse(t, e.GetString(), ignoreCase: true, out var named)) return named!;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var number)) return Enum.ToObject(t, number);
        throw ctx.Fail(where, $"\"{e}\" is not a {t.Name} (one of {string.Join(", ", Enum.GetNames(t))})");
    }

    private static float[] Floats(JsonElement e, int min, int max, string where, Context ctx)
    {
        if (e.ValueKind != JsonValueKind.Array) throw ctx.Fail(where, $"expected an array of {min}{(max != min ? $" to {max}" : "")} numbers");
        var list = new List<float>();
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw ctx.Fail(where, "expected numbers");
            list.Add(item.GetSingle());
        }
        // Both bounds are inclusive, so callers may index up to min - 1 without checking the
        // length.
        if (list.Count < min || list.Count > max) throw ctx.Fail(where, $"expected {min}{(max != min ? $" to {max}" : "")} numbers, found {list.Count}");
        return list.ToArray();
    }

    private static Color ReadColor(JsonElement e, string where, Context ctx)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            if (Color32.TryParseHex(e.GetString(), out var parsed)) return parsed;
            throw ctx.Fail(where, $"\"{e.GetString()}\" is not a colour (#RRGGBB or #RRGGBBAA)");
        }
        var f = Floats(e, 3, 4, where, ctx);
        return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
    }

    /// <summary>
    /// Relies on running from a queued setter, when Objects and the components are complete; from
    /// CreateObject a reference to a later object would fail. A null value does not get here, as
    /// ReadValue has dealt with it.
    /// </summary>
    private static object? ReadReference(JsonElement e, Type t, string where, Context ctx)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("ref", out var r))
            throw ctx.Fail(where, $"expected {{\"ref\": id}} for a {t.Name}");
        if (!ctx.Objects.TryGetValue(r.ToString(), out var target)) throw ctx.Fail(where, $"no object with id {r}");
        if (t == typeof(SceneObject)) return target;
        return target.GetComponent(t) ?? throw ctx.Fail(where, $"object {r} ('{target.Name}') has no {t.Name}");
    }

    private static object ReadAsset(JsonElement e, Type t, string where, Context ctx)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("asset", out var a) || a.ValueKind != JsonValueKind.String)
            throw ctx.Fail(where, $"expected {{\"asset\": \"path\"}} for a {t.Name}");
        var path = a.GetString()!;
        var asset = ctx.Assets?.Resolve(path, t) ?? throw ctx.Fail(where, $"asset \"{path}\" ({t.Name}) not found");
        return t.IsInstanceOfType(asset) ? asset : throw ctx.Fail(where, $"asset \"{path}\" is a {asset.GetType().Name}, not a {t.Name}");
    }

    private static object ReadList(JsonElement e, Type element, string where, Context ctx, bool asArray)
    {
        if (e.ValueKind != JsonValueKind.Array) throw ctx.Fail(where, "expected an array");
        // The element type is known only at run time, so the list is made by reflection and filled
        // through IList. It is also the buffer for arrays, whose length is fixed at creation; an
        // empty JSON array gives an empty list or array, not null.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        int i = 0;
        foreach (var item in e.EnumerateArray()) list.Add(ReadValue(item, element, $"{where}[{i++}]", ctx));
        if (!asArray) return list;
        var array = Array.CreateInstance(element, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private static object ReadPlain(JsonElement e, Type t, string where, Context ctx)
    {
        if (t.IsAbstract || t.IsInterface) throw ctx.Fail(where, $"cannot create a {t.Name}");
        // For a struct this is a boxed copy. It must stay typed as object while members are set,
        // because SetValue changes the box in place and unboxing early would lose the writes.
        var instance = Activator.CreateInstance(t) ?? throw ctx.Fail(where, $"cannot create a {t.Name}");
        foreach (var p in e.EnumerateObject())
        {
            var member = SavedMembers.Settable(t, p.Name) ?? throw ctx.Fail($"{where}.{p.Name}", $"{t.Name} has no field \"{p.Name}\"");
            // Set straight away, unlike component fields, because this already runs inside a
            // queued setter, when references can be resolved.
            SavedMembers.Set(member, instance, ReadValue(p.Value, SavedMembers.MemberType(member), $"{where}.{p.Name}", ctx));
        }
        return instance;
    }
}
