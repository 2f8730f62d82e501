using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Services;

namespace Salvo.Game.Weapons.Effects;

/// <summary>
/// One-shot sounds at a point in the world, on pooled sound objects that free themselves when the clip is
/// done. Silent while the sound switch is off.
/// </summary>
public static class PlayAudioAtPos
{
    public static AudioSource? PlayClipAt(AudioClip? clip, Vector3 pos, float vol, float blend = 1f, float pitch = 1f,
        float minDist = 1f, float maxDist = 500f)
    {
        // A missing clip is skipped rather than played as silence for an unknown length.
        if (clip == null) return null;
        TempAudioTimer timer = TempAudioPool.Current.Take(pos);
        AudioSource source = timer.aSource!;
        source.clip = clip;
        source.spatialBlend = blend;
        source.minDistance = minDist;
        source.maxDistance = maxDist;
        source.volume = AudioManager.instance is { isSoundVolumeOn: true } ? vol : 0f;
        source.pitch = pitch;
        source.Play();
        timer.Begin(clip.length);
        return source;
    }
}
