using Orvane.Common;

namespace Orvane.Tanks.Tests.Audio;

/// <summary>A fresh engine with the game's sound asset registered, and helpers that read what the mixer really outputs.</summary>
public abstract class SoundFixture : GameFixture
{
    protected SoundFixture()
    {
        SoundManager.Register();
    }

    /// <summary>A clip that holds one level for a second, so the mixer's output shows the gain it was played at.</summary>
    protected static AudioClip Level(string name, float level = 0.5f)
    {
        var clip = AudioClip.Create(name, 44100, 1, 44100);
        var data = new float[44100];
        Array.Fill(data, level);
        clip.SetData(data, 0);
        return clip;
    }

    /// <summary>The summed gain of everything playing now: one buffer is mixed and the mixer's soft limit undone.</summary>
    protected static float MixedGain(float level = 0.5f)
    {
        var buffer = new float[64];
        AudioMixer.Mix(buffer, 44100);
        float y = buffer[0];
        float x = y / (1.25f - 0.25f * MathF.Abs(y));
        return x / level;
    }

    /// <summary>A controller whose music is switched off, so only effects reach the mixer; effects at volume 1.</summary>
    protected static SoundController QuietController()
    {
        SoundController.SoundEnable = false;
        var c = SoundController.Create();
        c.SetSfxVolume(1f);
        return c;
    }

    protected static Camera PerspectiveCamera(Vector3 position)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        var cam = go.AddComponent<Camera>();
        cam.orthographic = false;
        return cam;
    }

    protected static int BusCount(EventKey key, List<object?> values)
    {
        EventDispatcher.Instance.AddListener(key, v => values.Add(v));
        return values.Count;
    }
}
