using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>A bot's voice: the clips it says when hurt or pinned down, each list said with its odds.</summary>
public interface IBotVoice
{
    AudioClip[] damagedAudio { get; }
    float oddsToPlayDamagedAudio { get; }
    AudioClip[] suppressedAudio { get; }
    float oddsToPlaySuppressedAudio { get; }
    /// <summary>Says one clip of the list with probability <paramref name="odds"/> when nothing is being said.</summary>
    void PlayAClip(AudioClip[] audios, float odds);
}
