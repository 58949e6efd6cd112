/*
 * Renders three pieces of background music as raw sample arrays, one per public method. Each
 * method builds its own Song, walks the bars in one loop to lay down pad, bass, arpeggio and drums
 * from tables indexed by bar, puts the tune on top and ends with Finish. Song takes positions in
 * beats and turns them into seconds for the Voices functions, which write into its single wrapping
 * buffer. Finish has to come after the last note, because it shapes and levels the whole mix.
 */
namespace Shiftframe.Content.Audio;

/// <summary>
/// The three music loops, written as note lists on a beat grid and rendered into wrapping buffers: a
/// note that rings past the last bar carries on at the first, so each track repeats without a seam.
/// Each runs sixteen bars, an A section of eight and a B section of eight that changes the chords, the
/// groove and the tune, so a minute of play hears each loop a couple of times, not seven.
/// </summary>
internal static class MusicTracks
{
    private const int Rate = ClipLibrary.SampleRate;

    /// <summary>
    /// The chord, root and tune tables, the bar 8 section tests and the melodies' start beats are
    /// all written for sixteen bars and do not follow this constant. A larger value runs off the
    /// end of the tables; a smaller one shortens the buffer while later melodies still start at
    /// beats 32 and 48 and wrap onto earlier bars.
    /// </summary>
    private const int Bars = 16;

    /// <summary>Level music: driving A minor at 120 BPM; B lifts to the relative major and doubles the hats.</summary>
    public static float[] Level()
    {
        var song = new Song(bpm: 120f, bars: Bars, seed: 41);
        // One chord per bar as MIDI-style note numbers, where 12 is an octave. The roots below are
        // matched by index, so a changed chord usually needs its root changed too: bar 7 pairs 56,
        // 59, 64 with root 40.
        int[][] chords =
        {
            new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 },
            new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 60, 64 }, new[] { 56, 59, 64 },
            new[] { 53, 57, 60 }, new[] { 55, 59, 62 }, new[] { 52, 55, 59 }, new[] { 57, 60, 64 },
            new[] { 50, 53, 57 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 }, new[] { 52, 56, 59 },
        };
        int[] roots = { 45, 41, 48, 43, 45, 41, 48, 40, 41, 43, 40, 45, 38, 41, 43, 40 };
        // Semitones above the bar's root, one per half beat. In bar 0, root 45 gives 45, 45, 57,
        // 45, 45, 52, 57, 45.
        int[] drive = { 0, 0, 12, 0, 0, 7, 12, 0 };
        int[] lift = { 0, 12, 0, 12, 7, 12, 0, 12 };
        for (int bar = 0; bar < Bars; bar++)
        {
            float b0 = bar * 4f;
            bool sectionB = bar >= 8;
            song.Pad(b0, 4f, chords[bar], sectionB ? 0.065f : 0.05f);
            int[] pattern = sectionB ? lift : drive;
            // Each note is 0.45 beats long on a half-beat step, which leaves a small gap so
            // repeated pitches are heard as separate notes.
            for (int e = 0; e < 8; e++) song.Bass(b0 + e * 0.5f, 0.45f, roots[bar] + pattern[e], 0.32f);
            for (int beat = 0; beat < 4; beat++)
            {
                song.Kick(b0 + beat, 0.7f);
                song.Hat(b0 + beat + 0.5f, 0.18f);
                if (sectionB) song.Hat(b0 + beat + 0.25f, 0.08f);
                if (beat % 2 == 1) song.Snare(b0 + beat, 0.4f);
            }
            // Four quarter-beat hits on the last beat, rising 0.2, 0.26, 0.32, 0.38. The first
            // falls together with the ordinary snare of beat 3. The fill in bar 15 leads round the
            // loop into bar 0.
            if (bar == 7 || bar == 15)
                for (int k = 0; k < 4; k++) song.Snare(b0 + 3f + k * 0.25f, 0.2f + 0.06f * k); // a fill into the next section
        }
        // Four phrases of 16 beats laid end to end; the third starts at beat 32, which is bar 8,
        // where sectionB turns true. A phrase that ran past 16 beats would sound over the next
        // one, and the last would run over bar 0.
        song.Melody(0f, LevelA, 0.16f);
        song.Melody(16f, LevelAAnswer, 0.16f);
        song.Melody(32f, LevelB, 0.15f);
        song.Melody(48f, LevelBAnswer, 0.15f);
        return song.Finish(0.8f);
    }

    // Each row: beat within its four bars, length in beats, note.
    private static readonly float[,] LevelA =
    {
        { 0, .5f, 76 }, { .5f, .5f, 74 }, { 1, .5f, 72 }, { 1.5f, .5f, 74 }, { 2, 1, 76 }, { 3, .5f, 81 }, { 3.5f, .5f, 79 },
        { 4, .5f, 77 }, { 4.5f, .5f, 76 }, { 5, 1, 72 }, { 6, .5f, 74 }, { 6.5f, .5f, 76 }, { 7, 1, 72 },
        { 8, .5f, 79 }, { 8.5f, .5f, 76 }, { 9, .5f, 72 }, { 9.5f, .5f, 76 }, { 10, 1, 79 }, { 11, .5f, 81 }, { 11.5f, .5f, 79 },
        { 12, 1, 79 }, { 13, .5f, 74 }, { 13.5f, .5f, 76 }, { 14, 1, 74 }, { 15, 1, 71 },
    };

    /// <summary>
    /// Opens with the same five notes as LevelA, then climbs to 84 instead of 81 and settles on a
    /// held 76.
    /// </summary>
    private static readonly float[,] LevelAAnswer =
    {
        { 0, .5f, 76 }, { .5f, .5f, 74 }, { 1, .5f, 72 }, { 1.5f, .5f, 74 }, { 2, 1, 76 }, { 3, .5f, 84 }, { 3.5f, .5f, 83 },
        { 4, .5f, 81 }, { 4.5f, .5f, 77 }, { 5, 1, 76 }, { 6, .5f, 77 }, { 6.5f, .5f, 79 }, { 7, 1, 76 },
        { 8, .5f, 79 }, { 8.5f, .5f, 81 }, { 9, .5f, 79 }, { 9.5f, .5f, 76 }, { 10, 1, 72 }, { 11, .5f, 74 }, { 11.5f, .5f, 76 },
        { 12, 1.5f, 71 }, { 13.5f, .5f, 74 }, { 14, 2, 76 },
    };

    private static readonly float[,] LevelB =
    {
        { 0, 1.5f, 81 }, { 1.5f, .5f, 79 }, { 2, 1, 77 }, { 3, 1, 79 },
        { 4, 1.5f, 83 }, { 5.5f, .5f, 81 }, { 6, 2, 79 },
        { 8, 1, 79 }, { 9, .5f, 76 }, { 9.5f, .5f, 79 }, { 10, 1, 83 }, { 11, 1, 84 },
        { 12, 2, 81 }, { 14, 1, 76 }, { 15, 1, 79 },
    };

    /// <summary>
    /// The 80 at beat 12 falls in bar 15, two octaves above the 56 in that bar's chord; the two
    /// need to change together.
    /// </summary>
    private static readonly float[,] LevelBAnswer =
    {
        { 0, 1, 77 }, { 1, .5f, 76 }, { 1.5f, .5f, 74 }, { 2, 1, 77 }, { 3, 1, 81 },
        { 4, 1.5f, 79 }, { 5.5f, .5f, 77 }, { 6, 1, 76 }, { 7, 1, 74 },
        { 8, .5f, 74 }, { 8.5f, .5f, 76 }, { 9, .5f, 77 }, { 9.5f, .5f, 79 }, { 10, 1, 83 }, { 11, 1, 81 },
        { 12, 2, 80 }, { 14, 1, 76 }, { 15, 1, 71 },
    };

    /// <summary>Main-menu music: calm C major at 96 BPM, pads under a mallet arpeggio and a slow bell tune; B turns to the minor chords.</summary>
    public static float[] MainMenu()
    {
        var song = new Song(bpm: 96f, bars: Bars, seed: 42);
        int[][] chords =
        {
            new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 },
            new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 },
            new[] { 50, 53, 57 }, new[] { 52, 55, 59 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 },
            new[] { 57, 60, 64 }, new[] { 52, 55, 59 }, new[] { 53, 57, 60 }, new[] { 55, 59, 65 },
        };
        int[] roots = { 36, 33, 41, 43, 36, 33, 41, 43, 38, 40, 41, 43, 33, 40, 41, 43 };
        // Two notes per bar, at beats 0 and 2: bar b plays entries 2b and 2b + 1, so the table
        // needs twice as many entries as there are bars.
        int[] tune =
        {
            79, 76, 77, 74, 72, 76, 74, 71, 79, 76, 77, 81, 79, 76, 74, 74,
            74, 77, 76, 79, 77, 81, 79, 74, 76, 72, 71, 76, 77, 72, 74, 71,
        };
        for (int bar = 0; bar < Bars; bar++)
        {
            float b0 = bar * 4f;
            bool sectionB = bar >= 8;
            song.Pad(b0, 4f, chords[bar], 0.09f, attackBeats: 0.6f);
            song.Bass(b0, 3.8f, roots[bar], 0.22f, soft: true);
            int[] c = chords[bar];
            // Both shapes must have eight entries and need a chord of at least three notes. The
            // mallet plays them an octave up, clear of the pad: bar 0's 60, 64, 67 becomes 72, 76,
            // 79, 84, 79, 76, 72, 76.
            int[] arpeggio = sectionB
                ? new[] { c[0], c[2], c[1], c[2], c[0] + 12, c[2], c[1], c[2] }
                : new[] { c[0], c[1], c[2], c[0] + 12, c[2], c[1], c[0], c[1] };
            for (int e = 0; e < 8; e++) song.Mallet(b0 + e * 0.5f, 0.5f, arpeggio[e] + 12, 0.11f);
            song.Bell(b0, tune[bar * 2], 0.12f);
            song.Bell(b0 + 2f, tune[bar * 2 + 1], 0.1f);
            song.Hat(b0 + 1.5f, 0.05f);
            song.Hat(b0 + 3.5f, 0.05f);
            if (sectionB) song.Kick(b0, 0.25f);
        }
        return song.Finish(0.7f);
    }

    /// <summary>Selection-screen music: light G major at 110 BPM, plucked arpeggios over a bouncing bass; B climbs through new chords under a lead.</summary>
    public static float[] SelectionScreen()
    {
        var song = new Song(bpm: 110f, bars: Bars, seed: 43);
        int[][] chords =
        {
            new[] { 67, 71, 74 }, new[] { 64, 67, 71 }, new[] { 60, 64, 67 }, new[] { 62, 66, 69 },
            new[] { 67, 71, 74 }, new[] { 64, 67, 71 }, new[] { 60, 64, 67 }, new[] { 62, 66, 69 },
            new[] { 60, 64, 67 }, new[] { 62, 66, 69 }, new[] { 59, 62, 66 }, new[] { 64, 67, 71 },
            new[] { 60, 64, 67 }, new[] { 62, 66, 69 }, new[] { 67, 71, 74 }, new[] { 62, 66, 69 },
        };
        int[] roots = { 43, 40, 36, 38, 43, 40, 36, 38, 36, 38, 35, 40, 36, 38, 43, 38 };
        for (int bar = 0; bar < Bars; bar++)
        {
            float b0 = bar * 4f;
            bool sectionB = bar >= 8;
            int[] c = chords[bar];
            song.Pad(b0, 4f, c, sectionB ? 0.055f : 0.04f);
            for (int beat = 0; beat < 4; beat++)
            {
                // The bounce: even beats take the root and odd beats the octave above, so bar 0
                // plays 43, 55, 43, 55.
                song.Bass(b0 + beat, 0.4f, roots[bar] + (beat % 2 == 0 ? 0 : 12), 0.25f, soft: true);
                if (beat % 2 == 0) song.Kick(b0 + beat, 0.4f);
                else song.Snare(b0 + beat, 0.15f);
                song.Hat(b0 + beat + 0.5f, 0.1f);
            }
            // Section B reaches an octave above the chord's top note: bar 8's 60, 64, 67 runs 60,
            // 64, 67, 72, 79, 72, 67, 64.
            int[] pluck = sectionB
                ? new[] { c[0], c[1], c[2], c[0] + 12, c[2] + 12, c[0] + 12, c[2], c[1] }
                : new[] { c[0], c[2], c[1], c[2], c[0] + 12, c[2], c[1], c[2] };
            for (int e = 0; e < 8; e++) song.Pluck(b0 + e * 0.5f, 0.45f, pluck[e], 0.13f);
        }
        // Two short lead calls in section A, in bars 3 and 7: the first rises 78, 79, 81 and the
        // second falls 78, 76, 74. Each starts on the bar's second beat.
        song.Lead(13f, 0.5f, 78, 0.08f);
        song.Lead(13.5f, 0.5f, 79, 0.08f);
        song.Lead(14f, 1.5f, 81, 0.08f);
        song.Lead(29f, 0.5f, 78, 0.08f);
        song.Lead(29.5f, 0.5f, 76, 0.08f);
        song.Lead(30f, 1.5f, 74, 0.08f);
        song.Melody(32f, SelectionB, 0.09f);
        return song.Finish(0.75f);
    }

    /// <summary>
    /// One phrase for all of section B: beats count from bar 8 and the last note ends at beat 32,
    /// where the loop ends.
    /// </summary>
    private static readonly float[,] SelectionB =
    {
        { 0, 1, 76 }, { 1, .5f, 74 }, { 1.5f, .5f, 72 }, { 2, 2, 74 },
        { 4, 1, 78 }, { 5, .5f, 76 }, { 5.5f, .5f, 74 }, { 6, 2, 78 },
        { 8, 1, 79 }, { 9, 1, 78 }, { 10, 2, 74 }, { 12, 1, 76 }, { 13, 1, 79 }, { 14, 2, 83 },
        { 16, 1, 81 }, { 17, .5f, 79 }, { 17.5f, .5f, 76 }, { 18, 2, 76 }, { 20, 1, 78 }, { 21, 1, 81 }, { 22, 2, 78 },
        { 24, 1, 83 }, { 25, 1, 81 }, { 26, 2, 79 }, { 28, 4, 78 },
    };

    /// <summary>A loop on a beat grid; every voice lands at a whole sample and wraps past the end.</summary>
    private sealed class Song
    {
        private readonly SynthBuffer buffer;
        private readonly float secondsPerBeat;

        public Song(float bpm, int bars, uint seed)
        {
            secondsPerBeat = 60f / bpm;
            // Four beats to a bar: 16 bars at 120 BPM make 64 beats of 0.5 s, a 32 s buffer.
            // Wrapping is what lets the last bar's pad, which lasts past beat 64, sound on over
            // bar 0.
            buffer = new SynthBuffer(bars * 4 * secondsPerBeat, Rate, wraps: true, seed);
        }

        private float T(float beat) => beat * secondsPerBeat;

        public void Pad(float beat, float beats, int[] chord, float amp, float attackBeats = 0.25f)
        {
            for (int k = 0; k < chord.Length; k++)
            {
                float f = Voices.Hz(chord[k]);
                // The extra half beat overlaps this chord with the next one, so the harmony has no
                // hole at the bar line. Attack and release are in beats here, so the swell keeps
                // its shape at any tempo; the other voices give theirs in seconds.
                Voices.Tone(buffer, T(beat), T(beats + 0.5f), f, f, Wave.Triangle, amp, attack: T(attackBeats), release: T(0.75f), vibratoHz: 4.5f, vibratoDepth: 0.003f);
            }
        }

        public void Bass(float beat, float beats, int note, float amp, bool soft = false)
        {
            float f = Voices.Hz(note);
            // The soft form is a triangle with a slow decay, for held or gentle lines; the other
            // is a filtered saw that dies away faster, for the driving eighths of Level.
            Voices.Tone(buffer, T(beat), T(beats), f, f, soft ? Wave.Triangle : Wave.Saw, amp, attack: 0.004f, decay: soft ? 1.2f : 0.35f, release: 0.03f, lowPassHz: soft ? 0f : 700f);
        }

        public void Lead(float beat, float beats, int note, float amp)
        {
            float f = Voices.Hz(note);
            Voices.Tone(buffer, T(beat), T(beats), f, f, Wave.SoftSquare, amp, attack: 0.006f, decay: 0.8f, release: 0.05f, vibratoHz: 5.5f, vibratoDepth: 0.004f, lowPassHz: 3200f);
        }

        /// <summary>The rows of <paramref name="notes"/> (beat, length in beats, note) from <paramref name="startBeat"/>, as lead notes.</summary>
        public void Melody(float startBeat, float[,] notes, float amp)
        {
            // Only the length is cut to nine tenths, never the start, so the rhythm stays exact
            // while neighbouring notes separate: a half-beat note at 120 BPM lasts 0.225 s of its
            // 0.25 s. Notes are whole numbers held as floats, so the cast loses nothing.
            for (int k = 0; k < notes.GetLength(0); k++) Lead(startBeat + notes[k, 0], notes[k, 1] * 0.9f, (int)notes[k, 2], amp);
        }

        /// <summary>
        /// The fixed 0.3 s lets each stroke ring over the next: half a beat at 96 BPM is 0.3125 s,
        /// so the note lasts about 0.61 s.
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

        public float[] Finish(float peak)
        {
            // Saturation changes the peak, so levelling comes second to make the requested peak
            // hold. The edges are not faded, since that would put a dip at the loop's seam.
            buffer.Saturate(1.2f);
            buffer.Normalise(peak);
            return buffer.Data;
        }
    }
}
