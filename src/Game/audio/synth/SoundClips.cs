namespace Orvane.Tanks;

/// <summary>
/// Every sound of the game, synthesised from code: the interface sounds, the result jingles and
/// the battle effects (the background loop is <see cref="BackgroundMusic"/>). Each clip is built
/// the first time it is asked for and kept for the rest of the run; the same name always gives
/// the same samples. Effects peak at −1.5 dBFS; their loudness in play is set in sounds.json.
/// </summary>
public static class SoundClips
{
    public const string Music = "music";

    private const float EffectPeakDb = -1.5f;

    private static readonly Dictionary<string, Func<AudioClip>> recipes = new(StringComparer.Ordinal)
    {
        [Music] = BackgroundMusic.Create,
        ["click"] = () => Click(),
        ["win"] = () => Win(),
        ["lose"] = () => Lose(),
        ["unlock"] = () => Unlock(),
        ["shot_plain_1"] = () => Shot("shot_plain_1", 1f, 11),
        ["shot_plain_2"] = () => Shot("shot_plain_2", 0.93f, 12),
        ["shot_plain_3"] = () => Shot("shot_plain_3", 1.07f, 13),
        ["shot_heavy"] = () => Shot("shot_heavy", 0.72f, 14, heavy: true),
        ["shot_fire_1"] = () => Flame("shot_fire_1", 1f, 21),
        ["shot_fire_2"] = () => Flame("shot_fire_2", 1.12f, 22),
        ["shot_boomerang"] = () => Boomerang(),
        ["shot_missile"] = () => Missile(),
        ["shot_mine"] = () => MineDrop(),
        ["shot_laser"] = () => LaserShot(),
        ["hit_laser"] = () => LaserHit(),
        ["shot_beam"] = () => BeamShot(),
        ["hit_beam"] = () => BeamHit(),
        ["shot_rocket"] = () => RocketLaunch(),
        ["shot_radar"] = () => RadarFall(),
        ["shot_salvo"] = () => SalvoLaunch(),
        ["explosion_rocket"] = () => Explosion("explosion_rocket", 0.9f, 43, 1.2f),
        ["hit_1"] = () => Hit("hit_1", 1f, 31),
        ["hit_2"] = () => Hit("hit_2", 0.88f, 32),
        ["hit_crit"] = () => Critical(),
        ["explosion_tank"] = () => Explosion("explosion_tank", 1.3f, 41, 1f),
        ["explosion_barrel"] = () => Explosion("explosion_barrel", 0.8f, 42, 1.5f),
        ["crate_break"] = () => CrateBreak(),
        ["pickup"] = () => Pickup(),
        ["skill_chosen"] = () => SkillChosen(),
        ["coin"] = () => Coin(),
    };

    private static readonly Dictionary<string, Lazy<AudioClip>> built = CreateSlots();

    private static Task? warming;

    /// <summary>The names of every clip that can be built.</summary>
    public static IEnumerable<string> Names => recipes.Keys;

    public static bool Has(string name) => recipes.ContainsKey(name);

    /// <summary>
    /// Starts building every clip on a worker thread, the short effects first, so start-up does not wait
    /// for them. Building only computes samples; a clip asked for before the worker reaches it is
    /// built by the caller, and one the worker is busy with is waited for.
    /// </summary>
    public static Task Prepare()
    {
        return warming ??= Task.Run(() =>
        {
            foreach (var (name, slot) in built)
                if (name != Music) _ = slot.Value;
            _ = built[Music].Value;
        });
    }

    /// <summary>Runs <paramref name="action"/> on the main thread once the background build has finished; never without one.</summary>
    public static void WhenPrepared(Action action)
    {
        warming?.ContinueWith(_ => MainThreadDispatcher.Enqueue(action), TaskScheduler.Default);
    }

    /// <summary>Builds every clip on the calling thread (any the worker is busy with are waited for).</summary>
    public static void BuildAll()
    {
        foreach (var slot in built.Values) _ = slot.Value;
    }

    /// <summary>Whether the clip has been built (playing it will not wait).</summary>
    public static bool IsReady(string name) => built.TryGetValue(name, out var slot) && slot.IsValueCreated;

    /// <summary>The clip of that name, built on first use; none for an unknown name.</summary>
    public static AudioClip? Get(string name) => built.TryGetValue(name, out var slot) ? slot.Value : null;

    private static Dictionary<string, Lazy<AudioClip>> CreateSlots()
    {
        var slots = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        foreach (var (name, recipe) in recipes)
            slots[name] = new Lazy<AudioClip>(() =>
            {
                var clip = recipe();
                clip.name = name;
                return clip;
            }, LazyThreadSafetyMode.ExecutionAndPublication);
        return slots;
    }

    private static AudioClip Finish(SynthBuffer b, string name)
    {
        b.FadeEdges();
        b.Normalize(EffectPeakDb);
        return b.ToClip(name);
    }

    private static AudioClip Click()
    {
        var b = new SynthBuffer(0.06f);
        b.Tone(0f, 0.05f, Wave.Sine, 1900f, 900f, 0.8f, Envelope.Hit(0.012f));
        b.Tone(0f, 0.03f, Wave.Triangle, 3200f, 2600f, 0.25f, Envelope.Hit(0.006f));
        return Finish(b, "click");
    }

    /// <summary>A rising major arpeggio that lands on a held chord.</summary>
    private static AudioClip Win()
    {
        var b = new SynthBuffer(1.9f);
        float[] run = [60, 64, 67, 72];
        for (int i = 0; i < run.Length; i++)
        {
            float t = i * 0.11f, f = SynthBuffer.Midi(run[i]);
            b.Tone(t, 0.16f, Wave.Square, f, f, 0.16f, Envelope.Hit(0.09f));
            b.Tone(t, 0.16f, Wave.Triangle, f * 2f, f * 2f, 0.12f, Envelope.Hit(0.08f));
        }
        float[] chord = [64, 67, 72, 76];
        foreach (float n in chord)
        {
            float f = SynthBuffer.Midi(n);
            b.Tone(0.44f, 1.45f, Wave.Saw, f, f, 0.09f, Envelope.Held(0.02f, 0.6f, 0.55f, 0.3f), vibratoDepth: 0.12f);
            b.Tone(0.44f, 1.45f, Wave.Square, f * 1.003f, f * 1.003f, 0.05f, Envelope.Held(0.02f, 0.6f, 0.5f, 0.3f));
        }
        b.Tone(0.44f, 1.4f, Wave.Triangle, SynthBuffer.Midi(48), SynthBuffer.Midi(48), 0.35f, Envelope.Held(0.01f, 0.6f, 0.5f, 0.4f));
        b.Filter(FilterKind.LowPass, 5200f);
        b.Echo(0.16f, 0.3f, 2);
        return Finish(b, "win");
    }

    /// <summary>Three falling notes and a sagging last one: the "wah, wah, waah".</summary>
    private static AudioClip Lose()
    {
        var b = new SynthBuffer(1.7f);
        float[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = SynthBuffer.Midi(notes[i]);
            b.Tone(i * 0.3f, 0.28f, Wave.Saw, f, f * 0.99f, 0.22f, Envelope.Held(0.03f, 0.08f, 0.7f, 0.15f), vibratoDepth: 0.15f);
        }
        float last = SynthBuffer.Midi(64);
        b.Tone(0.9f, 0.8f, Wave.Saw, last, last * 0.94f, 0.24f, Envelope.Held(0.03f, 0.35f, 0.75f, 0.3f), vibratoDepth: 0.35f, vibratoRate: 4.5f);
        b.Tone(0.9f, 0.8f, Wave.Triangle, last / 2f, last / 2f * 0.94f, 0.3f, Envelope.Held(0.03f, 0.4f, 0.6f, 0.3f));
        b.Filter(FilterKind.LowPass, 1800f, 0.3f);
        return Finish(b, "lose");
    }

    /// <summary>A bright climbing sparkle over a soft chord.</summary>
    private static AudioClip Unlock()
    {
        var b = new SynthBuffer(1.3f);
        var rnd = new SynthRandom(51);
        float[] run = [72, 76, 79, 84, 88, 91];
        for (int i = 0; i < run.Length; i++)
        {
            float f = SynthBuffer.Midi(run[i]);
            b.Tone(i * 0.06f, 0.5f, Wave.Sine, f, f, 0.25f, Envelope.Hit(0.18f));
            b.Tone(i * 0.06f, 0.3f, Wave.Sine, f * 3f, f * 3f, 0.05f, Envelope.Hit(0.08f));
        }
        foreach (float n in (float[])[60, 67, 76])
        {
            float f = SynthBuffer.Midi(n);
            b.Tone(0.2f, 1.1f, Wave.Triangle, f, f, 0.14f, Envelope.Held(0.15f, 0.6f, 0.6f, 0.4f));
        }
        b.Noise(0.25f, 0.9f, 0.05f, Envelope.Held(0.2f, 0.6f, 0.4f, 0.3f), FilterKind.HighPass, 6000f, 6000f, rnd);
        b.Echo(0.12f, 0.35f, 3);
        return Finish(b, "unlock");
    }

    /// <summary>A gun's crack: a noise blast that darkens fast over a dropping thump.</summary>
    private static AudioClip Shot(string name, float pitch, uint seed, bool heavy = false)
    {
        var rnd = new SynthRandom(seed);
        float len = heavy ? 0.35f : 0.22f;
        var b = new SynthBuffer(len);
        b.Noise(0f, len, 0.9f, Envelope.Hit(heavy ? 0.07f : 0.04f), FilterKind.LowPass, 6000f * pitch, 500f * pitch, rnd);
        b.Tone(0f, len, Wave.Sine, 190f * pitch, 55f * pitch, heavy ? 0.9f : 0.6f, Envelope.Hit(heavy ? 0.09f : 0.05f));
        b.Noise(0f, 0.012f, 0.5f, Envelope.Hit(0.004f), FilterKind.HighPass, 3000f, 3000f, rnd);
        return Finish(b, name);
    }

    /// <summary>A flame-thrower's whoosh: band-passed noise that swells and sweeps.</summary>
    private static AudioClip Flame(string name, float pitch, uint seed)
    {
        var rnd = new SynthRandom(seed);
        var b = new SynthBuffer(0.4f);
        b.Noise(0f, 0.4f, 1f, Envelope.Held(0.05f, 0.2f, 0f, 0.1f), FilterKind.BandPass, 700f * pitch, 2400f * pitch, rnd, 0.5f);
        b.Noise(0f, 0.35f, 0.4f, Envelope.Held(0.03f, 0.15f, 0f, 0.1f), FilterKind.LowPass, 400f, 250f, rnd);
        return Finish(b, name);
    }

    /// <summary>A spinning blade's whirr: a tone and noise wobbling at the spin rate.</summary>
    private static AudioClip Boomerang()
    {
        var rnd = new SynthRandom(61);
        var b = new SynthBuffer(0.34f);
        b.Tone(0f, 0.34f, Wave.Triangle, 520f, 780f, 0.5f, Envelope.Held(0.02f, 0.1f, 0.3f, 0.12f), vibratoDepth: 2.5f, vibratoRate: 24f);
        b.Noise(0f, 0.3f, 0.6f, Envelope.Held(0.02f, 0.1f, 0.2f, 0.1f), FilterKind.BandPass, 1500f, 2600f, rnd, 0.6f);
        return Finish(b, "shot_boomerang");
    }

    /// <summary>A rocket's launch: a rising hiss over a climbing buzz.</summary>
    private static AudioClip Missile()
    {
        var rnd = new SynthRandom(71);
        var b = new SynthBuffer(0.5f);
        b.Noise(0f, 0.5f, 0.8f, Envelope.Held(0.01f, 0.18f, 0.2f, 0.2f), FilterKind.BandPass, 900f, 3500f, rnd, 0.3f);
        b.Tone(0f, 0.45f, Wave.Saw, 140f, 420f, 0.25f, Envelope.Held(0.01f, 0.15f, 0.2f, 0.15f));
        b.Tone(0f, 0.08f, Wave.Sine, 160f, 60f, 0.6f, Envelope.Hit(0.04f));
        b.Filter(FilterKind.LowPass, 5000f);
        return Finish(b, "shot_missile");
    }

    /// <summary>A mine set down: a dull clunk and a short arming beep.</summary>
    private static AudioClip MineDrop()
    {
        var rnd = new SynthRandom(81);
        var b = new SynthBuffer(0.32f);
        b.Tone(0f, 0.14f, Wave.Sine, 240f, 90f, 0.8f, Envelope.Hit(0.05f));
        b.Noise(0f, 0.05f, 0.4f, Envelope.Hit(0.015f), FilterKind.BandPass, 1200f, 800f, rnd, 0.4f);
        b.Tone(0.16f, 0.07f, Wave.Square, 1760f, 1760f, 0.12f, Envelope.Held(0.002f, 0.01f, 1f, 0.01f));
        return Finish(b, "shot_mine");
    }

    /// <summary>A laser's zap: a bright square sweep falling fast over a sine that follows it down.</summary>
    private static AudioClip LaserShot()
    {
        var rnd = new SynthRandom(101);
        var b = new SynthBuffer(0.24f);
        b.Tone(0f, 0.2f, Wave.Square, 2200f, 260f, 0.22f, Envelope.Hit(0.07f));
        b.Tone(0f, 0.22f, Wave.Sine, 1400f, 180f, 0.6f, Envelope.Hit(0.09f));
        b.Tone(0.01f, 0.12f, Wave.Sine, 3300f, 900f, 0.12f, Envelope.Hit(0.04f));
        b.Noise(0f, 0.04f, 0.2f, Envelope.Hit(0.015f), FilterKind.HighPass, 5000f, 5000f, rnd);
        b.Filter(FilterKind.LowPass, 5000f);
        return Finish(b, "shot_laser");
    }

    /// <summary>A laser burning in: a sizzle of bright noise and a short high blip.</summary>
    private static AudioClip LaserHit()
    {
        var rnd = new SynthRandom(102);
        var b = new SynthBuffer(0.16f);
        b.Noise(0f, 0.15f, 0.7f, Envelope.Hit(0.05f), FilterKind.BandPass, 5200f, 2600f, rnd, 0.4f);
        b.Tone(0f, 0.06f, Wave.Triangle, 1900f, 1100f, 0.3f, Envelope.Hit(0.025f));
        return Finish(b, "hit_laser");
    }

    /// <summary>A beam's hum: a low buzz with a wavering whine on top and a rush of air that swells.</summary>
    private static AudioClip BeamShot()
    {
        var rnd = new SynthRandom(103);
        var b = new SynthBuffer(0.55f);
        b.Tone(0f, 0.55f, Wave.Saw, 96f, 92f, 0.35f, Envelope.Held(0.03f, 0.2f, 0.7f, 0.15f), vibratoDepth: 0.4f, vibratoRate: 30f);
        b.Tone(0f, 0.55f, Wave.Sine, 880f, 1320f, 0.22f, Envelope.Held(0.05f, 0.25f, 0.6f, 0.2f), vibratoDepth: 0.6f, vibratoRate: 11f);
        b.Noise(0f, 0.5f, 0.35f, Envelope.Held(0.08f, 0.2f, 0.5f, 0.2f), FilterKind.BandPass, 1800f, 4200f, rnd, 0.5f);
        b.Filter(FilterKind.LowPass, 6000f);
        return Finish(b, "shot_beam");
    }

    /// <summary>A beam on armour: a few hot crackles.</summary>
    private static AudioClip BeamHit()
    {
        var rnd = new SynthRandom(104);
        var b = new SynthBuffer(0.2f);
        for (int i = 0; i < 4; i++)
        {
            float t = i * rnd.Range(0.025f, 0.045f);
            b.Noise(t, 0.05f, rnd.Range(0.4f, 0.7f), Envelope.Hit(0.012f), FilterKind.BandPass, rnd.Range(2500f, 4500f), 2000f, rnd, 0.5f);
        }
        b.Tone(0f, 0.1f, Wave.Sine, 620f, 380f, 0.25f, Envelope.Hit(0.04f));
        return Finish(b, "hit_beam");
    }

    /// <summary>A rocket leaving its rail: a pop, then a long roaring hiss that climbs away.</summary>
    private static AudioClip RocketLaunch()
    {
        var rnd = new SynthRandom(105);
        var b = new SynthBuffer(0.8f);
        b.Tone(0f, 0.1f, Wave.Sine, 220f, 70f, 0.8f, Envelope.Hit(0.05f));
        b.Noise(0f, 0.06f, 0.5f, Envelope.Hit(0.02f), FilterKind.LowPass, 3000f, 800f, rnd);
        b.Noise(0.02f, 0.78f, 0.9f, Envelope.Held(0.04f, 0.4f, 0.5f, 0.25f), FilterKind.BandPass, 600f, 2600f, rnd, 0.25f);
        b.Noise(0.02f, 0.7f, 0.35f, Envelope.Held(0.03f, 0.3f, 0.4f, 0.2f), FilterKind.LowPass, 300f, 500f, rnd);
        return Finish(b, "shot_rocket");
    }

    /// <summary>An artillery rocket thrown up high: a deep thump, a hollow pop and a hiss that fades upwards.</summary>
    private static AudioClip SalvoLaunch()
    {
        var rnd = new SynthRandom(107);
        var b = new SynthBuffer(0.7f);
        b.Tone(0f, 0.16f, Wave.Sine, 130f, 45f, 1f, Envelope.Hit(0.07f));
        b.Tone(0.015f, 0.08f, Wave.Triangle, 420f, 260f, 0.35f, Envelope.Hit(0.03f));
        b.Noise(0f, 0.05f, 0.5f, Envelope.Hit(0.02f), FilterKind.LowPass, 2500f, 600f, rnd);
        b.Noise(0.03f, 0.65f, 0.6f, Envelope.Held(0.03f, 0.35f, 0.35f, 0.15f), FilterKind.BandPass, 1200f, 3800f, rnd, 0.3f);
        return Finish(b, "shot_salvo");
    }

    /// <summary>A rocket dropping from the sky: a falling whistle over a faint rush.</summary>
    private static AudioClip RadarFall()
    {
        var rnd = new SynthRandom(106);
        var b = new SynthBuffer(0.9f);
        b.Tone(0f, 0.88f, Wave.Sine, 2600f, 700f, 0.45f, Envelope.Held(0.15f, 0.1f, 1f, 0.3f), vibratoDepth: 0.15f, vibratoRate: 7f);
        b.Tone(0f, 0.88f, Wave.Triangle, 1300f, 350f, 0.12f, Envelope.Held(0.2f, 0.1f, 1f, 0.3f));
        b.Noise(0f, 0.88f, 0.25f, Envelope.Held(0.3f, 0.1f, 1f, 0.3f), FilterKind.BandPass, 1500f, 3500f, rnd, 0.4f);
        return Finish(b, "shot_radar");
    }

    /// <summary>A shell striking armour: a thud and a short metallic ping.</summary>
    private static AudioClip Hit(string name, float pitch, uint seed)
    {
        var rnd = new SynthRandom(seed);
        var b = new SynthBuffer(0.18f);
        b.Noise(0f, 0.16f, 0.8f, Envelope.Hit(0.03f), FilterKind.LowPass, 2500f * pitch, 400f, rnd);
        b.Tone(0f, 0.12f, Wave.Sine, 150f * pitch, 80f * pitch, 0.6f, Envelope.Hit(0.035f));
        b.Tone(0f, 0.15f, Wave.Sine, 1350f * pitch, 1320f * pitch, 0.12f, Envelope.Hit(0.05f));
        b.Tone(0f, 0.15f, Wave.Sine, 2120f * pitch, 2100f * pitch, 0.07f, Envelope.Hit(0.04f));
        return Finish(b, name);
    }

    /// <summary>A critical hit: a heavier impact with a bright ringing clang on top.</summary>
    private static AudioClip Critical()
    {
        var rnd = new SynthRandom(33);
        var b = new SynthBuffer(0.45f);
        b.Noise(0f, 0.2f, 0.9f, Envelope.Hit(0.04f), FilterKind.LowPass, 4000f, 500f, rnd);
        b.Tone(0f, 0.18f, Wave.Sine, 170f, 60f, 0.8f, Envelope.Hit(0.06f));
        float[] partials = [1f, 2.76f, 5.4f];
        float[] levels = [0.22f, 0.12f, 0.06f];
        for (int i = 0; i < partials.Length; i++)
        {
            float f = 980f * partials[i];
            b.Tone(0.01f, 0.43f, Wave.Sine, f, f, levels[i], Envelope.Hit(0.16f / (i + 1)));
        }
        b.Tone(0.03f, 0.25f, Wave.Square, 1480f, 1980f, 0.05f, Envelope.Hit(0.07f));
        return Finish(b, "hit_crit");
    }

    /// <summary>A blast: a crack, a roaring noise that closes down and a deep thump.</summary>
    private static AudioClip Explosion(string name, float length, uint seed, float brightness)
    {
        var rnd = new SynthRandom(seed);
        var b = new SynthBuffer(length);
        b.Noise(0f, 0.03f, 0.7f, Envelope.Hit(0.01f), FilterKind.HighPass, 2500f, 2500f, rnd);
        b.Noise(0f, length, 1f, new Envelope(0.004f, length * 0.22f, 0f, length * 0.3f), FilterKind.LowPass, 3000f * brightness, 180f, rnd, 0.15f);
        b.Tone(0f, length * 0.6f, Wave.Sine, 95f, 32f, 1f, Envelope.Hit(length * 0.2f));
        // Rumbling debris: a few late, dull bursts.
        for (int i = 0; i < 4; i++)
        {
            float t = rnd.Range(0.08f, length * 0.5f);
            b.Noise(t, 0.12f, 0.25f, Envelope.Hit(0.04f), FilterKind.LowPass, 900f, 300f, rnd);
        }
        return Finish(b, name);
    }

    /// <summary>Wood giving way: a hollow knock and a few sharp cracks.</summary>
    private static AudioClip CrateBreak()
    {
        var rnd = new SynthRandom(91);
        var b = new SynthBuffer(0.42f);
        b.Tone(0f, 0.12f, Wave.Triangle, 210f, 150f, 0.6f, Envelope.Hit(0.035f));
        b.Noise(0f, 0.1f, 0.6f, Envelope.Hit(0.03f), FilterKind.BandPass, 900f, 600f, rnd, 0.5f);
        for (int i = 0; i < 5; i++)
        {
            float t = 0.02f + i * rnd.Range(0.035f, 0.06f);
            b.Noise(t, 0.06f, rnd.Range(0.3f, 0.55f), Envelope.Hit(0.012f), FilterKind.BandPass, rnd.Range(1800f, 3200f), 1500f, rnd, 0.55f);
        }
        return Finish(b, "crate_break");
    }

    /// <summary>A pick-up: two quick rising chimes.</summary>
    private static AudioClip Pickup()
    {
        var b = new SynthBuffer(0.32f);
        float a = SynthBuffer.Midi(76), c = SynthBuffer.Midi(83);
        b.Tone(0f, 0.12f, Wave.Triangle, a, a, 0.5f, Envelope.Hit(0.07f));
        b.Tone(0f, 0.12f, Wave.Sine, a * 2f, a * 2f, 0.15f, Envelope.Hit(0.05f));
        b.Tone(0.08f, 0.24f, Wave.Triangle, c, c, 0.55f, Envelope.Hit(0.11f));
        b.Tone(0.08f, 0.24f, Wave.Sine, c * 2f, c * 2f, 0.16f, Envelope.Hit(0.07f));
        return Finish(b, "pickup");
    }

    /// <summary>A skill taken from the offer: a bright three-note rise with a shimmer.</summary>
    private static AudioClip SkillChosen()
    {
        var rnd = new SynthRandom(95);
        var b = new SynthBuffer(0.6f);
        float[] notes = [69, 73, 76, 81];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = SynthBuffer.Midi(notes[i]);
            b.Tone(i * 0.06f, 0.35f, Wave.Square, f, f, 0.12f, Envelope.Hit(0.12f));
            b.Tone(i * 0.06f, 0.4f, Wave.Sine, f * 2f, f * 2f, 0.12f, Envelope.Hit(0.15f));
        }
        b.Noise(0.1f, 0.45f, 0.04f, Envelope.Held(0.05f, 0.3f, 0.3f, 0.2f), FilterKind.HighPass, 5500f, 6500f, rnd);
        b.Filter(FilterKind.LowPass, 6000f);
        b.Echo(0.09f, 0.3f, 2);
        return Finish(b, "skill_chosen");
    }

    /// <summary>A coin: the classic two-tone blip.</summary>
    private static AudioClip Coin()
    {
        var b = new SynthBuffer(0.36f);
        float lo = SynthBuffer.Midi(83), hi = SynthBuffer.Midi(88);
        b.Tone(0f, 0.07f, Wave.Square, lo, lo, 0.22f, Envelope.Held(0.002f, 0.05f, 0.9f, 0.005f));
        b.Tone(0.065f, 0.29f, Wave.Square, hi, hi, 0.22f, Envelope.Hit(0.1f));
        b.Filter(FilterKind.LowPass, 6000f);
        return Finish(b, "coin");
    }
}
