namespace Salvo.Engine;

/// <summary>
/// Where the mixed sound goes. Once a frame the mixer hands the device the real time that passed; the device
/// pulls as many frames of interleaved stereo from the mixer as it needs.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Frames per second the device takes from the mixer.</summary>
    int sampleRate { get; }

    void Update(AudioMixer mixer, float realDeltaSeconds);
}
