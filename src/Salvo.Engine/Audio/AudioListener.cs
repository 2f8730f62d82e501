namespace Salvo.Engine;

/// <summary>The ears of the world, usually on the main camera. With several, the first enabled one hears.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume of everything the world plays.</summary>
    public static float volume
    {
        get => AudioMixer.Of(World.Current).masterVolume;
        set => AudioMixer.Of(World.Current).masterVolume = Math.Clamp(value, 0f, 1f);
    }

    protected internal override void OnEnable() => AudioMixer.Of(World.Current).listeners.Add(this);

    protected internal override void OnDisable() => AudioMixer.Of(World.Current).listeners.Remove(this);
}
