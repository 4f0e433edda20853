namespace Lumo.Engine;

/// <summary>
/// A tree of named bones with named slots on them. Bones are given parent first, so one pass in the order
/// added places every bone; world positions are in the skeleton's own space (<see cref="X"/>, <see cref="Y"/>,
/// <see cref="ScaleX"/>, <see cref="ScaleY"/> place its root) and change only on
/// <see cref="UpdateWorldTransform"/>.
/// </summary>
/// <remarks>Scripts build skeletons, so the numbers of bones and slots are capped.</remarks>
public sealed class Skeleton
{
    public const int MaxBones = 1024;
    public const int MaxSlots = 1024;

    private readonly List<Bone> _bones = new();
    private readonly List<Slot> _slots = new();
    private readonly Dictionary<string, Bone> _bonesByName = new();
    private readonly Dictionary<string, Slot> _slotsByName = new();

    public float X { get; set; }
    public float Y { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    public IReadOnlyList<Bone> Bones => _bones;
    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>Adds a bone under the bone named <paramref name="parentName"/> (a root bone when null).</summary>
    /// <exception cref="ArgumentException">An empty or taken name, an unknown parent.</exception>
    /// <exception cref="InvalidOperationException">The skeleton already has <see cref="MaxBones"/> bones.</exception>
    public Bone AddBone(string name, string? parentName = null, float x = 0f, float y = 0f, float rotation = 0f)
    {
        RequireNewName(name, _bonesByName.ContainsKey(name ?? ""), "bone");
        if (_bones.Count >= MaxBones) throw new InvalidOperationException($"a skeleton holds at most {MaxBones} bones");
        Bone? parent = null;
        if (parentName is not null && !_bonesByName.TryGetValue(parentName, out parent))
            throw new ArgumentException($"there is no bone named '{parentName}' to hang '{name}' on", nameof(parentName));
        var bone = new Bone(name!, parent) { X = x, Y = y, Rotation = rotation };
        _bones.Add(bone);
        _bonesByName[name!] = bone;
        return bone;
    }

    /// <summary>Adds a slot on the bone named <paramref name="boneName"/>.</summary>
    /// <exception cref="ArgumentException">An empty or taken name, an unknown bone.</exception>
    /// <exception cref="InvalidOperationException">The skeleton already has <see cref="MaxSlots"/> slots.</exception>
    public Slot AddSlot(string name, string boneName)
    {
        RequireNewName(name, _slotsByName.ContainsKey(name ?? ""), "slot");
        if (_slots.Count >= MaxSlots) throw new InvalidOperationException($"a skeleton holds at most {MaxSlots} slots");
        if (boneName is null || !_bonesByName.TryGetValue(boneName, out var bone))
            throw new ArgumentException($"there is no bone named '{boneName}' for the slot '{name}'", nameof(boneName));
        var slot = new Slot(name!, bone);
        _slots.Add(slot);
        _slotsByName[name!] = slot;
        return slot;
    }

    public Bone? FindBone(string name) => name is not null && _bonesByName.TryGetValue(name, out var b) ? b : null;

    public Slot? FindSlot(string name) => name is not null && _slotsByName.TryGetValue(name, out var s) ? s : null;

    /// <summary>Places every bone from its local values, parents before children.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var bone in _bones)
        {
            if (bone.Parent is { } parent) bone.UpdateWorld(parent);
            else bone.UpdateWorld(ScaleX, 0f, 0f, ScaleY, X, Y);
        }
    }

    private static void RequireNewName(string name, bool taken, string what)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"a {what} needs a name", nameof(name));
        if (taken) throw new ArgumentException($"the skeleton already has a {what} named '{name}'", nameof(name));
    }
}
