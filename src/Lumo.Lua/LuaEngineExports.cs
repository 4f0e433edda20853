using Lumo.Engine;

namespace Lumo.Lua;

/// <summary>
/// The engine types that content scripts use, exported by the bridge itself. The engine's internals (the player
/// loop, backends, clocks, the process reset, log capture) are left out: scripts play in the frame, they do not drive it.
/// The app's folders are left out too: their setters would let a script redirect where the engine writes.
/// </summary>
public static class LuaEngineExports
{
    public static IReadOnlyList<Type> Types { get; } =
    [
        typeof(EngineObject), typeof(EngineObjectExtensions), typeof(SceneObject), typeof(Component), typeof(Behaviour),
        typeof(ScriptComponent), typeof(Transform),
        typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Color), typeof(Color32), typeof(Rect),
        typeof(Bounds), typeof(Matrix4x4), typeof(Mathf), typeof(Hash128),
        typeof(Time), typeof(Input), typeof(Touch), typeof(TouchPhase),
        typeof(SceneManager), typeof(Scene), typeof(SceneLoadMode), typeof(SceneLoadOperation),
        typeof(AsyncOp), typeof(FrameRoutine), typeof(WaitCondition), typeof(WaitSeconds), typeof(WaitRealSeconds),
        typeof(WaitUntil), typeof(WaitWhile), typeof(Wait),
        typeof(EngineLog), typeof(LogLevel), typeof(StoredPrefs),
        typeof(Animation), typeof(AnimationClip), typeof(AnimationState),
        typeof(Resources), typeof(TextAsset), typeof(ObjectTemplate), typeof(UrlFetch),
    ];
}
