using Raylib_cs;

namespace Orvane.Engine.Raylib;

/// <summary>
/// Streams the engine's mix to the sound card. Without a device (as under Xvfb) it stays silent and
/// the engine keeps timing sounds itself; nothing here ever throws into the game.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int Rate = 44100;
    private const int Frames = 1024;
    private readonly float[] buffer = new float[Frames * 2];
    private AudioStream stream;
    private readonly bool ready;

    public AudioOutput()
    {
        try
        {
            RL.InitAudioDevice();
            if (!RL.IsAudioDeviceReady())
            {
                Debug.Log("No audio device: the game runs silent");
                return;
            }
            RL.SetAudioStreamBufferSizeDefault(Frames);
            stream = RL.LoadAudioStream(Rate, 32, 2);
            RL.PlayAudioStream(stream);
            ready = true;
            AudioMixer.deviceActive = true;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Audio could not start ({e.Message}); the game runs silent");
            ready = false;
            AudioMixer.deviceActive = false;
        }
    }

    public bool isReady => ready;

    /// <summary>Refills the device's buffers that have played out.</summary>
    public void Update()
    {
        if (!ready) return;
        int guard = 0;
        while (RL.IsAudioStreamProcessed(stream) && guard++ < 4)
        {
            AudioMixer.Mix(buffer, Rate);
            fixed (float* p = buffer) RL.UpdateAudioStream(stream, p, Frames);
        }
    }

    public void Dispose()
    {
        AudioMixer.deviceActive = false;
        if (!ready) return;
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
    }
}
