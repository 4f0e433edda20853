using System.Collections;
using System.Reflection;

namespace Lumo.Engine;

/// <summary>
/// Copies object trees: saved fields are copied, references to objects and components inside the tree
/// are pointed at their copies, assets and outside references are shared, lists are copied.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Copies the tree and places it (under <paramref name="parent"/> when given) before any handler runs,
    /// so the copy's handlers see their final parent and placement and nothing under an inactive parent is enabled.
    /// </summary>
    public static SceneObject Clone(SceneObject original, string name, Transform? parent, bool keepWorld)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, null, map);
        copy.Name = name;
        foreach (var (from, to) in map)
            if (from is Component c) CopyFields(c, (Component)to, map);
        if (parent is not null) copy.Transform.SetParent(parent, keepWorld);
        else Transform.MoveTreeToScene(copy, original.Scene == SceneManager.KeptScene || original.Scene is null ? SceneManager.ActiveScene : original.Scene);
        copy.ActivateBuiltTree();
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new SceneObject(source.Name, null) { Layer = source.Layer, Tag = source.Tag };
        copy.SetActiveUnbuilt(source.ActiveSelf);
        map[source] = copy;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = copy.CreateComponent(c.GetType());
            map[c] = cc;
            if (c is Behaviour b) ((Behaviour)cc).Enabled = b.Enabled;
        }
        var t = copy.Transform;
        t.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        t.LocalScale = source.Transform.LocalScale;
        if (parent is not null) t.SetParent(parent.Transform, keepWorld: false);
        foreach (var child in source.Transform.Children) CopyTree(child.SceneObject, copy, map);
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in SavedMembers.Fields(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map, depth: 0));
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
            case Delegate:
                return null;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || depth > 8) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) list.Add(CopyValue(item, map, depth + 1));
            return list;
        }
        if (type.IsValueType) return value;
        // Plain data classes are copied member by member so the copy does not share mutable state.
        if (type.GetConstructor(Type.EmptyTypes) is null) return value;
        var plain = Activator.CreateInstance(type)!;
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!f.IsInitOnly) f.SetValue(plain, CopyValue(f.GetValue(value), map, depth + 1));
        return plain;
    }
}
