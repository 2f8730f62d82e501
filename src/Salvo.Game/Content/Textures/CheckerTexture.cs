using Salvo.Engine;

namespace Salvo.Game.Content.Textures;

/// <summary>A checkerboard with a faint grain, for test floors and calibration boxes.</summary>
public static class CheckerTexture
{
    public static Texture2D Create(Color a, Color b, int squares = 8, int size = 256)
    {
        return TexturePainter.Paint("Checker", size, (u, v) =>
        {
            bool odd = ((int)(u * squares) + (int)(v * squares)) % 2 == 1;
            float grain = 0.94f + 0.06f * TextureNoise.Value(u, v, 64, 11);
            return TexturePainter.Scale(odd ? b : a, grain);
        });
    }
}
