using Salvo.Engine;
using Salvo.Game.Match;

namespace Salvo.Game.Services;

/// <summary>Ambient sounds of a match scene: one opening clip, then one clip every 30 s while the match is on.</summary>
public class RandomBgManager : Behaviour
{
    public const float Interval = 30f;

    public AudioClip[] firstSound = [];
    public AudioClip[] sound = [];
    AudioSource? source;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        if (firstSound.Length > 0) PlayOnce(firstSound[Rng.Range(0, firstSound.Length)]);
        InvokeRepeating(nameof(playSound), Interval, Interval);
    }

    public void playSound()
    {
        if (sound.Length == 0 || GameController.instance?.CurState != GameStatu.INGAME) return;
        PlayOnce(sound[Rng.Range(0, sound.Length)]);
    }

    // Follows the sound switch like every other world sound.
    void PlayOnce(AudioClip clip)
    {
        float volume = AudioManager.instance?.GetSourcesVolume() ?? 1f;
        if (source && volume > 0f) source!.PlayOneShot(clip, volume);
    }
}
