using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;
using Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Textures on the graphics card, uploaded once per texture object and again when its version changes. Those the
/// current scene has used stay; those of an earlier scene are released once unused for a while.
/// </summary>
public sealed unsafe class GpuTextures : IDisposable
{
    const int EvictAfterFrames = 600;
    const int Anisotropy = 8;
    const int AnisotropyParameter = 0x3000;

    /// <summary>Kept by value in a table made large up front, so a picture shown for the first time in play allocates nothing.</summary>
    struct Entry
    {
        public int Version;
        public Raylib_cs.Texture2D Texture;
        public long LastUsed;
    }

    readonly Dictionary<Texture2D, Entry> entries = new(256, ReferenceEqualityComparer.Instance);
    readonly List<Texture2D> stale = new();
    long sceneStart;

    /// <summary>The white texel the graphics library binds when a material has no texture.</summary>
    public static Raylib_cs.Texture2D White => new()
    {
        Id = Raylib_cs.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1,
        Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
    };

    public Raylib_cs.Texture2D Get(Texture2D? tex, long frame)
    {
        if (tex == null || tex.width <= 0 || tex.height <= 0) return White;
        ref Entry e = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, tex, out bool known);
        e.LastUsed = frame;
        if (known)
        {
            if (e.Version == tex.version) return e.Texture;
            RL.UnloadTexture(e.Texture);
        }
        e.Version = tex.version;
        e.Texture = Upload(tex);
        return e.Texture;
    }

    static Raylib_cs.Texture2D Upload(Texture2D tex)
    {
        Raylib_cs.Texture2D t;
        fixed (Color32* pixels = tex.pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels, Width = tex.width, Height = tex.height, Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            t = RL.LoadTextureFromImage(image);
        }
        bool mips = tex.mipmaps && tex.filter == TextureFilter.Trilinear;
        if (mips) RL.GenTextureMipmaps(ref t);
        RL.SetTextureFilter(t, tex.filter switch
        {
            TextureFilter.Point => Raylib_cs.TextureFilter.Point,
            TextureFilter.Bilinear => Raylib_cs.TextureFilter.Bilinear,
            _ => mips ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear,
        });
        if (mips) Raylib_cs.Rlgl.TextureParameters(t.Id, AnisotropyParameter, Anisotropy);
        RL.SetTextureWrap(t, tex.wrap == TextureWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        return t;
    }

    /// <summary>A new scene was built at this frame: from now on only what it has not used is released.</summary>
    public void BeginScene(long frame) => sceneStart = frame;

    public void Evict(long frame)
    {
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (tex, e) in entries)
            if (e.LastUsed < sceneStart && frame - e.LastUsed > EvictAfterFrames) stale.Add(tex);
        foreach (var tex in stale)
        {
            RL.UnloadTexture(entries[tex].Texture);
            entries.Remove(tex);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) RL.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
