/*
 * Holds the objects a scene places, in a form that maps directly to JSON. The nested vector and
 * quaternion types carry the stored field names and convert implicitly to and from the engine's
 * own types.
 */
namespace AssetBundlePacker;

/// <summary>The content of a scene configuration file: objects to place in a scene.</summary>
public sealed class SceneConfigData
{
    public sealed class Vector3
    {
        /// <summary>
        /// Members are stored under their exact names, so renaming these lowercase fields changes
        /// the file format.
        /// </summary>
        public float x;
        public float y;
        public float z;

        public Vector3() { }

        public Vector3(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }

        /// <summary>
        /// This type is a class, so converting a null reference throws.
        /// </summary>
        public static implicit operator Lumo.Engine.Vector3(Vector3 v) => new(v.x, v.y, v.z);

        public static implicit operator Vector3(Lumo.Engine.Vector3 v) => new(v.X, v.Y, v.Z);
    }

    public sealed class Quaternion
    {
        public float x;
        public float y;
        public float z;
        public float w;

        public Quaternion() { }

        public Quaternion(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

        public static implicit operator Lumo.Engine.Quaternion(Quaternion q) => new(q.x, q.y, q.z, q.w);

        public static implicit operator Quaternion(Lumo.Engine.Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    }

    /// <summary>One object to place. Field order is the stored member order.</summary>
    public sealed class SceneObject
    {
        public string AssetName = "";
        public Vector3 Position = new();
        /// <summary>
        /// A new object starts at unit scale, and the rotation below is the identity (w = 1).
        /// </summary>
        public Vector3 Scale = new(1, 1, 1);
        public Quaternion Rotation = new(0, 0, 0, 1);
        public string ParentName = "";
    }

    public string LevelName = "";
    public List<SceneObject> SceneObjects = new();
}
