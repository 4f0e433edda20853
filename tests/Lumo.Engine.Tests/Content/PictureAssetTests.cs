using Lumo.Engine.Tests.Core;

namespace Lumo.Engine.Tests.Content;

public sealed class PictureAssetTests : EngineTest
{
    [Fact]
    public void PicturesLoadAsTexturesAndAsWholeImageSprites()
    {
        var folder = Path.Combine(AppPaths.DataPath, "Resources", "Pics");
        Directory.CreateDirectory(folder);
        var source = new Texture2D(4, 2);
        source.Fill(Color.Red);
        source.SetPixel(0, 0, Color.Blue);
        File.WriteAllBytes(Path.Combine(folder, "Card.png"), source.EncodeToPng());
        File.WriteAllBytes(Path.Combine(folder, "bad.png"), new byte[] { 0x89, 0x50, 0x4E, 0x47 });

        var texture = Resources.Load<Texture2D>("Pics/Card");
        Assert.NotNull(texture);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Equal(new Color32(0, 0, 255, 255), texture.GetPixel32(0, 0));
        Assert.Equal("Card", texture.Name);

        var sprite = Resources.Load<Sprite>("Pics/Card");
        Assert.NotNull(sprite);
        Assert.Equal(new Rect(0, 0, 4, 2), sprite.Rect);
        Assert.Equal(new Vector2(0.04f, 0.02f), (Vector2)sprite.Bounds.Size);

        Assert.Null(Resources.Load<Texture2D>("Pics/bad"));
        Assert.True(Log.Contains(LogLevel.Error, "bad.png"));
    }
}
