/*
 * Plays music by track and effects by clip, both looked up by name in a dictionary that Awake
 * fills from the resource manager. Create builds the object and its two child sources, and Awake
 * then finds those children by name, registers the manager with the world and applies the stored
 * switches. The switches live in ArchiveData; the fields here are copies refreshed by MusicVolume
 * and SoundVolume, so a change must be stored before either is called. Update only runs the clock
 * that lets a repeated effect play again.
 */
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Services;

/// <summary>
/// Background music and interface sounds on two sources, following the player's music and sound switches.
/// One instance lives for the whole run; world sounds play on their own sources.
/// </summary>
public class AudioManager : Behaviour
{
    public const float MusicVolumeOn = 0.3f;
    public const float RepeatGuardSeconds = 0.5f;
    public const string MusicSourceName = "AudioSource_Music";
    public const string SoundSourceName = "AudioSource_Sound";

    /// <summary>
    /// Null without a world or once the manager has been destroyed, so callers must check it.
    /// </summary>
    public static AudioManager? instance =>
        World.HasCurrent && World.Current.TryService<AudioManager>() is { IsAlive: true } m ? m : null;

    public AudioSource? _musicAudioSource;
    public AudioSource? _soundAudioSource;
    /// <summary>
    /// Clips by exact, case-sensitive name; the names of MusicType and SoundType members serve as
    /// keys.
    /// </summary>
    public readonly Dictionary<string, AudioClip> allAudioClip = new(StringComparer.Ordinal);
    public List<AudioClip> clipList = new();
    /// <summary>
    /// True while the clips still have to be read; Awake clears it after filling the dictionary.
    /// </summary>
    public bool isLoad = true;
    public float currentACTime;
    /// <summary>
    /// The last effect started, kept until the guard clock next runs out; null lets any effect
    /// play.
    /// </summary>
    public AudioClip? _currnetAC;
    public float _targetMusicVolume = 0.1f;
    bool _isSoundVolumeOn = true, _isMusicVolumeOn = true;
    public bool isMusicMute, isSoundMute;
    /// <summary>
    /// Names already warned about, so a missing clip that is requested again and again is logged
    /// once.
    /// </summary>
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>Makes the manager's object with its two sources, kept across scene loads.</summary>
    public static AudioManager Create()
    {
        var go = new GameObject("AudioManager");
        // Kept inactive while it is put together, so that Awake runs on activation, when both
        // child sources exist for FindSource to find.
        go.SetActive(false);
        foreach (string name in new[] { MusicSourceName, SoundSourceName })
            new GameObject(name, go.transform).AddComponent<AudioSource>().playOnAwake = false;
        var manager = go.AddComponent<AudioManager>();
        DontDestroyOnLoad(go);
        go.SetActive(true);
        return manager;
    }

    protected override void Awake()
    {
        // The duplicate leaves before registering, so the first manager stays the service, and
        // OnDestroy of the duplicate does not remove it.
        if (instance is { } other && other != this)
        {
            // A second manager would play a second music track.
            Destroy(gameObject);
            return;
        }
        World.Current.SetService(this);
        if (isLoad)
        {
            foreach (var clip in ResourceManager.GetInstance().GetAllAudioClip())
            {
                // The first clip of a name is kept, and clipList takes only clips that entered the
                // dictionary, so the two hold the same set.
                if (!allAudioClip.TryAdd(clip.name, clip)) Log.Warning($"audio: two clips named \"{clip.name}\" under {ResourceManager.MusicFolder}; the first is used");
                else clipList.Add(clip);
            }
            isLoad = false;
        }
        _musicAudioSource = FindSource(MusicSourceName);
        _soundAudioSource = FindSource(SoundSourceName);
        MusicVolume();
        SoundVolume();
    }

    /// <summary>
    /// Looks at direct children only and gives null when none has the name. The other methods test
    /// their source for that and then do nothing.
    /// </summary>
    AudioSource? FindSource(string childName)
    {
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).gameObject.name == childName) return transform.GetChild(i).GetComponent<AudioSource>();
        return null;
    }

    protected override void OnDestroy()
    {
        if (World.Current.TryService<AudioManager>() == this) World.Current.SetService<AudioManager>(null!);
    }

    public bool isMusicVolumeOn
    {
        get => _isMusicVolumeOn;
        // Assigning re-reads the stored switch rather than taking the assigned value, so write the
        // store first.
        set => MusicVolume();
    }

    public bool isSoundVolumeOn
    {
        get => _isSoundVolumeOn;
        set => SoundVolume();
    }

    /// <summary>Applies the stored music switch to the music source.</summary>
    public void MusicVolume()
    {
        _isMusicVolumeOn = ArchiveData.GetInstance().GetMusicIsOn();
        // The player's music setting scales the base level: a setting of 0.5 gives 0.3 × 0.5 =
        // 0.15. Switched off, the track keeps playing at volume 0.
        if (_musicAudioSource) _musicAudioSource!.volume = _isMusicVolumeOn ? MusicVolumeOn * Menus.PlayerSettings.MusicVolume : 0f;
        Menus.PlayerSettings.ApplyMaster();
    }

    /// <summary>Applies the stored sound switch to the effect source.</summary>
    public void SoundVolume()
    {
        _isSoundVolumeOn = ArchiveData.GetInstance().GetSoundIsOn();
        if (_soundAudioSource) _soundAudioSource!.volume = _isSoundVolumeOn ? Menus.PlayerSettings.EffectsVolume : 0f;
        Menus.PlayerSettings.ApplyMaster();
    }

    /// <summary>
    /// Reads the store on each call, so it follows the switch even before SoundVolume has been run
    /// again.
    /// </summary>
    public float GetSourcesVolume() => ArchiveData.GetInstance().GetSoundIsOn() ? 1f : 0f;

    public void SetMusicAndSoundVolume()
    {
        bool on = ArchiveData.GetInstance().GetSoundIsOn();
        isMusicMute = on;
        isSoundMute = on;
    }

    public void PlayBackGroundMusic(MusicType musicType)
    {
        var source = _musicAudioSource;
        if (!source) return;
        string name = musicType.ToString();
        // A screen that asks for the track already playing leaves it running instead of starting
        // it over.
        if (source!.clip != null && source.clip.name == name && source.isPlaying) return;
        if (Clip(name) is not { } clip) return;
        // Undoes the mute left by StopPlayGameingMusic or JustMuteGamingMusic, which would
        // otherwise silence the new track.
        source.mute = false;
        source.clip = clip;
        // The switch holds here too: music that is off stays silent when a screen starts it.
        source.volume = ArchiveData.GetInstance().GetMusicIsOn() ? MusicVolumeOn : 0f;
        source.Play();
        source.loop = true;
    }

    /// <summary>
    /// Also sets mute and turns looping off; PlayBackGroundMusic puts both back when it starts a
    /// track.
    /// </summary>
    public void StopPlayGameingMusic()
    {
        if (!_musicAudioSource) return;
        _musicAudioSource!.mute = true;
        _musicAudioSource.Stop();
        _musicAudioSource.loop = false;
    }

    public void PauseBackgroundMusic()
    {
        if (_musicAudioSource) _musicAudioSource!.Pause();
    }

    /// <summary>
    /// Uses the mute flag and not the volume, so the level set by MusicVolume is still there when
    /// the mute is lifted.
    /// </summary>
    public void JustMuteGamingMusic(bool mute)
    {
        if (_musicAudioSource) _musicAudioSource!.mute = mute;
    }

    public void ReduceVolume() => JustMuteGamingMusic(true);
    public void RefusedVolume() => JustMuteGamingMusic(true);
    public void ResumeVolume() => JustMuteGamingMusic(false);

    public void PlayEffect(SoundType soundType) => PlayEffect(soundType.ToString());

    public void PlayEffect(string clipName)
    {
        if (Clip(clipName) is { } clip) PlayEffect(clip);
    }

    /// <summary>Plays an effect once, unless the same effect already started within the guard window.</summary>
    public void PlayEffect(AudioClip clip)
    {
        var source = _soundAudioSource;
        // A silent source returns before the clip is remembered, so an effect that was not heard
        // does not hold back a later one.
        if (!source || source!.volume == 0f) return;
        // Only the last clip is remembered, and it is compared by name: A then A plays once, while
        // A, B, A plays all three.
        if (_currnetAC != null && _currnetAC.name == clip.name) return;
        source.PlayOneShot(clip, 1f);
        _currnetAC = clip;
    }

    /// <summary>
    /// Returns null for an unknown name, and callers then play nothing.
    /// </summary>
    AudioClip? Clip(string name)
    {
        if (allAudioClip.TryGetValue(name, out var clip)) return clip;
        if (reportedMissing.Add(name)) Log.Warning($"audio: no clip named \"{name}\" under {ResourceManager.MusicFolder}");
        return null;
    }

    protected override void Update()
    {
        // Real time, so the guard also expires while a window has paused the game.
        currentACTime += Time.unscaledDeltaTime;
        // The clock runs freely and PlayEffect does not restart it, so a repeat waits for what is
        // left of the current half second: an effect started at 0.4 s can play again about 0.1 s
        // later.
        if (currentACTime >= RepeatGuardSeconds)
        {
            currentACTime = 0f;
            _currnetAC = null;
        }
    }
}
