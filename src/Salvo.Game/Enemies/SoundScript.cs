using Salvo.Engine;
using Salvo.Game.Content.Sounds;
using Salvo.Game.Services;

namespace Salvo.Game.Enemies;

/// <summary>
/// A bot's voice: it calls out an enemy it spotted, the cover it takes and its reload, and cries out when hurt
/// or pinned down; each list is said with its odds, and only when the bot is not already saying something.
/// </summary>
public sealed class SoundScript : Behaviour, IBotVoice
{
    public AudioSource? voice;
    public AudioClip[] spottedAudio = [], coverAudio = [], reloadAudio = [];
    public AudioClip[] damagedAudio { get; set; } = [];
    public AudioClip[] suppressedAudio { get; set; } = [];
    public float oddsToPlaySpottedAudio = 0.5f, oddsToPlayCoverAudio = 0.3f, oddsToPlayReloadAudio = 0.5f;
    public float oddsToPlayDamagedAudio { get; set; } = 0.3f;
    public float oddsToPlaySuppressedAudio { get; set; } = 0.5f;

    /// <summary>The voice lines every bot shares.</summary>
    public void UseStockLines()
    {
        spottedAudio = [SoundLibrary.Get(SoundNames.BotSpotted)];
        coverAudio = [SoundLibrary.Get(SoundNames.BotCover)];
        reloadAudio = [SoundLibrary.Get(SoundNames.BotReload)];
        damagedAudio = [SoundLibrary.Get(SoundNames.BotDamaged)];
        suppressedAudio = [SoundLibrary.Get(SoundNames.BotSuppressed)];
    }

    public void PlayAClip(AudioClip[] audios, float odds)
    {
        if (voice == null || audios.Length == 0 || voice.isPlaying || !(Rng.value < odds)) return;
        if (AudioManager.instance is { isSoundVolumeOn: false }) return;
        voice.clip = audios[Rng.Range(0, audios.Length)];
        voice.Play();
    }
}
