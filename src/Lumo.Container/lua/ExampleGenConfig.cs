using System.Collections;
using Lumo.Engine;

/// <summary>
/// The script export lists: the types scripts reach through <c>CS</c>, the callback shapes Lua functions are
/// turned into, and the members left out of the bindings. <see cref="Lumo.Container.ScriptExports"/> fills the
/// Lua bridge's registry from them; a container type that scripts call is added here when it is built.
/// </summary>
public static class ExampleGenConfig
{
    /// <summary>
    /// Container types, and the engine types content needs beyond the bridge's own engine exports
    /// (<see cref="Lumo.Lua.LuaEngineExports"/>). Engine internals (graphics devices, backends, the draw queue,
    /// the tween runner) are left out on purpose: scripts play in the frame, they do not drive it.
    /// </summary>
    public static readonly List<Type> LuaCallCSharp =
    [
        // the container
        typeof(CSBridge), typeof(XLuaManager), typeof(LuaBehaviour), typeof(Injection), typeof(ValueType), typeof(SceneInjections),
        typeof(ResourceManager), typeof(AssetBundleManager),
        typeof(GameString), typeof(Log), typeof(Extension), typeof(TransformExtension), typeof(MathUtil), typeof(CSV),

        // content, textures and drawing
        typeof(TextAsset), typeof(Resources), typeof(UrlFetch),
        typeof(Texture), typeof(Texture2D), typeof(TextureFormat), typeof(FilterMode), typeof(TextureWrapMode), typeof(RenderTexture),
        typeof(Sprite), typeof(SpriteRenderer), typeof(Renderer), typeof(MeshRenderer), typeof(MeshFilter), typeof(Mesh),
        typeof(Material), typeof(MaterialPropertyBlock), typeof(Shader), typeof(Camera), typeof(CameraClearFlags), typeof(SortingLayer),
        typeof(Screen), typeof(ScreenOrientation),

        // 2D and 3D physics: queries and the data of contact reports
        typeof(Physics2D), typeof(RaycastHit2D), typeof(Collider2D), typeof(BoxCollider2D), typeof(CircleCollider2D),
        typeof(PolygonCollider2D), typeof(Rigidbody2D), typeof(RigidbodyType2D), typeof(Collision2D), typeof(ContactPoint2D),
        typeof(Collider), typeof(BoxCollider), typeof(SphereCollider), typeof(Rigidbody), typeof(Collision3D), typeof(ContactPoint3D),

        typeof(Guid), typeof(List<int>), typeof(Action<string>),
    ];

    /// <summary>The callback shapes the container calls Lua functions through, in this order.</summary>
    public static readonly List<Type> CSharpCallLua =
    [
        typeof(Action),                      // "LateUpdate", guarded calls; also the timers' callbacks
        typeof(Func<double, double, double>),
        typeof(Action<string>),              // screenshot completion
        typeof(Action<double>),
        typeof(IEnumerator),                 // a Lua function or coroutine stepping a frame routine
        typeof(Action<string, string, int>),
    ];

    /// <summary>
    /// Members left out of the bindings: full type name, member name and, for one overload, the full type names of
    /// its parameters. Of the platform members the container keeps out of scripts, only the file and folder
    /// access-control overloads and the XML node-list indexer exist here; the engine has no movie textures, light
    /// baking, network views, browser evaluation or edit mode to leave out.
    /// </summary>
    public static readonly List<List<string>> BlackList =
    [
        ["System.IO.FileInfo", "GetAccessControl", "System.Security.AccessControl.AccessControlSections"],
        ["System.IO.FileInfo", "SetAccessControl", "System.Security.AccessControl.FileSecurity"],
        ["System.IO.DirectoryInfo", "GetAccessControl", "System.Security.AccessControl.AccessControlSections"],
        ["System.IO.DirectoryInfo", "SetAccessControl", "System.Security.AccessControl.DirectorySecurity"],
        ["System.IO.DirectoryInfo", "CreateSubdirectory", "System.String", "System.Security.AccessControl.DirectorySecurity"],
        ["System.IO.DirectoryInfo", "Create", "System.Security.AccessControl.DirectorySecurity"],
        ["System.Xml.XmlNodeList", "ItemOf"],
    ];
}
