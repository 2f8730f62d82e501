/*
 * Registers a drawing function for each head picture under its resource path, so Register must run
 * before a path is looked up. Draw computes each portrait pixel by pixel from a backdrop, a skin
 * colour and a variant number, where variant 0 is the unknown head, without a hat band.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Heads;

/// <summary>
/// The player's nine head pictures and the unknown-head picture: small drawn portraits (a face on a coloured
/// backdrop with a hat band), registered as sprites at their resource paths.
/// </summary>
public static class HeadPictures
{
    public const int Count = 9;
    public const int Size = 96;
    public const string Folder = "HeadSprite/HeadSprites/";
    public const string UnknownPath = "HeadSprite/UnKnown/Unknown";

    static readonly Color32[] Backdrops =
    [
        new(52, 96, 190, 255), new(196, 70, 52, 255), new(60, 150, 90, 255), new(210, 160, 40, 255), new(120, 70, 170, 255),
        new(40, 150, 170, 255), new(200, 90, 140, 255), new(90, 100, 110, 255), new(150, 110, 60, 255),
    ];

    static readonly Color32[] Skins = [new(236, 196, 164, 255), new(198, 144, 104, 255), new(160, 108, 72, 255), new(100, 66, 46, 255)];

    [ResourceProvider]
    public static void Register()
    {
        for (int i = 1; i <= Count; i++)
        {
            // The lambda captures the variable, not its value: run after the loop, one that used i
            // would see 10 and index past Backdrops.
            int index = i;
            Resources.Register(Folder + "HeadSprite" + index, () => Draw($"HeadSprite{index}", Backdrops[index - 1], Skins[index % Skins.Length], index));
        }
        Resources.Register(UnknownPath, () => Draw("Unknown", new Color32(70, 70, 76, 255), new Color32(120, 120, 128, 255), 0));
    }

    static Sprite Draw(string name, Color32 backdrop, Color32 skin, int variant)
    {
        var tex = new Texture2D(Size, Size, name) { wrap = TextureWrap.Clamp, filter = TextureFilter.Bilinear, mipmaps = false };
        var band = new Color32((byte)(backdrop.r / 2), (byte)(backdrop.g / 2), (byte)(backdrop.b / 2), 255);
        var eye = new Color32(30, 30, 36, 255);
        float c = Size / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c * 1.05f;
                Color32 px = backdrop;
                // An ellipse with half-axes of 28.8 and 34.56 pixels at Size 96; scaling the right
                // side by Size squared keeps the radii as fractions of the picture.
                bool face = dx * dx / (0.30f * 0.30f) + dy * dy / (0.36f * 0.36f) <= Size * Size;
                // Half-width grows downwards, from 24 pixels at the top edge (y about 21) to about
                // 45 at y = 0. The face is painted later and covers the overlap.
                bool shoulders = y < Size * 0.22f && MathF.Abs(dx) < Size * (0.25f + (Size * 0.22f - y) / Size);
                if (shoulders) px = band;
                if (face)
                {
                    px = skin;
                    // Rows count up from the bottom: the band crowns the face.
                    if (variant > 0 && dy > Size * 0.18f) px = band;
                    bool eyeRow = MathF.Abs(dy - Size * 0.06f) < Size * 0.035f;
                    if (eyeRow && MathF.Abs(MathF.Abs(dx) - Size * 0.11f) < Size * 0.035f) px = eye;
                    if (variant == 0 && MathF.Abs(dx) < Size * 0.05f && MathF.Abs(dy + Size * 0.08f) < Size * 0.05f) px = eye;
                }
                // Flips the rows: y = 0, the bottom of the portrait, goes to the last row of the
                // array.
                tex.pixels[(Size - 1 - y) * Size + x] = px;
            }
        return Sprite.Create(tex, name: name);
    }
}
