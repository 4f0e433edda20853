using Lumo.Engine;
using Lumo.Engine.Raylib;

// Placeholder host: a window with a few sprites until the real player is built.
using var window = RaylibBackend.Open(new RaylibWindowOptions { Title = "Lumo" });
window.Attach();

var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
camera.Transform.Position = new Vector3(0f, 0f, -10f);
camera.AddComponent<Camera>().OrthographicSize = 3.6f;

var texture = new Texture2D(64, 64, TextureFormat.RGBA32, "disc");
for (int y = 0; y < 64; y++)
    for (int x = 0; x < 64; x++)
    {
        float d = MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f));
        texture.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.Clamp01(32f - d)));
    }
var sprite = Sprite.Create(texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 50f);
Color[] colors = [new(0.95f, 0.35f, 0.3f), new(0.98f, 0.8f, 0.25f), new(0.35f, 0.8f, 0.45f), new(0.3f, 0.6f, 0.95f), new(0.7f, 0.45f, 0.9f)];
var discs = new List<Transform>();
for (int i = 0; i < colors.Length; i++)
{
    var go = new SceneObject("disc " + i);
    var renderer = go.AddComponent<SpriteRenderer>();
    renderer.Sprite = sprite;
    renderer.Color = colors[i];
    renderer.SortingOrder = i;
    discs.Add(go.Transform);
}

using var motion = PlayerLoop.AddHook(FramePhase.Update, 0, () =>
{
    for (int i = 0; i < discs.Count; i++)
    {
        float a = Time.Elapsed * 0.8f + i * MathF.Tau / discs.Count;
        discs[i].Position = new Vector3(MathF.Cos(a) * 2.5f, MathF.Sin(a) * 1.5f, 0f);
    }
});

window.Run();
return 0;
