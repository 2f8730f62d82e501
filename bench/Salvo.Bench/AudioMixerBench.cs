using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salvo.Engine;

namespace Salvo.Bench;

/// <summary>
/// One 60 Hz frame of sound in a busy fight: looping music, a dozen spatial sources around the listener and
/// 24 overlapping one-shots. The memory column must read 0 B: mixing allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class AudioMixerBench
{
    HeadlessHost host = null!;
    AudioMixer mixer = null!;
    readonly float[] block = new float[735 * 2];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1);
        mixer = AudioMixer.Of(host.World);
        var rng = new RandomSource(3);
        var tone = new AudioClip("tone", Enumerable.Range(0, 44100 * 30).Select(i => MathF.Sin(i * 0.05f) * 0.1f).ToArray(), 1, 44100);
        var music = new AudioClip("music", new float[44100 * 30 * 2], 2, 44100);
        new GameObject("ears").AddComponent<AudioListener>();
        var m = new GameObject("music").AddComponent<AudioSource>();
        m.clip = music;
        m.loop = true;
        m.Play();
        for (int i = 0; i < 12; i++)
        {
            var s = new GameObject("s" + i).AddComponent<AudioSource>();
            s.transform.position = rng.InsideUnitSphere() * 30f;
            s.spatialBlend = 1f;
            s.pitch = rng.Range(0.8f, 1.2f);
            s.clip = tone;
            s.loop = true;
            s.Play();
            for (int k = 0; k < 2; k++) s.PlayOneShot(tone, 0.5f);
        }
    }

    [Benchmark]
    public void MixOneFrame() => mixer.Mix(block);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
