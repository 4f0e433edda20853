namespace Lumo.Engine.Raylib.Tests;

/// <summary>The clip-space matrices the device feeds to shaders, and what they cost in batching.</summary>
public sealed class ClipSpaceUniformTests(WindowFixture window) : WindowTest(window)
{
    // paints each fragment by its position: red = world x, green = object x (0..1 across the unit-wide sprites)
    private static Shader PositionShader(string name, bool objectSpace) => Shader.Create(name, $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 _ClipToWorld;
        {{(objectSpace ? "uniform mat4 _ClipToObject;" : "")}}
        out vec2 position;
        void main()
        {
            position = vec2((_ClipToWorld * vec4(vertexPosition, 1.0)).x, {{(objectSpace ? "(_ClipToObject * vec4(vertexPosition, 1.0)).x" : "0.0")}});
            gl_Position = vec4(vertexPosition, 1.0);
        }
        """, """
        #version 330
        in vec2 position;
        out vec4 finalColor;
        void main() { finalColor = vec4(position.x, position.y + 0.5, 0.0, 1.0); }
        """);

    private long DrawTwoSprites(Shader shader, out Texture2D shot)
    {
        var go = new SceneObject("camera");
        go.Transform.Position = new Vector3(1f, 0.5f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = 0.5f; // 200 x 100 pixels show x 0..2, y 0..1
        var material = new Material(shader);
        var texture = new Texture2D(100, 100);
        texture.Fill(Color.White);
        var sprite = Sprite.Create(texture, new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f));
        foreach (var x in new[] { 0.5f, 1.5f })
        {
            var s = new SceneObject("s");
            s.Transform.Position = new Vector3(x, 0.5f, 0f);
            var r = s.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SharedMaterial = material;
        }
        var captured = new Texture2D(WindowFixture.Width, WindowFixture.Height, TextureFormat.RGB24, "shot");
        using var hook = PlayerLoop.AddHook(FramePhase.EndOfFrame, 0, () =>
            captured.ReadPixels(new Rect(0, 0, WindowFixture.Width, WindowFixture.Height), 0, 0));
        long before = Window.Backend.Device.DrawCalls;
        PlayerLoop.Step(1f / 60f);
        shot = captured;
        return Window.Backend.Device.DrawCalls - before;
    }

    [Fact]
    public void Shaders_reading_the_world_position_batch_and_those_reading_the_object_position_draw_one_by_one()
    {
        long worldCalls = DrawTwoSprites(PositionShader("Test/World", objectSpace: false), out var world);
        // world x 0.25 and 0.75 (first sprite): red 64 and 191; beyond 1 it saturates
        Assert.InRange(world.GetPixel32(25, 50).R, 60, 68);
        Assert.InRange(world.GetPixel32(75, 50).R, 187, 195);
        EngineState.Reset();
        Window.Backend.Attach();
        long objectCalls = DrawTwoSprites(PositionShader("Test/Object", objectSpace: true), out var local);
        // object x runs -0.5..0.5 in each sprite, so both show the same green at the same place in them
        Assert.InRange(local.GetPixel32(25, 50).G, 60, 68);
        Assert.InRange(local.GetPixel32(125, 50).G, 60, 68);
        Assert.Equal(worldCalls + 1, objectCalls);
    }
}
