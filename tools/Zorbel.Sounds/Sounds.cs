/*
 * Builds the game's sound clips as recipes: each entry pairs a file name with a Synth that has had
 * its voices mixed in and its level set. Program walks All and writes each pair as name + ".wav",
 * so a changed name changes the file. Within a recipe the Synth constructor fixes the length in
 * seconds, Tone, Noise and Arpeggio add voices to that one buffer, and Normalise comes last,
 * because a voice added after it would escape the scaling. The two tunes take the same path
 * through Music, which lays out their notes in bars.
 */
namespace Zorbel.Sounds;

/// <summary>Every clip of the game's "audio" folder, each a short recipe of tones and noise.</summary>
internal static class Sounds
{
    // Equal-tempered notes used below.
    private const float C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, F4 = 349.23f, G4 = 392f, A4 = 440f, B4 = 493.88f;
    /// <summary>
    /// An octave doubles the frequency (A4 440, A5 880), so a new note can be worked out from the
    /// one an octave below.
    /// </summary>
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, F5 = 698.46f, G5 = 783.99f, A5 = 880f, B5 = 987.77f, C6 = 1046.5f, E6 = 1318.5f, G6 = 1568f;
    private const float C3 = 130.81f, F3 = 174.61f, G3 = 196f, A3 = 220f;

    /// <summary>
    /// An iterator: each clip is synthesised only when the caller asks for the next one. Every clip
    /// has its own Synth, whose noise starts from the same seed, so adding or reordering clips
    /// leaves the samples of the others unchanged. As Normalise rescales the sum, the volumes
    /// inside a recipe only set the balance between its voices; how loud the clip ends up is the
    /// peak given to Normalise, 0.8 when left out.
    /// </summary>
    public static IEnumerable<(string name, Synth sound)> All()
    {
        yield return ("music_map", Music(new[] { C3, A3, F3, G3 }, new[] { E5, G5, C6, G5, A5, C6, E6, C6, F5, A5, C6, A5, G5, B5, D5, G5 }, 0.25f));
        yield return ("music_ingame", Music(new[] { F3, G3, A3, C3 }, new[] { A4, C5, F5, C5, B4, D5, G5, D5, C5, E5, A5, E5, G4, C5, E5, G5 }, 0.25f));

        yield return ("button", new Synth(0.12f).Tone(0f, 0.1f, 900f, 700f, 0.6f, Wave.Triangle, 30f).Normalise(0.6f));
        yield return ("popup", new Synth(0.3f).Tone(0f, 0.25f, 400f, 900f, 0.5f, Wave.Sine, 8f).Noise(0f, 0.15f, 0.15f, 0.3f, 0.05f, 20f).Normalise(0.6f));
        yield return ("level_intro", new Synth(1.2f).Arpeggio(0f, 0.12f, 0.6f, 0.5f, Wave.Triangle, C5, E5, G5, C6).Normalise());
        // The three stars share one recipe, raised by 0.12 of the base pitch per star: factors 1,
        // 1.12 and 1.24, so G5 goes from 784 to about 878 and 972 Hz. The star number is also part
        // of the file name.
        for (int star = 1; star <= 3; star++)
        {
            float pitch = 1f + 0.12f * (star - 1);
            yield return ($"ui_ingame_level_star_{star}", new Synth(0.6f).Tone(0f, 0.5f, G5 * pitch, G5 * pitch, 0.5f, Wave.Sine, 5f).Tone(0f, 0.5f, G6 * pitch, G6 * pitch, 0.2f, Wave.Sine, 7f).Normalise(0.7f));
            yield return ($"ui_level_complete_popup_star_{star}", new Synth(0.9f).Arpeggio(0f, 0.06f, 0.7f, 0.5f, Wave.Sine, C5 * pitch, E5 * pitch, G5 * pitch).Noise(0f, 0.3f, 0.1f, 0.9f, 0.6f, 10f).Normalise());
        }
        yield return ("selectMap_star", new Synth(0.5f).Tone(0f, 0.45f, E6, E6, 0.5f, Wave.Sine, 8f).Tone(0.03f, 0.4f, G6, G6, 0.3f, Wave.Sine, 9f).Normalise(0.7f));
        // A bright click of 0.05 s comes first, and the notes wait until 0.06 s so that they do
        // not cover it.
        yield return ("unlock", new Synth(0.7f).Noise(0f, 0.05f, 0.5f, 0.9f, 0.4f, 40f).Arpeggio(0.06f, 0.08f, 0.5f, 0.5f, Wave.Triangle, G4, C5, E5, G5).Normalise());
        yield return ("tobe_win", new Synth(1.2f).Arpeggio(0f, 0.1f, 0.8f, 0.5f, Wave.Square, C5, E5, G5, C6, E6).Normalise(0.6f));
        yield return ("tobe_fail", new Synth(1.2f).Arpeggio(0f, 0.2f, 0.7f, 0.5f, Wave.Triangle, G4, F4, E4, D4).Normalise(0.6f));
        // The last note of the run starts at 3 × 0.14 = 0.42 s; C6 and E5 join at 0.6 s and hold
        // to 1.9 s, just inside the 2 s buffer.
        yield return ("win", new Synth(2f).Arpeggio(0f, 0.14f, 1.2f, 0.45f, Wave.Square, C5, E5, G5, C6).Tone(0.6f, 1.3f, C6, C6, 0.3f, Wave.Triangle, 2f).Tone(0.6f, 1.3f, E5, E5, 0.3f, Wave.Triangle, 2f).Normalise(0.7f));
        yield return ("fail", new Synth(1.6f).Arpeggio(0f, 0.3f, 0.9f, 0.5f, Wave.Triangle, E4, D4, C4).Tone(0.9f, 0.7f, C4, 120f, 0.4f, Wave.Saw, 3f).Normalise(0.6f));
        // Voices stop at the end of the buffer instead of extending it: the fifth note starts at
        // 0.28 s and would last until 0.88 s, but is cut at 0.8 s. Lengthen the Synth as well when
        // adding notes or making them longer.
        yield return ("life_fill", new Synth(0.8f).Arpeggio(0f, 0.07f, 0.6f, 0.5f, Wave.Sine, C5, D5, E5, G5, C6).Normalise());
        yield return ("purchase_money", new Synth(0.8f).Arpeggio(0f, 0.05f, 0.5f, 0.5f, Wave.Square, E6, G6, E6, G6).Noise(0f, 0.4f, 0.1f, 0.95f, 0.9f, 6f).Normalise(0.6f));

        yield return ("swap", new Synth(0.2f).Noise(0f, 0.18f, 0.6f, 0.2f, 0.6f, 10f).Tone(0f, 0.15f, 300f, 600f, 0.3f, Wave.Sine, 12f).Normalise(0.6f));
        // Two falling buzzes, the second starting 0.01 s after the first ends, so they are heard
        // as separate.
        yield return ("swapwrong", new Synth(0.3f).Tone(0f, 0.12f, 220f, 180f, 0.5f, Wave.Square, 10f).Tone(0.13f, 0.14f, 200f, 160f, 0.5f, Wave.Square, 10f).Normalise(0.5f));
        yield return ("landed", new Synth(0.12f).Tone(0f, 0.1f, 260f, 140f, 0.6f, Wave.Sine, 35f).Noise(0f, 0.04f, 0.2f, 0.4f, 0.1f, 60f).Normalise(0.6f));
        yield return ("item_created", new Synth(0.6f).Tone(0f, 0.5f, 500f, 1400f, 0.5f, Wave.Triangle, 5f).Noise(0f, 0.3f, 0.1f, 0.95f, 0.7f, 10f).Normalise());
        yield return ("item_merged", new Synth(0.7f).Tone(0f, 0.6f, 300f, 1200f, 0.5f, Wave.Saw, 4f).Tone(0.1f, 0.5f, 600f, 1800f, 0.3f, Wave.Sine, 5f).Normalise());
        yield return ("line_blast", new Synth(0.6f).Noise(0f, 0.55f, 0.8f, 0.95f, 0.05f, 5f).Tone(0f, 0.4f, 1200f, 200f, 0.3f, Wave.Saw, 6f).Normalise());
        // The glide is geometric, not linear: halfway from 120 to 40 Hz the tone is at about 69
        // Hz, not 80. The noise filter closes from 0.7 to 0.02 meanwhile, which turns the crack
        // into a rumble.
        yield return ("bomb_sound", new Synth(0.9f).Noise(0f, 0.85f, 0.9f, 0.7f, 0.02f, 4f).Tone(0f, 0.6f, 120f, 40f, 0.8f, Wave.Sine, 5f).Normalise(0.9f));
        yield return ("crossLine", new Synth(0.7f).Noise(0f, 0.65f, 0.8f, 0.95f, 0.05f, 4f).Tone(0f, 0.5f, 1500f, 200f, 0.3f, Wave.Saw, 5f).Tone(0.05f, 0.5f, 900f, 150f, 0.3f, Wave.Saw, 5f).Normalise());
        yield return ("colorbomb_idle", new Synth(0.8f).Tone(0f, 0.75f, 80f, 85f, 0.4f, Wave.Saw, 2f).Noise(0f, 0.75f, 0.4f, 0.95f, 0.9f, 2f).Normalise(0.6f));
        yield return ("colorbomb_die", new Synth(0.8f).Tone(0f, 0.7f, 1600f, 100f, 0.5f, Wave.Triangle, 4f).Noise(0f, 0.5f, 0.4f, 0.9f, 0.1f, 6f).Normalise());
        // The volumes add up to 1.8, which is harmless in a float buffer because Normalise brings
        // the loudest sample to 0.9 before the clip is written.
        yield return ("ufo_ufo_final_explode", new Synth(1.5f).Noise(0f, 1.4f, 1f, 0.8f, 0.01f, 2.5f).Tone(0f, 1.2f, 200f, 30f, 0.8f, Wave.Sine, 2.5f).Normalise(0.9f));
        // Two saws 3 Hz apart drift in and out of phase about three times a second, which gives
        // the buzz its wobble; equal frequencies would only make one louder tone.
        yield return ("beeSwim", new Synth(0.5f).Tone(0f, 0.45f, 180f, 260f, 0.4f, Wave.Saw, 3f).Tone(0f, 0.45f, 183f, 263f, 0.4f, Wave.Saw, 3f).Normalise(0.5f));
        yield return ("booster_shine", new Synth(0.9f).Arpeggio(0f, 0.04f, 0.5f, 0.4f, Wave.Sine, C6, E6, G6, E6, G6).Noise(0f, 0.8f, 0.1f, 0.95f, 0.95f, 4f).Normalise());
        yield return ("ice_removed_1", new Synth(0.4f).Noise(0f, 0.35f, 0.8f, 0.98f, 0.6f, 12f).Tone(0f, 0.2f, 2500f, 2200f, 0.2f, Wave.Sine, 20f).Normalise());
        yield return ("ice_removed_2", new Synth(0.5f).Noise(0f, 0.45f, 0.8f, 0.98f, 0.4f, 9f).Tone(0f, 0.3f, 1900f, 1600f, 0.25f, Wave.Sine, 14f).Normalise());
        yield return ("chocolate_removed", new Synth(0.35f).Noise(0f, 0.3f, 0.8f, 0.35f, 0.05f, 14f).Normalise());
        yield return ("netbreak", new Synth(0.35f).Tone(0f, 0.3f, 1200f, 1150f, 0.4f, Wave.Square, 15f).Tone(0f, 0.3f, 1730f, 1700f, 0.3f, Wave.Square, 15f).Noise(0f, 0.1f, 0.3f, 0.9f, 0.5f, 30f).Normalise(0.6f));
        yield return ("cakebreak", new Synth(0.4f).Noise(0f, 0.35f, 0.9f, 0.5f, 0.05f, 10f).Tone(0f, 0.2f, 220f, 120f, 0.4f, Wave.Sine, 15f).Normalise());
        yield return ("bee_glue", new Synth(0.4f).Tone(0f, 0.35f, 300f, 120f, 0.5f, Wave.Sine, 8f).Noise(0f, 0.3f, 0.3f, 0.2f, 0.05f, 10f).Normalise(0.7f));
        yield return ("chocolate_grow", new Synth(0.5f).Tone(0f, 0.45f, 120f, 260f, 0.5f, Wave.Sine, 5f).Noise(0f, 0.4f, 0.2f, 0.1f, 0.3f, 6f).Normalise(0.6f));
        yield return ("cookieLoopBreak", new Synth(0.35f).Noise(0f, 0.3f, 0.9f, 0.6f, 0.1f, 12f).Tone(0f, 0.1f, 400f, 300f, 0.3f, Wave.Triangle, 30f).Normalise());
        yield return ("bubble", new Synth(0.25f).Tone(0f, 0.2f, 400f, 1200f, 0.6f, Wave.Sine, 12f).Normalise(0.7f));
        yield return ("item_pinwheel-onecolor", new Synth(0.5f).Tone(0f, 0.45f, 600f, 900f, 0.3f, Wave.Triangle, 4f).Noise(0f, 0.45f, 0.3f, 0.3f, 0.7f, 4f).Normalise(0.6f));
        yield return ("getRabbit1", new Synth(0.7f).Arpeggio(0f, 0.08f, 0.5f, 0.5f, Wave.Triangle, G5, C6, E6).Normalise());
        yield return ("getRabbit2", new Synth(0.8f).Arpeggio(0f, 0.07f, 0.5f, 0.5f, Wave.Triangle, E5, G5, C6, E6).Normalise());
        yield return ("collected", new Synth(0.35f).Tone(0f, 0.3f, C6, C6, 0.5f, Wave.Sine, 10f).Tone(0.04f, 0.28f, G6, G6, 0.25f, Wave.Sine, 12f).Normalise(0.7f));
        // This clip and the next two form a ladder: three, four and five notes, with the step
        // falling from 0.09 to 0.08 to 0.07 s, so higher praise sounds longer and quicker.
        yield return ("great", new Synth(0.9f).Arpeggio(0f, 0.09f, 0.6f, 0.5f, Wave.Square, C5, G5, C6).Normalise(0.6f));
        yield return ("perfect", new Synth(1f).Arpeggio(0f, 0.08f, 0.7f, 0.5f, Wave.Square, C5, E5, G5, C6).Normalise(0.6f));
        yield return ("super", new Synth(1.1f).Arpeggio(0f, 0.07f, 0.8f, 0.5f, Wave.Square, C5, E5, G5, C6, E6).Normalise(0.6f));
        yield return ("ohoh", new Synth(0.7f).Tone(0f, 0.25f, A4, A4 * 0.95f, 0.5f, Wave.Triangle, 4f).Tone(0.3f, 0.35f, F4, F4 * 0.9f, 0.5f, Wave.Triangle, 4f).Normalise(0.6f));
        yield return ("shuffle", new Synth(0.8f).Noise(0f, 0.75f, 0.6f, 0.2f, 0.8f, 2f).Tone(0f, 0.7f, 300f, 900f, 0.2f, Wave.Sine, 2f).Normalise(0.6f));
        yield return ("line_bomb", new Synth(0.8f).Noise(0f, 0.75f, 0.9f, 0.9f, 0.03f, 4f).Tone(0f, 0.5f, 900f, 80f, 0.5f, Wave.Saw, 5f).Normalise(0.9f));
        yield return ("superBomb", new Synth(1.2f).Noise(0f, 1.1f, 1f, 0.8f, 0.01f, 3f).Tone(0f, 0.9f, 150f, 35f, 0.8f, Wave.Sine, 3f).Normalise(0.9f));
        yield return ("boxbreak", new Synth(0.4f).Noise(0f, 0.35f, 0.9f, 0.4f, 0.05f, 10f).Tone(0f, 0.15f, 180f, 90f, 0.5f, Wave.Square, 20f).Normalise());
        yield return ("cookie_blast", new Synth(0.6f).Noise(0f, 0.55f, 0.9f, 0.7f, 0.05f, 6f).Tone(0f, 0.3f, 500f, 150f, 0.3f, Wave.Triangle, 8f).Normalise());
    }

    /// <summary>A looping tune: a bass note per bar under a melody of eighth notes (<paramref name="beat"/> seconds each).</summary>
    private static Synth Music(float[] bass, float[] melody, float beat)
    {
        // Integer division gives the melody notes per bar: 16 / 4 = 4, times 0.25 s makes a bar of
        // 1 s. The melody length must be a multiple of the bass length, or bars and melody drift
        // apart, and the bass must not be empty.
        float bar = melody.Length / bass.Length * beat;
        int repeats = 2;
        // Exactly as long as the bars: 1 s × 4 × 2 = 8 s for both tunes, with no silence added at
        // the end that would be heard as a gap when looping.
        var s = new Synth(bar * bass.Length * repeats);
        for (int r = 0; r < repeats; r++)
        {
            float offset = r * bar * bass.Length;
            for (int i = 0; i < bass.Length; i++)
                s.Tone(offset + i * bar, bar, bass[i], bass[i], 0.35f, Wave.Triangle, 1.5f, 0.01f);
            // Each note lasts 1.6 beats, 0.4 s at a beat of 0.25 s, so it rings on under the next
            // one; the last note of the first pass runs into the second pass in the same way.
            for (int i = 0; i < melody.Length; i++)
                s.Tone(offset + i * beat, beat * 1.6f, melody[i], melody[i], 0.22f, Wave.Sine, 4f, 0.01f);
        }
        // No other clip has a peak below 0.5, so the music does not peak above the effects played
        // over it.
        return s.Normalise(0.5f);
    }
}
