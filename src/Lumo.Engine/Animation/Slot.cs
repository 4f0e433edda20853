namespace Lumo.Engine;

/// <summary>A named place on a bone where a skeleton shows an attachment; scripts find bones through their slots.</summary>
public sealed class Slot
{
    internal Slot(string name, Bone bone)
    {
        Name = name;
        Bone = bone;
    }

    public string Name { get; }

    public Bone Bone { get; }
}
