using Lumo.Engine;

namespace Lumo.Player.Content;

/// <summary>
/// Decoders for PNG/JPEG assets as textures and as whole-image sprites (pivot at the centre, 100 pixels
/// per unit), so scenes can name pictures by asset path. Registered only when the engine has none of its own.
/// </summary>
public static class ImageAssets
{
    public static void EnsureRegistered()
    {
        if (!AssetDecoders.CanDecode(typeof(Texture2D)))
            AssetDecoders.Register<Texture2D>(static s => Texture2D.FromImage(s.Bytes, System.IO.Path.GetFileNameWithoutExtension(s.Path)), ".png", ".jpg", ".jpeg");
        if (!AssetDecoders.CanDecode(typeof(Sprite)))
            AssetDecoders.Register<Sprite>(static s =>
            {
                var name = System.IO.Path.GetFileNameWithoutExtension(s.Path);
                var texture = Texture2D.FromImage(s.Bytes, name);
                if (texture is null) return null;
                // a whole-image sprite must not sample its opposite edge
                texture.WrapMode = TextureWrapMode.Clamp;
                return Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: name);
            });
    }
}
