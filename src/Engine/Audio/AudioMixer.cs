/*
 * Keeps one shared list of voices and moves each through its clip until it ends, loops or is
 * stopped. AudioSource adds voices through Start; after that either Mix, pulled by a device, or
 * AfterLateUpdate advances their positions, and both hand a voice that reaches its end to Finish.
 * AudioSource stops its main voice by setting finished, and the next pass that is not paused
 * removes it. Loops that may remove voices run backwards so that RemoveAt skips none.
 */
namespace Orvane.Engine;

/// <summary>
/// Mixes the playing voices into the output. The backend pulls samples with <see cref="Mix"/> as
/// its device wants them; while no device pulls (headless, or no sound card), voices advance with
/// real time each frame so playback state is the same either way.
/// </summary>
public sealed class AudioMixer : EngineModule
{
    private static readonly List<AudioVoice> voices = new();
    private static bool registered;

    /// <summary>Voices beyond this drop the oldest one-shot.</summary>
    public const int MaxVoices = 48;

    /// <summary>Set by the backend while a device consumes <see cref="Mix"/>.</summary>
    public static bool deviceActive { get; set; }

    public static int voiceCount => voices.Count;

    internal static void EnsureRegistered()
    {
        // AddModule calls Reset, which clears the voices, so Start registers before adding its
        // voice. The flag stays set across engine resets because EngineLoop keeps its modules.
        if (registered) return;
        registered = true;
        EngineLoop.AddModule(new AudioMixer());
    }

    public override void Reset()
    {
        voices.Clear();
        AudioListener.Reset();
    }

    public override void SceneUnloaded()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].source.IsDestroyed) voices.RemoveAt(i);
    }

    internal static AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        EnsureRegistered();
        if (voices.Count >= MaxVoices)
        {
            // New voices go at the end, so the first match is the oldest one-shot; with none,
            // index 0 drops the oldest voice.
            int drop = voices.FindIndex(v => v.oneShot);
            voices.RemoveAt(drop >= 0 ? drop : 0);
        }
        var v = new AudioVoice { source = source, clip = clip, volumeScale = volumeScale, oneShot = oneShot };
        voices.Add(v);
        return v;
    }

    internal static void StopAll(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (ReferenceEquals(voices[i].source, source))
            {
                voices[i].finished = true;
                voices.RemoveAt(i);
            }
    }

    public override void AfterLateUpdate(float dt)
    {
        // While a device pulls, Mix moves the positions; advancing here too would count the time
        // twice.
        if (deviceActive || AudioListener.pause) return;
        float real = Time.unscaledDeltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.finished) { voices.RemoveAt(i); continue; }
            if (!v.oneShot && v.source.paused) continue;
            // Seconds become clip frames: 0.5 s at 44100 Hz and pitch 2 adds 44100.
            v.position += real * v.clip.frequency * v.source.pitch;
            if (v.position >= v.clip.samples) Finish(v, i);
        }
    }

    private static void Finish(AudioVoice v, int index)
    {
        if (!v.oneShot && v.source.loop && v.clip.samples > 0)
        {
            // Keeps the overshoot so a loop holds its timing: 1050 in a 1000-frame clip becomes
            // 50.
            v.position %= v.clip.samples;
            return;
        }
        v.finished = true;
        voices.RemoveAt(index);
        // Play may already have put a newer voice in main, which must stay.
        if (ReferenceEquals(v.source.main, v)) v.source.main = null;
    }

    /// <summary>Adds the voices into <paramref name="output"/> (interleaved stereo at <paramref name="sampleRate"/>), cleared first.</summary>
    public static void Mix(Span<float> output, int sampleRate)
    {
        output.Clear();
        if (AudioListener.pause || sampleRate <= 0) return;
        int frames = output.Length / 2;
        float master = AudioListener.volume;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.finished) { voices.RemoveAt(i); continue; }
            var src = v.source;
            if (!v.oneShot && src.paused) continue;
            var clip = v.clip;
            // A muted or disabled source gets zero gain but still advances, so unmuting resumes
            // further along.
            float gain = src.mute || !src.isActiveAndEnabled ? 0f : src.volume * v.volumeScale * master;
            // Clip frames per output frame: a 22050 Hz clip at 44100 Hz output and pitch 1 steps
            // 0.5, so each clip frame is heard twice.
            double step = (double)clip.frequency / sampleRate * src.pitch;
            var data = clip.data32;
            int ch = clip.channels;
            int n = clip.samples;
            bool done = false;
            for (int f = 0; f < frames; f++)
            {
                // Checked before each read, so the index below stays inside the clip.
                if (v.position >= n)
                {
                    if (!v.oneShot && src.loop && n > 0) v.position %= n;
                    else
                    {
                        done = true;
                        break;
                    }
                }
                int k = (int)v.position;
                float l = data[k * ch], r = ch == 2 ? data[k * ch + 1] : l;
                output[f * 2] += l * gain;
                output[f * 2 + 1] += r * gain;
                v.position += step;
            }
            if (done) Finish(v, i);
        }
        for (int i = 0; i < output.Length; i++)
        {
            // The curve keeps 1 at 1 and lifts 0.5 to about 0.56.
            float x = output[i];
            // Soft limit so many overlapping shots never clip harshly.
            output[i] = Math.Clamp(x / (1f + MathF.Abs(x) * 0.25f) * 1.25f, -1f, 1f);
        }
    }
}
