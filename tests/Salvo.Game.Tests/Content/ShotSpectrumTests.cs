using Salvo.Game.Content.Sounds;

namespace Salvo.Game.Tests.Content;

public class ShotSpectrumTests
{
    static readonly string[] Classes =
        [SoundNames.ShotPistol, SoundNames.ShotRifle, SoundNames.ShotShotgun, SoundNames.ShotSniper, SoundNames.ShotMachineGun];

    // Small speakers lose what is under a few hundred hertz: a shot must crack above 2 kHz, but not be all hiss.
    [Fact]
    public void EveryClassCracksAbove2kHzWithoutBeingAllHiss()
    {
        foreach (string name in Classes)
        {
            var spectrum = ClipSpectrum.Of(SoundLibrary.Get(name));
            Assert.True(spectrum.Above2k is > 0.15f and < 0.65f, $"{name}: {spectrum}");
        }
    }

    // Told apart blind: every pair of classes differs in its band profile by more than a few decibels.
    [Fact]
    public void TheClassesDifferPairwise()
    {
        var spectra = Classes.Select(n => ClipSpectrum.Of(SoundLibrary.Get(n))).ToArray();
        for (int a = 0; a < spectra.Length; a++)
            for (int b = a + 1; b < spectra.Length; b++)
            {
                float d = spectra[a].DistanceDb(spectra[b]);
                Assert.True(d > 2.5f, $"{Classes[a]} and {Classes[b]} differ by only {d:0.00} dB\n{spectra[a]}\n{spectra[b]}");
            }
    }
}
