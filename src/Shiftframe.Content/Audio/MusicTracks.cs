/*
 * Each track method creates its own Song, places notes on it by beat number counted from the start
 * of the loop, and returns the samples from Finish. Song turns beats into seconds and passes each
 * note to Voices, which writes into the song's buffer. No state is shared between tracks, so they
 * can be rendered in parallel.
 */
namespace Shiftframe.Content.Audio;

/// <summary>
/// The three music loops, written as note lists on a beat grid and rendered into wrapping buffers: a
/// note that rings past the last bar carries on at the first, so each track repeats without a seam.
/// </summary>
internal static class MusicTracks
{
    private const int Rate = ClipLibrary.SampleRate;

    /// <summary>Level music: driving A minor at 120 BPM, four bars of drums, bass, lead and pads.</summary>
    public static float[] Level()
    {
        // At 120 BPM a beat lasts 0.5 s, so the 16 beats make a loop of 8 s.
        var song = new Song(bpm: 120f, bars: 4, seed: 41);
        // Notes are semitone numbers, 12 to the octave. The third chord has its fifth at the
        // bottom, so the bass root 48 in the next table, not the chord's lowest note, names its
        // harmony.
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 } };
        int[] roots = { 45, 41, 48, 43 };
        for (int bar = 0; bar < 4; bar++)
        {
            float b0 = bar * 4f;
            song.Pad(b0, 4f, chords[bar], 0.05f);
            // Semitones above the bar's root, one per half beat: 12 is the octave, 7 the fifth.
            // With root 45 the bar plays 45, 45, 57, 45, 45, 52, 57, 45.
            int[] pattern = { 0, 0, 12, 0, 0, 7, 12, 0 };
            for (int e = 0; e < 8; e++) song.Bass(b0 + e * 0.5f, 0.45f, roots[bar] + pattern[e], 0.32f);
            for (int beat = 0; beat < 4; beat++)
            {
                song.Kick(b0 + beat, 0.7f);
                song.Hat(b0 + beat + 0.5f, 0.18f);
                if (beat % 2 == 1) song.Snare(b0 + beat, 0.4f);
            }
        }
        // Each row is start beat, length in beats and note. Starts run across the whole loop, so
        // bar two begins at 4 and a row must start below 16.
        float[,] lead =
        {
            { 0, .5f, 76 }, { .5f, .5f, 74 }, { 1, .5f, 72 }, { 1.5f, .5f, 74 }, { 2, 1, 76 }, { 3, .5f, 81 }, { 3.5f, .5f, 79 },
            { 4, .5f, 77 }, { 4.5f, .5f, 76 }, { 5, 1, 72 }, { 6, .5f, 74 }, { 6.5f, .5f, 76 }, { 7, 1, 72 },
            { 8, .5f, 79 }, { 8.5f, .5f, 76 }, { 9, .5f, 72 }, { 9.5f, .5f, 76 }, { 10, 1, 79 }, { 11, .5f, 81 }, { 11.5f, .5f, 79 },
            { 12, 1, 79 }, { 13, .5f, 74 }, { 13.5f, .5f, 76 }, { 14, 1, 74 }, { 15, 1, 71 },
        };
        // Notes sound for nine tenths of their written length, so repeated ones stay apart: half a
        // beat becomes 0.45 beat, or 0.225 s here.
        for (int k = 0; k < lead.GetLength(0); k++) song.Lead(lead[k, 0], lead[k, 1] * 0.9f, (int)lead[k, 2], 0.16f);
        return song.Finish(0.8f);
    }

    /// <summary>Main-menu music: calm C major at 96 BPM, pads under a mallet arpeggio and a slow bell tune.</summary>
    public static float[] MainMenu()
    {
        var song = new Song(bpm: 96f, bars: 4, seed: 42);
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        int[] roots = { 36, 33, 41, 43 };
        // Two notes a bar, read at bar * 2 and bar * 2 + 1, so four bars need all eight entries.
        int[] tune = { 79, 76, 77, 74, 72, 76, 74, 71 };
        for (int bar = 0; bar < 4; bar++)
        {
            float b0 = bar * 4f;
            song.Pad(b0, 4f, chords[bar], 0.09f, attackBeats: 0.6f);
            song.Bass(b0, 3.8f, roots[bar], 0.22f, soft: true);
            int[] c = chords[bar];
            // Up the chord to the octave and back down. The mallets play it 12 semitones higher,
            // so the first bar sounds 72, 76, 79, 84, 79, 76, 72, 76.
            int[] arpeggio = { c[0], c[1], c[2], c[0] + 12, c[2], c[1], c[0], c[1] };
            for (int e = 0; e < 8; e++) song.Mallet(b0 + e * 0.5f, 0.5f, arpeggio[e] + 12, 0.11f);
            song.Bell(b0, tune[bar * 2], 0.12f);
            song.Bell(b0 + 2f, tune[bar * 2 + 1], 0.1f);
            song.Hat(b0 + 1.5f, 0.05f);
            song.Hat(b0 + 3.5f, 0.05f);
        }
        return song.Finish(0.7f);
    }

    /// <summary>Selection-screen music: light G major at 110 BPM, plucked arpeggios over a bouncing bass.</summary>
    public static float[] SelectionScreen()
    {
        var song = new Song(bpm: 110f, bars: 4, seed: 43);
        int[][] chords = { new[] { 67, 71, 74 }, new[] { 64, 67, 71 }, new[] { 60, 64, 67 }, new[] { 62, 66, 69 } };
        int[] roots = { 43, 40, 36, 38 };
        for (int bar = 0; bar < 4; bar++)
        {
            float b0 = bar * 4f;
            int[] c = chords[bar];
            song.Pad(b0, 4f, c, 0.04f);
            for (int beat = 0; beat < 4; beat++)
            {
                // Even beats take the root and odd beats its octave: 43, 55, 43, 55 in the first
                // bar.
                song.Bass(b0 + beat, 0.4f, roots[bar] + (beat % 2 == 0 ? 0 : 12), 0.25f, soft: true);
                if (beat % 2 == 0) song.Kick(b0 + beat, 0.4f);
                else song.Snare(b0 + beat, 0.15f);
                song.Hat(b0 + beat + 0.5f, 0.1f);
            }
            int[] pluck = { c[0], c[2], c[1], c[2], c[0] + 12, c[2], c[1], c[2] };
            for (int e = 0; e < 8; e++) song.Pluck(b0 + e * 0.5f, 0.45f, pluck[e], 0.13f);
        }
        // A short pickup in the last bar, which spans beats 12 to 16; its final note lasts until
        // 15.5, leading back into the first bar.
        song.Lead(13f, 0.5f, 78, 0.08f);
        song.Lead(13.5f, 0.5f, 79, 0.08f);
        song.Lead(14f, 1.5f, 81, 0.08f);
        return song.Finish(0.75f);
    }

    /// <summary>A loop on a beat grid; every voice lands at a whole sample and wraps past the end.</summary>
    private sealed class Song
    {
        private readonly SynthBuffer buffer;
        private readonly float secondsPerBeat;

        public Song(float bpm, int bars, uint seed)
        {
            secondsPerBeat = 60f / bpm;
            // Four beats to a bar is fixed here, and the track methods step their bars by the same
            // 4. The length must match the grid exactly, or the repeat would fall off the beat.
            buffer = new SynthBuffer(bars * 4 * secondsPerBeat, Rate, wraps: true, seed);
        }

        private float T(float beat) => beat * secondsPerBeat;

        public void Pad(float beat, float beats, int[] chord, float amp, float attackBeats = 0.25f)
        {
            for (int k = 0; k < chord.Length; k++)
            {
                float f = Voices.Hz(chord[k]);
                // Half a beat longer than asked, so one chord overlaps the next; the last bar's
                // pad runs to beat 16.5 and wraps into the first. The amplitude applies to each
                // chord note, so a triad adds up three voices.
                Voices.Tone(buffer, T(beat), T(beats + 0.5f), f, f, Wave.Triangle, amp, attack: T(attackBeats), release: T(0.75f), vibratoHz: 4.5f, vibratoDepth: 0.003f);
            }
        }

        public void Bass(float beat, float beats, int note, float amp, bool soft = false)
        {
            float f = Voices.Hz(note);
            // The soft form swaps the saw for a triangle and decays more slowly, for the calmer
            // tracks.
            Voices.Tone(buffer, T(beat), T(beats), f, f, soft ? Wave.Triangle : Wave.Saw, amp, attack: 0.004f, decay: soft ? 1.2f : 0.35f, release: 0.03f, lowPassHz: soft ? 0f : 700f);
        }

        public void Lead(float beat, float beats, int note, float amp)
        {
            float f = Voices.Hz(note);
            Voices.Tone(buffer, T(beat), T(beats), f, f, Wave.SoftSquare, amp, attack: 0.006f, decay: 0.8f, release: 0.05f, vibratoHz: 5.5f, vibratoDepth: 0.004f, lowPassHz: 3200f);
        }

        /// <summary>
        /// The extra 0.3 is in seconds, outside the beat conversion, so the ring does not shrink
        /// with tempo. At 96 BPM half a beat gives 0.6125 s, overlapping the next note 0.3125 s
        /// later.
        /// </summary>
        public void Mallet(float beat, float beats, int note, float amp) => Voices.Mallet(buffer, T(beat), Voices.Hz(note), amp, T(beats) + 0.3f);

        public void Pluck(float beat, float beats, int note, float amp)
        {
            float f = Voices.Hz(note);
            Voices.Tone(buffer, T(beat), T(beats), f, f, Wave.Saw, amp, attack: 0.002f, decay: 0.12f, release: 0.04f, lowPassHz: 2400f);
        }

        public void Bell(float beat, int note, float amp) => Voices.Bell(buffer, T(beat), Voices.Hz(note), amp, 0.5f);

        public void Kick(float beat, float amp) => Voices.Kick(buffer, T(beat), amp);

        public void Snare(float beat, float amp) => Voices.Snare(buffer, T(beat), amp);

        public void Hat(float beat, float amp) => Voices.Hat(buffer, T(beat), amp);

        /// <summary>
        /// Call once, after the last note, since it reshapes the whole mix in place. Normalising
        /// comes after saturation, which changes the levels, so that the requested peak holds for
        /// the returned samples.
        /// </summary>
        public float[] Finish(float peak)
        {
            buffer.Saturate(1.2f);
            buffer.Normalise(peak);
            return buffer.Data;
        }
    }
}
