using Salvo.Engine;
using RL = Raylib_cs.Raylib;

namespace Salvo.Desktop.Host;

/// <summary>Reads PNG and JPEG bytes into the engine's textures through the window library, refusing what it cannot read or what is too large.</summary>
public static class PictureDecoder
{
    public const int MaxSide = 2048;

    public static unsafe Texture2D? Decode(byte[] bytes, string extension)
    {
        if (bytes.Length == 0) return null;
        var image = RL.LoadImageFromMemory(extension, bytes);
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0 || image.Width > MaxSide || image.Height > MaxSide) return null;
            RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            // The library hands the picture over top row first, as textures here run.
            var texture = new Texture2D(image.Width, image.Height, "Picture") { wrap = TextureWrap.Clamp, filter = TextureFilter.Bilinear, mipmaps = false };
            new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height).CopyTo(texture.pixels);
            return texture;
        }
        finally
        {
            if (image.Data != null) RL.UnloadImage(image);
        }
    }
}
