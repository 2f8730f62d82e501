/*
 * Synthesizes the menu, reward, result and player feedback sounds. Each method writes timed layers
 * into its own Sfx and returns the clip from Finish, so the methods share no state and need no
 * order. Musical parts use MIDI note numbers through N, and many melodies place their final chord
 * exactly one step after the last note of the run. The wheel and heartbeat clips are loops, so
 * their event spacing and total length must change together.
 */
using Salvo.Engine;

namespace Salvo.Game.Content.Sounds;

/// <summary>Menu clicks, coins, the lucky draw, rewards, results, the match start and the player's feedback sounds.</summary>
internal static class InterfaceSounds
{
    /// <summary>
    /// Twelve notes up doubles the frequency: 69 gives 440 Hz and 81 gives 880 Hz.
    /// </summary>
    static float N(float midi) => Synth.MidiToHz(midi);

    public static AudioClip Button()
    {
        var s = new Sfx(0.14f, 150);
        // The quieter tone starts and ends at twice the main one's pitch, so it stays an octave
        // above through the whole fall.
        s.Click(0f, 0.5f, 2200f, 3f)
            .Tone(0.002f, 0.1f, 0.6f, 0.001f, 0.025f, 1500f, 1050f, 0.02f)
            .Tone(0.002f, 0.08f, 0.15f, 0.001f, 0.015f, 3000f, 2100f, 0.02f);
        return s.Finish(SoundNames.SoundButton, 0.5f);
    }

    public static AudioClip GetCoin()
    {
        var s = new Sfx(0.7f, 151);
        // Two notes five semitones apart; the second enters at 0.075 s, just as the first square
        // tone ends. Equal start and end pitches keep the square tones steady.
        s.Bell(0f, 0.8f, N(83f), 0.06f, 2f, 1.2f).Tone(0f, 0.075f, 0.15f, 0.001f, 0.05f, N(83f), N(83f), 1f, Wave.Square)
            .Bell(0.075f, 1f, N(88f), 0.22f, 2f, 1.2f).Tone(0.075f, 0.4f, 0.15f, 0.001f, 0.12f, N(88f), N(88f), 1f, Wave.Square)
            .Bell(0.075f, 0.2f, N(100f), 0.1f, 2f, 0.5f);
        return s.Finish(SoundNames.SoundGetCoin, 0.6f);
    }

    public static AudioClip CoinTick()
    {
        var s = new Sfx(0.15f, 152);
        // A single high bell with a faint click, kept very short so that it can be repeated while
        // coins are counted.
        s.Bell(0f, 1f, N(96f), 0.03f, 2f, 0.8f).Click(0f, 0.2f, 4000f, 4f);
        return s.Finish(SoundNames.CoinTick, 0.4f);
    }

    /// <summary>The wheel's ratchet, ten clicks a second; loops without a seam because every click has rung out before the end.</summary>
    public static AudioClip LuckyDrawSpin()
    {
        var s = new Sfx(1.2f, 153);
        for (int k = 0; k < 12; k++)
        {
            // Clicks fall at 0.005, 0.105 and so on to 1.105 s. The next pass begins at 1.205 s,
            // so the 0.1 s rhythm carries over the loop point. A different click count needs a
            // clip length of count times 0.1 s.
            float at = 0.005f + k * 0.1f;
            s.Click(at, 1f, 2600f, 5f).Modes(at, 0.25f, (1650f, 0.01f, 1f), (3900f, 0.006f, 0.5f));
        }
        return s.Finish(SoundNames.LuckyDrawSpin, 0.5f);
    }

    public static AudioClip LuckyDrawWin()
    {
        var s = new Sfx(1.8f, 154);
        float[] run = [72f, 76f, 79f, 84f];
        // Four bells climb a major chord 0.08 s apart, so the brass at 0.32 s lands where a fifth
        // bell would.
        for (int i = 0; i < run.Length; i++) s.Bell(i * 0.08f, 0.6f, N(run[i]), 0.15f, 2f, 1.2f);
        s.Brass(0.32f, 1.1f, 0.35f, N(60f), 0.01f, 0.5f).Brass(0.32f, 1.1f, 0.35f, N(64f), 0.01f, 0.5f)
            .Brass(0.32f, 1.1f, 0.35f, N(67f), 0.01f, 0.5f).Brass(0.32f, 1.1f, 0.3f, N(72f), 0.01f, 0.5f);
        // Fourteen sparkles at random times over the held chord, starting no later than 1.42 s,
        // each with its own level and pitch.
        for (int i = 0; i < 14; i++) s.Bell(0.32f + s.Random(0f, 1.1f), s.Random(0.08f, 0.2f), s.Random(2500f, 5500f), 0.08f, 1.5f, 1f);
        return s.Finish(SoundNames.LuckyDrawWin, 0.75f);
    }

    public static AudioClip RewardGet()
    {
        var s = new Sfx(1.3f, 155);
        float[] chord = [76f, 80f, 83f, 88f];
        // The bells start only 35 ms apart, so they are heard as one strummed chord and not as a
        // melody.
        for (int i = 0; i < chord.Length; i++) s.Bell(i * 0.035f, 0.5f, N(chord[i]), 0.35f, 2f, 1f);
        s.Noise(0f, 1.2f, 0.12f, 0.25f, 0.3f, Pass.High, 6000f);
        return s.Finish(SoundNames.RewardGet, 0.6f);
    }

    public static AudioClip ResultSuccess()
    {
        var s = new Sfx(2.4f, 156);
        float[] run = [67f, 72f, 76f];
        // Three notes 0.16 s apart put the chord on the next step, 3 x 0.16 = 0.48 s. Its top
        // note, 79, carries the climb on from 76.
        for (int i = 0; i < run.Length; i++) s.Brass(i * 0.16f, 0.15f, 0.5f, N(run[i]), 0.006f, 0.05f);
        foreach (float n in new[] { 60f, 64f, 67f, 79f }) s.Brass(0.48f, 1.6f, 0.35f, N(n), 0.01f, 0.8f);
        s.Brass(0.48f, 1.6f, 0.3f, N(48f), 0.01f, 0.8f)
            .Tone(0.48f, 1.5f, 0.5f, 0.002f, 0.35f, 98f, 92f, 0.1f)
            .Noise(0.48f, 1.6f, 0.15f, 0.1f, 0.5f, Pass.High, 6000f)
            .Bell(0.48f, 0.25f, N(91f), 0.4f, 2f, 1f);
        return s.Finish(SoundNames.ResultSuccess, 0.8f);
    }

    public static AudioClip ResultFail()
    {
        var s = new Sfx(2.4f, 157);
        float[] fall = [64f, 63f, 62f];
        // Each note drops one semitone and is doubled an octave below. The final pair, 61 and 49,
        // continues the fall at 3 x 0.38 = 1.14 s and is held longer.
        for (int i = 0; i < fall.Length; i++)
        {
            s.Brass(i * 0.38f, 0.36f, 0.45f, N(fall[i]), 0.03f, 0.12f);
            s.Brass(i * 0.38f, 0.36f, 0.3f, N(fall[i] - 12f), 0.03f, 0.12f);
        }
        s.Brass(1.14f, 1.2f, 0.45f, N(61f), 0.03f, 0.7f).Brass(1.14f, 1.2f, 0.3f, N(49f), 0.03f, 0.7f)
            .Tone(1.14f, 1.2f, 0.4f, 0.003f, 0.4f, 69f, 62f, 0.2f);
        return s.Finish(SoundNames.ResultFail, 0.7f);
    }

    public static AudioClip MatchStart()
    {
        var s = new Sfx(1.6f, 158);
        // Two short beeps 0.4 s apart count in a longer one an octave higher. Filter softens the
        // square waves and is called before the brass and thump are added; keep that order.
        s.Tone(0f, 0.13f, 0.4f, 0.002f, 0.1f, 880f, 880f, 1f, Wave.Square)
            .Tone(0.4f, 0.13f, 0.4f, 0.002f, 0.1f, 880f, 880f, 1f, Wave.Square)
            .Tone(0.8f, 0.5f, 0.45f, 0.002f, 0.3f, 1760f, 1760f, 1f, Wave.Square)
            .Filter(Pass.Low, 5000f);
        // Notes 57 and 69 are 220 and 440 Hz, octaves below the beeps, so the chord is in tune
        // with them.
        foreach (float n in new[] { 57f, 64f, 69f }) s.Brass(0.8f, 0.7f, 0.3f, N(n), 0.008f, 0.35f);
        s.Tone(0.8f, 0.5f, 0.5f, 0.001f, 0.1f, 110f, 50f, 0.06f);
        return s.Finish(SoundNames.MatchStart, 0.75f);
    }

    public static AudioClip Heal()
    {
        var s = new Sfx(1.0f, 159);
        // A soft glide from 500 to 1100 Hz runs under five rising bells, the last starting at 0.46
        // s.
        s.Tone(0f, 0.8f, 0.3f, 0.15f, 0.3f, 500f, 1100f, 0.3f, Wave.Triangle)
            .Noise(0f, 0.9f, 0.1f, 0.3f, 0.25f, Pass.High, 5000f);
        float[] up = [72f, 76f, 79f, 84f, 88f];
        for (int i = 0; i < up.Length; i++) s.Bell(0.1f + i * 0.09f, 0.3f, N(up[i]), 0.2f, 2f, 0.8f);
        return s.Finish(SoundNames.Heal, 0.55f);
    }

    public static AudioClip PickupItem()
    {
        var s = new Sfx(0.25f, 160);
        // The second tone starts as the first ends and is seven semitones higher; the rise marks a
        // successful pickup.
        s.Click(0f, 0.4f, 2500f, 4f)
            .Tone(0f, 0.07f, 0.5f, 0.002f, 0.04f, N(79f), N(79f), 1f, Wave.Triangle)
            .Tone(0.07f, 0.15f, 0.5f, 0.002f, 0.06f, N(86f), N(86f), 1f, Wave.Triangle);
        return s.Finish(SoundNames.PickupItem, 0.5f);
    }

    public static AudioClip PickupFull()
    {
        var s = new Sfx(0.3f, 161);
        // One low tone that sags from 240 to 190 Hz, the opposite of the rising pickup sound, so a
        // refusal is easy to tell apart.
        s.Tone(0f, 0.25f, 0.6f, 0.002f, 0.07f, 240f, 190f, 0.1f, Wave.Triangle).Click(0f, 0.3f, 900f, 2f);
        return s.Finish(SoundNames.PickupFull, 0.45f);
    }

    /// <summary>A racing heart, two beats to the loop; each beat has rung out before the next.</summary>
    public static AudioClip LowHealth()
    {
        var s = new Sfx(1.2f, 162);
        for (int k = 0; k < 2; k++)
        {
            // Beats start at 0.005 and 0.605 s, half the clip apart, so the pulse stays even when
            // it loops. Each has a softer second thump 0.17 s later, over by 0.37 s into the beat.
            float at = 0.005f + k * 0.6f;
            s.Tone(at, 0.2f, 1f, 0.004f, 0.035f, 70f, 45f, 0.04f).Noise(at, 0.1f, 0.3f, 0.004f, 0.02f, Pass.Low, 200f)
                .Tone(at + 0.17f, 0.2f, 0.7f, 0.004f, 0.03f, 80f, 55f, 0.04f);
        }
        return s.Finish(SoundNames.LowHealth, 0.6f);
    }

    public static AudioClip BulletTimeEnter()
    {
        var s = new Sfx(1.1f, 163);
        // Noise and tone both slide down, 3500 to 250 Hz and 420 to 70 Hz, as if time were
        // slowing.
        s.Noise(0f, 1.1f, 0.7f, 0.05f, 0.35f, Pass.Band, 3500f, 250f, 0.3f, 2f)
            .Tone(0f, 1.1f, 0.6f, 0.02f, 0.4f, 420f, 70f, 0.3f, Wave.Triangle);
        return s.Finish(SoundNames.BulletTimeEnter, 0.6f);
    }

    public static AudioClip BulletTimeExit()
    {
        var s = new Sfx(0.9f, 164);
        // The reverse of the entry sound: the noise sweeps back from 250 to 3500 Hz and the tone
        // rises from 90 to 520 Hz.
        s.Noise(0f, 0.9f, 0.7f, 0.3f, 0.15f, Pass.Band, 250f, 3500f, 0.25f, 2f)
            .Tone(0f, 0.9f, 0.5f, 0.3f, 0.15f, 90f, 520f, 0.25f, Wave.Triangle);
        return s.Finish(SoundNames.BulletTimeExit, 0.55f);
    }

    /// <summary>The player's shot landed: a dry, bright tick that cuts through gunfire without sounding like it.</summary>
    public static AudioClip HitConfirm()
    {
        var s = new Sfx(0.12f, 170);
        // All three layers start at once and the noise and tone last 0.05 s at most, so rapid hits
        // stay distinct.
        s.Click(0f, 1f, 2900f, 5f)
            .Noise(0f, 0.03f, 0.5f, 0.0002f, 0.008f, Pass.Band, 4200f, 3000f, 0.01f, 1.5f)
            .Tone(0f, 0.05f, 0.35f, 0.0005f, 0.012f, 1900f, 1500f, 0.01f);
        return s.Finish(SoundNames.HitConfirm, 0.55f);
    }

    /// <summary>The player's shot killed: the hit tick, then a rising two-note ring.</summary>
    public static AudioClip KillConfirm()
    {
        var s = new Sfx(0.5f, 171);
        // The bells wait until 0.02 and 0.09 s so that the click is heard first; the second is
        // seven semitones higher.
        s.Click(0f, 1f, 3100f, 5f)
            .Bell(0.02f, 0.7f, N(88f), 0.07f, 2f, 1f)
            .Bell(0.09f, 0.9f, N(95f), 0.16f, 2f, 1f);
        return s.Finish(SoundNames.KillConfirm, 0.6f);
    }
}
