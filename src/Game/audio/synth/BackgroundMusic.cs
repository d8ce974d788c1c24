namespace Orvane.Tanks;

/// <summary>
/// The background loop: 16 bars at 120 beats a minute (32 s) in A minor. A soft pad holds the
/// chords, a warm bass walks eighths under them, a quiet arpeggio and light drums keep it moving,
/// and a gentle lead sings over the second half. Everything is rendered into a looping buffer, so
/// the tails of the last bar ring into the first and the loop has no seam.
/// </summary>
public static class BackgroundMusic
{
    public const float Bpm = 120f;
    public const int Bars = 16;
    private const float Beat = 60f / Bpm;
    private const float Bar = Beat * 4f;

    /// <summary>Chord of each bar as MIDI notes (bass root first).</summary>
    private static readonly int[][] chords =
    [
        [45, 57, 60, 64], [41, 57, 60, 65], [48, 55, 60, 64], [43, 55, 59, 62],
        [45, 57, 60, 64], [41, 57, 60, 65], [48, 55, 60, 64], [43, 55, 59, 62],
        [41, 57, 60, 65], [43, 55, 59, 62], [40, 55, 59, 64], [45, 57, 60, 64],
        [41, 57, 60, 65], [43, 55, 59, 62], [40, 56, 59, 64], [40, 56, 59, 64],
    ];

    /// <summary>The lead: bar, beat in the bar, length in beats, MIDI note.</summary>
    private static readonly (int bar, float beat, float length, int note)[] melody =
    [
        (4, 0, 1, 76), (4, 1, 1, 72), (4, 2, 2, 69),
        (5, 0, 1, 77), (5, 1, 1, 76), (5, 2, 2, 72),
        (6, 0, 1, 76), (6, 1, 1, 79), (6, 2, 1, 76), (6, 3, 1, 72),
        (7, 0, 2, 74), (7, 2, 2, 71),
        (8, 0, 2, 69), (8, 2, 1, 72), (8, 3, 1, 69),
        (9, 0, 1.5f, 67), (9, 1.5f, 0.5f, 71), (9, 2, 2, 74),
        (10, 0, 2, 76), (10, 2, 1, 74), (10, 3, 1, 71),
        (11, 0, 1, 72), (11, 1, 3, 69),
        (12, 0, 1, 69), (12, 1, 1, 72), (12, 2, 2, 77),
        (13, 0, 1, 76), (13, 1, 1, 74), (13, 2, 2, 71),
        (14, 0, 1.5f, 71), (14, 1.5f, 0.5f, 68), (14, 2, 2, 71),
        (15, 0, 3, 76),
    ];

    public static float Seconds => Bars * Bar;

    public static AudioClip Create()
    {
        float length = Seconds;
        // The parts go into the mix one after another through one part buffer, in the mix's order:
        // a 32 s loop is 5.6 MB a part, so five whole parts at once cost more than the clip itself.
        var part = new SynthBuffer(length, loop: true);
        var mix = new SynthBuffer(length, stereo: true, loop: true);

        // A bar of a part sounds the same wherever its chord repeats, so each is rendered once and placed.
        var pads = new Dictionary<string, SynthBuffer>();
        for (int bar = 0; bar < Bars; bar++)
        {
            int[] c = chords[bar];
            part.Place(Cached(pads, string.Join(' ', c), () => Pad(c)), bar * Bar);
        }
        part.Filter(FilterKind.LowPass, 1600f, 0.15f);
        mix.Mix(part, 1f);

        part.Clear();
        var basses = new Dictionary<int, SynthBuffer>();
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = chords[bar][0];
            part.Place(Cached(basses, root, () => Bass(root)), bar * Bar);
        }
        part.Filter(FilterKind.LowPass, 700f, 0.2f);
        mix.Mix(part, 1f);

        part.Clear();
        var arps = new Dictionary<(string, bool), SynthBuffer>();
        for (int bar = 2; bar < Bars; bar++)
        {
            int[] c = chords[bar];
            bool climbs = bar % 2 == 1;
            part.Place(Cached(arps, (string.Join(' ', c), climbs), () => Arpeggio(c, climbs)), bar * Bar);
        }
        part.Echo(Beat * 0.75f, 0.3f, 2);
        mix.Mix(part, 0.9f, 0.35f);

        part.Clear();
        foreach (var (bar, beat, len, note) in melody)
        {
            float f = SynthBuffer.Midi(note);
            float start = bar * Bar + beat * Beat, dur = len * Beat;
            part.Tone(start, dur, Wave.Pulse, f, f, 0.10f, Envelope.Held(0.03f, 0.12f, 0.75f, 0.4f), vibratoDepth: 0.12f, vibratoRate: 5f);
            part.Tone(start, dur, Wave.Sine, f, f, 0.12f, Envelope.Held(0.02f, 0.12f, 0.8f, 0.4f));
        }
        part.Filter(FilterKind.LowPass, 3200f);
        part.Echo(Beat * 0.75f, 0.28f, 3);
        mix.Mix(part, 1f, -0.15f);

        part.Clear();
        var rnd = new SynthRandom(2024);
        for (int bar = 0; bar < Bars; bar++) Drums(part, bar * Bar, bar, rnd);
        mix.Mix(part, 1f);

        mix.Normalize(-3f);
        return mix.ToClip(SoundClips.Music);
    }

    private static SynthBuffer Cached<TKey>(Dictionary<TKey, SynthBuffer> cache, TKey key, Func<SynthBuffer> render) where TKey : notnull
    {
        if (!cache.TryGetValue(key, out var piece)) cache[key] = piece = render();
        return piece;
    }

    private static SynthBuffer Pad(int[] chord)
    {
        var pad = new SynthBuffer(Bar + 0.45f);
        var env = Envelope.Held(0.25f, 0.6f, 0.75f, 0.6f);
        for (int i = 1; i < chord.Length; i++)
        {
            float f = SynthBuffer.Midi(chord[i]);
            // Two slightly detuned saws make the pad breathe without any modulation.
            pad.Tone(0f, pad.Seconds, Wave.Saw, f * 0.9965f, f * 0.9965f, 0.045f, env);
            pad.Tone(0f, pad.Seconds, Wave.Saw, f * 1.0035f, f * 1.0035f, 0.045f, env, phase: 0.37f);
        }
        return pad;
    }

    private static SynthBuffer Bass(int root)
    {
        var bass = new SynthBuffer(Bar);
        int[] pattern = [0, 0, 12, 0, 7, 0, 12, 7];
        for (int i = 0; i < pattern.Length; i++)
        {
            float f = SynthBuffer.Midi(root + pattern[i]);
            float start = i * Beat * 0.5f;
            bass.Tone(start, Beat * 0.42f, Wave.Square, f, f, 0.16f, Envelope.Held(0.005f, 0.08f, 0.6f, 0.04f));
            bass.Tone(start, Beat * 0.42f, Wave.Sine, f * 0.5f, f * 0.5f, 0.16f, Envelope.Held(0.005f, 0.1f, 0.6f, 0.04f));
        }
        return bass;
    }

    private static SynthBuffer Arpeggio(int[] chord, bool climbs)
    {
        var arp = new SynthBuffer(Bar + Beat * 0.45f);
        int[] order = [1, 2, 3, 2];
        for (int i = 0; i < 16; i++)
        {
            int note = chord[order[i % 4]] + 12 + (i >= 8 && climbs ? 12 : 0);
            float f = SynthBuffer.Midi(note);
            // Accents on the beats, softer notes between them.
            float amp = i % 4 == 0 ? 0.07f : 0.045f;
            arp.Tone(i * Beat * 0.25f, Beat * 0.45f, Wave.Triangle, f, f, amp, Envelope.Hit(0.09f));
        }
        return arp;
    }

    private static void Drums(SynthBuffer drums, float t0, int bar, SynthRandom rnd)
    {
        bool full = bar >= 4;
        Kick(drums, t0);
        Kick(drums, t0 + 2f * Beat);
        if (full && bar % 2 == 1) Kick(drums, t0 + 2.5f * Beat);
        if (full)
        {
            Snare(drums, t0 + Beat, rnd);
            Snare(drums, t0 + 3f * Beat, rnd);
        }
        for (int i = 0; i < 8; i++)
        {
            float amp = i % 2 == 1 ? 0.08f : 0.045f;
            drums.Noise(t0 + i * Beat * 0.5f, 0.05f, amp, Envelope.Hit(0.018f), FilterKind.HighPass, 6500f, 6500f, rnd);
        }
    }

    private static void Kick(SynthBuffer drums, float t)
    {
        drums.Tone(t, 0.28f, Wave.Sine, 150f, 42f, 0.55f, Envelope.Hit(0.12f));
    }

    private static void Snare(SynthBuffer drums, float t, SynthRandom rnd)
    {
        drums.Noise(t, 0.16f, 0.22f, Envelope.Hit(0.045f), FilterKind.BandPass, 2200f, 1600f, rnd, 0.2f);
        drums.Tone(t, 0.08f, Wave.Triangle, 200f, 160f, 0.12f, Envelope.Hit(0.03f));
    }
}
