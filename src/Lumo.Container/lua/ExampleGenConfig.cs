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
    /// Container types and the library types scripts use. The engine types content needs (objects, maths, time,
    /// input, scenes, resources, drawing, physics, audio, UI and event data) are listed apart, in
    /// <see cref="Lumo.Container.LuaEngineExports"/>.
    /// </summary>
    public static readonly List<Type> LuaCallCSharp =
    [
        // the container
        typeof(CSBridge), typeof(XLuaManager), typeof(LuaBehaviour), typeof(Lumo.Container.ScriptMessages), typeof(Injection), typeof(ValueType), typeof(SceneInjections),
        typeof(ResourceManager), typeof(AssetBundleManager),
        // loose assets and sound
        typeof(ResManager), typeof(Asset), typeof(AssetPath), typeof(AssetType), typeof(PathUtil), typeof(AudioManager), typeof(LoadPath),
        typeof(DynamicAsset), typeof(Dictionary<string, Sprite>),
        // the road to a sub-game: set the game folder, launch its bundles, load its assets and scenes
        typeof(AssetBundlePacker.ResourcesManager), typeof(AssetBundlePacker.emLoadPattern),
        typeof(AssetBundlePacker.AssetBundleManager), typeof(AssetBundlePacker.AssetBundleSubGameManager),
        typeof(AssetBundlePacker.emErrorCode), typeof(AssetBundlePacker.SceneResourcesManager),
        typeof(AssetBundlePacker.ResourcesManifest), typeof(AssetBundlePacker.ResourcesPackages), typeof(AssetBundlePacker.InstalledGames),
        // downloads and updates: sub-games through the task manager, the main app, its missing bundles
        typeof(AssetBundlePacker.GameDownloaderManager), typeof(AssetBundlePacker.GameDownloader), typeof(AssetBundlePacker.GameDownloader.emState),
        typeof(AssetBundlePacker.Updater), typeof(AssetBundlePacker.Updater.emState),
        typeof(AssetBundlePacker.PackageDownloader), typeof(AssetBundlePacker.PackageDownloader.emState), typeof(List<string>),
        typeof(ScheduleManager), typeof(Messenger), typeof(MessengerBehaviour),
        // 2D particles: the emitter is bounded (capacity, births per step); descriptions arrive as text, not paths
        typeof(Particle2DConfig), typeof(PexConfig), typeof(PlistConfig), typeof(Particle2D), typeof(ParticleVO), typeof(PDParticle),
        typeof(EmitterType), typeof(Particle2DSystem), typeof(Particle2DUGUI), typeof(ColorGradient), typeof(GradientColorKey), typeof(GradientAlphaKey),
        typeof(GameString), typeof(Log), typeof(Extension), typeof(TransformExtension), typeof(MathUtil), typeof(CSV),
        // interaction: drag and drop, UI events, touches on sprite layers, touch, pointer and clip helpers
        typeof(SpriteDragAndDrop), typeof(DragBackEffect), typeof(TriggerType), typeof(DragValidCheck),
        typeof(UIDragComponent), typeof(UIDropComponent), typeof(UIEventBridge),
        typeof(SpriteLayerInputManager), typeof(TouchEvent), typeof(InputUtil), typeof(ClickUI),
        typeof(SpriteTouch), typeof(EventTriggerListener), typeof(EventTriggerListener.VoidDelegate1), typeof(UIMask),
        // widgets: page view and its dots, carousel, endless strip, joystick, image effects and hit shapes
        typeof(IPage), typeof(PageItem), typeof(PageView), typeof(PageIndicator), typeof(CenterView), typeof(CenterViewItem),
        typeof(LoopScrollView), typeof(JoystickController), typeof(ExtendImage), typeof(Gradient), typeof(UIPolygon),
        typeof(USpriteUGUI),
        // the skeletal-animation graphic: its bones and slots
        typeof(Lumo.Engine.UI.SkeletonGraphic), typeof(Skeleton), typeof(Bone), typeof(Slot),
        // 2D presentation, painting and scribble checking
        typeof(TextureFrame), typeof(TextureFrames), typeof(SpriteFrame), typeof(MaskType), typeof(SpriteMask), typeof(SpriteMask2),
        typeof(Native2DLayerScaler), typeof(PaintType), typeof(RenderTexturePainter), typeof(ScribbleCheckData),
        typeof(PaintCompleteChecker), typeof(List<Vector2>),

        typeof(Guid), typeof(List<int>), typeof(Action<string>),
    ];

    /// <summary>
    /// Types scripts name only as type arguments of generic members (the messenger's typed events:
    /// <c>CS.Messenger.AddListener(CS.System.String, "name", f)</c>). They are reached as CS types with no members
    /// at all, so naming them gives a script nothing to call (no string constructors or padding that could
    /// allocate outside the Lua heap).
    /// </summary>
    public static readonly List<Type> TypeArgumentsOnly =
    [
        typeof(string), typeof(bool), typeof(int), typeof(long), typeof(float), typeof(double),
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
        typeof(Action<Lumo.Engine.UI.PointerEventData>),
        typeof(Action<Lumo.Engine.UI.BaseEventData>),
        typeof(Action<Lumo.Engine.UI.AxisEventData>),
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
        // scripts send messages through ScriptMessages, which calls only what they could call directly
        ["Lumo.Engine.SceneObject", "SendMessage", "System.String", "System.Object"],
        ["Lumo.Engine.Component", "SendMessage", "System.String", "System.Object"],
        // the host mounts live mode's source folders: a script that added one would widen what the engine serves
        ["Lumo.Engine.Resources", "AddFolder"],
        ["Lumo.Engine.Resources", "FileChanged"],
        // a change counter for the host's caches (which scripts loaded): nothing scripts need
        ["Lumo.Engine.Resources", "Version"],
        // a collection's room is reserved on the .NET side, outside the Lua heap: a script asking for billions of
        // slots would have gigabytes committed for it, and one adding a list to itself doubles it each call (or
        // copying it, holds another copy each call). Lists grow by one item a call; scripts need not size them.
        .. MembersOf([typeof(List<int>), typeof(List<string>), typeof(List<Vector2>)],
            "Capacity", "EnsureCapacity", "AddRange", "InsertRange", "GetRange", "Slice", "ToArray"),
        [typeof(Dictionary<string, Sprite>).FullName!, "EnsureCapacity"],
    ];

    private static IEnumerable<List<string>> MembersOf(Type[] types, params string[] members) =>
        types.SelectMany(type => members.Select(member => new List<string> { type.FullName!, member }));
}
