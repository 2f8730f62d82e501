/*
 * Builds the match's looping-length background beds from synthesized noise and tones. Each method
 * fills its own Sfx with timed layers, with times in seconds, and ends in Finish, which returns
 * the clip. Nothing is shared between the methods, so they can be called in any order.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Sounds;

/// <summary>The match's background: wind in gusts, birds, and a battle somewhere else.</summary>
internal static class AmbientSounds
{
    public static AudioClip Wind()
    {
        var s = new Sfx(6f, 170);
        // Gusts start 1.15 s apart but last 2.6 s, so neighbours overlap and the wind does not
        // drop out between them.
        for (int g = 0; g < 5; g++)
        {
            float at = g * 1.15f;
            float hz = s.Random(300f, 700f);
            s.Noise(at, 2.6f, 0.5f, 1.1f, 0.7f, Pass.Band, hz, hz * 1.6f, 1.2f, 1.5f);
        }
        s.Noise(0f, 6f, 0.25f, 0.8f, 3f, Pass.Low, 250f);
        return s.Finish(SoundNames.AmbientWind, 0.3f);
    }

    public static AudioClip Birds()
    {
        var s = new Sfx(4f, 171);
        for (int call = 0; call < 5; call++)
        {
            float at = 0.2f + call * 0.75f + s.Random(0f, 0.2f);
            float hz = s.Random(2600f, 3600f);
            // The five calls get 2, 3, 4, 2 and 3 notes. Even a four-note call ends 0.34 s after
            // it starts, before the next can begin.
            int notes = 2 + (call % 3);
            for (int n = 0; n < notes; n++)
                s.Tone(at + n * 0.09f, 0.07f, 0.3f, 0.008f, 0.03f, hz, hz * s.Random(1.2f, 1.5f), 0.03f, Wave.Sine, 40f, 0.02f);
        }
        return s.Finish(SoundNames.AmbientBirds, 0.25f);
    }

    public static AudioClip DistantBattle()
    {
        var s = new Sfx(6f, 172);
        float[] shots = [0.3f, 0.42f, 0.55f, 1.9f, 2.0f, 3.3f, 3.38f, 3.46f, 3.54f, 5.1f];
        foreach (float at in shots)
            s.Noise(at, 0.3f, 0.5f, 0.002f, 0.05f, Pass.Low, 1200f, 400f, 0.05f, 0.8f)
                .Tone(at, 0.2f, 0.35f, 0.002f, 0.04f, 120f, 60f, 0.03f);
        // The boom lands in the gap between the shots at 2.0 and 3.3 s. Echo and Filter come after
        // every layer is in.
        s.Tone(2.6f, 2.5f, 0.8f, 0.02f, 0.6f, 50f, 25f, 0.4f)
            .Noise(2.6f, 3f, 0.6f, 0.02f, 0.8f, Pass.Low, 350f, 120f, 0.6f, 0.8f)
            .Echo(0.45f, 0.35f, 500f)
            .Filter(Pass.Low, 1500f);
        return s.Finish(SoundNames.AmbientDistantBattle, 0.35f);
    }
}
