/*
 * Checks the game's sound library from two sides: that clips can be found by name and path through
 * Resources, and that their samples are fit to play. The lookup tests depend on the static
 * constructor having registered the library's assembly as a provider. The sample tests take clips
 * straight from the library and measure level, offset and, for loops, the jump from the last frame
 * back to the first.
 */
using System.Reflection;
using Salvo.Engine;
using Salvo.Game.Content.Sounds;

namespace Salvo.Game.Tests.Content;

public class SoundLibraryTests
{
    /// <summary>
    /// Runs once before the first test of the class, so each Resources.Load below can reach the
    /// library's clips.
    /// </summary>
    static SoundLibraryTests() => Resources.RegisterProviders(typeof(SoundLibrary).Assembly);

    // The audio manager looks these up by exactly these names, among every clip under "Music/".
    static readonly string[] MusicFolder = ["MainInterface", "Music_InGame", "Sound_Button", "HeadShoot", "Sound_GetCoin"];

    public static TheoryData<string> AllClips()
    {
        var data = new TheoryData<string>();
        foreach (string name in SoundLibrary.Names) data.Add(name);
        return data;
    }

    [Fact]
    public void TheAudioManagersClipsAreUnderMusicByName()
    {
        foreach (string name in MusicFolder)
            Assert.Equal(name, Resources.Load<AudioClip>("Music/" + name)?.name);
        var all = Resources.LoadAll<AudioClip>("Music/").Select(c => c.name).ToArray();
        // Compares against the names in ordinal order, so a missing clip, an extra one under
        // "Music/" or a different order fails.
        Assert.Equal(MusicFolder.Order(StringComparer.Ordinal), all);
    }

    [Fact]
    public void EveryNamedSoundHasAClipAndAPath()
    {
        // IsLiteral keeps the const fields, so a new sound constant is tested without being listed
        // here.
        var constants = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetValue(null)!);
        // Footstep names are computed from surface and variant rather than held as constants, so
        // both variants of each surface are added by hand.
        var steps = Enum.GetValues<Surface>().SelectMany(s => new[] { SoundNames.Step(s, 0), SoundNames.Step(s, 1) });
        // ToDictionary throws on a repeated key, so this also proves that no sound name has two
        // paths.
        var paths = SoundLibrary.Paths.ToDictionary(p => p.Name, p => p.Path);
        foreach (string name in constants.Concat(steps))
        {
            Assert.True(paths.TryGetValue(name, out var path), $"{name} has no clip");
            Assert.Equal(name, Resources.Load<AudioClip>(path)?.name);
        }
        Assert.Equal(SoundNames.HeadShoot, Resources.Load<AudioClip>("Sounds/Announcer/HeadShoot")?.name);
    }

    [Theory, MemberData(nameof(AllClips))]
    public void EveryClipIsAudibleUnclippedAndCentred(string name)
    {
        AudioClip clip = SoundLibrary.Get(name);
        ReadOnlySpan<float> x = clip.Data;
        double sum = 0, squares = 0;
        float peak = 0;
        foreach (float v in x)
        {
            Assert.True(float.IsFinite(v));
            peak = MathF.Max(peak, MathF.Abs(v));
            sum += v;
            squares += v * (double)v;
        }
        // The length counts the samples of all channels together, so level and offset are averaged
        // over the whole clip, not per channel.
        double rms = Math.Sqrt(squares / x.Length);
        Assert.InRange(peak, 0.2f, 0.99f);
        Assert.True(rms > 0.015, $"{name} RMS {rms:0.0000}");
        Assert.True(Math.Abs(sum / x.Length) < 0.002, $"{name} has a DC offset");
    }

    [Theory]
    [InlineData(SoundNames.MainInterface)]
    [InlineData(SoundNames.MusicInGame)]
    [InlineData(SoundNames.LuckyDrawSpin)]
    [InlineData(SoundNames.LowHealth)]
    public void LoopsJoinWithoutAClick(string name)
    {
        AudioClip clip = SoundLibrary.Get(name);
        ReadOnlySpan<float> x = clip.Data;
        int ch = clip.channels, frames = clip.samples;
        // A click stands out from the steps around it: compare the join with the last and first 1000 steps.
        const int Around = 1000;
        // Samples are interleaved: in a stereo clip, channel 1 of frame 10 is x[21]. Each channel
        // is checked alone, since a jump in one could hide in an average.
        for (int c = 0; c < ch; c++)
        {
            double steps = 0;
            // Each turn adds one step from the start and one from the end, hence the division by
            // twice the count. The clip needs at least 1001 frames.
            for (int i = 1; i <= Around; i++)
                steps += Math.Abs(x[i * ch + c] - x[(i - 1) * ch + c]) + Math.Abs(x[(frames - i) * ch + c] - x[(frames - i - 1) * ch + c]);
            double typical = steps / (2 * Around);
            double seam = Math.Abs(x[c] - x[(frames - 1) * ch + c]);
            // The small constant keeps a nearly silent join from failing when the typical step is
            // close to zero.
            Assert.True(seam <= 3 * typical + 1e-4, $"{name} channel {c}: join {seam:0.0000} against steps of {typical:0.0000} around it");
        }
    }
}
