namespace Salvo.Engine;

/// <summary>
/// Plays clips into the world's mixer: one main clip (Play, PlayScheduled, loop, pause) plus any number of
/// overlapping one-shots that follow the source's volume, pitch and position. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? clipAsset;
    float volumeValue = 1f, pitchValue = 1f, blendValue, panValue;

    public bool loop;
    public bool mute;
    public bool playOnAwake = true;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;

    [NotCopied] internal AudioMixer? mixer;
    [NotCopied] internal Voice main;
    [NotCopied] internal bool mainActive;
    [NotCopied] internal bool paused;
    [NotCopied] internal int oneShotCount;
    [NotCopied] internal bool gainsValid;
    [NotCopied] internal float gainLeft, gainRight, targetLeft, targetRight;
    [NotCopied] internal float air = 1f;
    [NotCopied] double startOffset;

    /// <summary>The main clip. Changing it stops the main clip that is playing.</summary>
    public AudioClip? clip
    {
        get => clipAsset;
        set
        {
            if (ReferenceEquals(value, clipAsset)) return;
            clipAsset = value;
            mainActive = false;
            startOffset = 0;
        }
    }

    public float volume { get => volumeValue; set => volumeValue = Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback speed; 0 holds the voices where they are.</summary>
    public float pitch { get => pitchValue; set => pitchValue = Math.Clamp(value, 0f, 3f); }

    /// <summary>0 plays the source flat in both ears, 1 places it in the world around the listener.</summary>
    public float spatialBlend { get => blendValue; set => blendValue = Math.Clamp(value, 0f, 1f); }

    /// <summary>Left (-1) to right (1) balance of the flat part of the sound.</summary>
    public float panStereo { get => panValue; set => panValue = Math.Clamp(value, -1f, 1f); }

    /// <summary>True while the main clip or a one-shot plays or waits for its scheduled start, and not paused.</summary>
    public bool isPlaying => !paused && (mainActive || oneShotCount > 0);

    /// <summary>Position of the main clip in seconds; set it before Play to start part way in.</summary>
    public float time
    {
        get
        {
            if (clipAsset == null) return 0f;
            return (float)((mainActive ? main.position : startOffset) / clipAsset.frequency);
        }
        set
        {
            if (clipAsset == null) return;
            double frames = Math.Clamp(value * (double)clipAsset.frequency, 0, Math.Max(0, clipAsset.samples - 1));
            if (mainActive) main.position = frames;
            else startOffset = frames;
        }
    }

    public void Play() => StartMain(mixer?.dspFrame ?? 0);

    /// <summary>Starts the main clip when the audio clock (<see cref="AudioSettings.dspTime"/>) reaches the time; a past time plays at once.</summary>
    public void PlayScheduled(double dspTime)
    {
        if (mixer != null) StartMain((long)Math.Round(dspTime * mixer.sampleRate));
    }

    void StartMain(long frame)
    {
        if (mixer == null || clipAsset == null) return;
        main = new Voice { source = this, clip = clipAsset, position = startOffset, gain = 1f, startFrame = frame };
        startOffset = 0;
        mainActive = true;
        paused = false;
    }

    /// <summary>Plays a clip once over whatever the source is playing; several overlap.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (mixer == null || oneShot == null || oneShot.samples == 0) return;
        mixer.AddOneShot(this, oneShot, Math.Max(0f, volumeScale));
    }

    public void Pause() => paused = true;

    public void UnPause() => paused = false;

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        mainActive = false;
        paused = false;
        startOffset = 0;
        mixer?.StopOneShots(this);
    }

    protected internal override void OnEnable()
    {
        mixer = AudioMixer.Of(World.Current);
        mixer.Register(this);
        if (playOnAwake && clipAsset != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        mixer?.Unregister(this);
        mixer = null;
    }
}
