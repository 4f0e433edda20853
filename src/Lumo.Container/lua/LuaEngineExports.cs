/*
 * Decides which engine types Lua scripts can name, as one fixed list that holds no logic of its
 * own. ScriptExports.Register copies it into the bridge's registry under a lock, once per process,
 * after the black-listed members have been excluded and before the container's other lists are
 * added. ScriptMessages later asks that same registry whether a method's declaring type is
 * registered, so an entry here also widens what scripts can reach by SendMessage. A change to the
 * list therefore affects both direct access and message delivery.
 */
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container;

/// <summary>
/// The engine types that content scripts use, registered with the container's other export lists. The engine's
/// internals (the player loop, backends, clocks, the process reset, log capture) are left out: scripts play in the
/// frame, they do not drive it. The app's folders are left out too: their setters would let a script redirect where
/// the engine writes.
/// </summary>
public static class LuaEngineExports
{
    /// <summary>
    /// Built once, on first use of the class, and read by a single registration, so a new type has
    /// to be added here in source. List base classes as well as derived ones: a handler declared on
    /// Graphic but sent to an Image is checked against Graphic. Tween, Ease and RotateMode are also
    /// in XLuaCustomExport.TweeningTypes, so deleting them here alone does not hide them from
    /// scripts.
    /// </summary>
    public static IReadOnlyList<Type> Types { get; } =
    [
        typeof(EngineObject), typeof(EngineObjectExtensions), typeof(SceneObject), typeof(Component), typeof(Behaviour),
        typeof(ScriptComponent), typeof(Transform),
        typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Color), typeof(Color32), typeof(Rect),
        typeof(Bounds), typeof(Matrix4x4), typeof(Mathf), typeof(Hash128),
        typeof(Time), typeof(Input), typeof(Key), typeof(Touch), typeof(TouchPhase),
        typeof(SceneManager), typeof(Scene), typeof(SceneLoadMode), typeof(SceneLoadOperation),
        typeof(AsyncOp), typeof(FrameRoutine), typeof(WaitCondition), typeof(WaitSeconds), typeof(WaitRealSeconds),
        typeof(WaitUntil), typeof(WaitWhile), typeof(Wait),
        typeof(EngineLog), typeof(LogLevel), typeof(StoredPrefs),
        typeof(Animation), typeof(AnimationClip), typeof(AnimationState),
        typeof(Resources), typeof(TextAsset), typeof(ObjectTemplate), typeof(UrlFetch),
        typeof(Texture), typeof(Texture2D), typeof(TextureFormat), typeof(RenderTexture), typeof(Sprite), typeof(Mesh),
        typeof(Material), typeof(MaterialPropertyBlock), typeof(Shader), typeof(CameraClearFlags),
        typeof(Camera), typeof(Renderer), typeof(SpriteRenderer), typeof(MeshFilter), typeof(MeshRenderer),
        typeof(SortingLayer), typeof(Screen), typeof(ScreenOrientation), typeof(FilterMode), typeof(TextureWrapMode),
        typeof(Collider2D), typeof(BoxCollider2D), typeof(CircleCollider2D), typeof(PolygonCollider2D),
        typeof(Rigidbody2D), typeof(RigidbodyType2D), typeof(Physics2D), typeof(RaycastHit2D), typeof(Collision2D),
        typeof(ContactPoint2D), typeof(Collider), typeof(BoxCollider), typeof(SphereCollider), typeof(Rigidbody),
        typeof(Collision3D), typeof(ContactPoint3D),
        typeof(Tween), typeof(Ease), typeof(RotateMode),
        typeof(AudioClip), typeof(AudioSource), typeof(AudioListener),
        typeof(RectTransform), typeof(RectTransformUtility), typeof(Canvas), typeof(CanvasRenderMode), typeof(CanvasScaler),
        typeof(CanvasScaleMode), typeof(ScreenMatchMode), typeof(CanvasGroup), typeof(CanvasRenderer), typeof(Graphic),
        typeof(MaskableGraphic), typeof(Image), typeof(ImageType), typeof(FillMethod), typeof(RawImage), typeof(Text), typeof(TextAnchor),
        typeof(Font), typeof(FontFallback), typeof(Button), typeof(ScrollRect), typeof(MovementType), typeof(LayoutGroup),
        typeof(HorizontalLayoutGroup), typeof(VerticalLayoutGroup), typeof(GridLayoutGroup), typeof(LayoutElement),
        typeof(ContentSizeFitter), typeof(RectMask2D), typeof(Mask), typeof(RectOffset),
        typeof(EventSystem), typeof(GraphicRaycaster), typeof(BaseEventData), typeof(PointerEventData), typeof(AxisEventData), typeof(PointerButton),
        typeof(MoveDirection), typeof(RaycastResult),
    ];
}
