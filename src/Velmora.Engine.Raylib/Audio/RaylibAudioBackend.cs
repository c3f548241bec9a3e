using Raylib_cs;
using Velmora.Engine;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Sound through the Raylib audio device: the engine's software mixer fills one stereo 16-bit
/// stream, topped up every frame from <see cref="Update"/> on the main thread.
/// Use <see cref="Open"/>; without a device it returns the silent backend after one log line.
/// </summary>
public sealed class RaylibAudioBackend : SoftwareAudioBackend
{
    /// <summary>Frames per stream buffer: about 46 ms at 44.1 kHz; the device holds two.</summary>
    private const int BufferFrames = 2048;

    private readonly float[] mix = new float[BufferFrames * 2];
    private readonly short[] pcm = new short[BufferFrames * 2];
    private AudioStream stream;
    private bool open;

    private RaylibAudioBackend(int sampleRate) : base(sampleRate) { }

    public override bool IsOpen => open;

    /// <summary>
    /// Opens the sound device and a stream on it. When there is no device (or it fails), logs one
    /// line and returns <see cref="NullAudioBackend.Instance"/>: the game then runs silent.
    /// </summary>
    public static IAudioBackend Open(int sampleRate = 44100)
    {
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Debug.Log("Audio: no sound device; the game runs silent.");
                return NullAudioBackend.Instance;
            }
            var backend = new RaylibAudioBackend(sampleRate);
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            backend.stream = Raylib_cs.Raylib.LoadAudioStream((uint)sampleRate, 16, 2);
            if (!Raylib_cs.Raylib.IsAudioStreamValid(backend.stream))
            {
                Raylib_cs.Raylib.CloseAudioDevice();
                Debug.Log("Audio: the sound device would not open a stream; the game runs silent.");
                return NullAudioBackend.Instance;
            }
            backend.open = true;
            backend.Update();
            Raylib_cs.Raylib.PlayAudioStream(backend.stream);
            return backend;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Debug.Log($"Audio: the sound library could not load ({e.GetType().Name}); the game runs silent.");
            return NullAudioBackend.Instance;
        }
    }

    public override unsafe void Update()
    {
        if (!open) return;
        // Refill every buffer the device has finished; a long frame just means more to refill.
        for (var guard = 0; guard < 4 && Raylib_cs.Raylib.IsAudioStreamProcessed(stream); guard++)
        {
            Render(mix);
            for (var i = 0; i < mix.Length; i++) pcm[i] = (short)Math.Clamp((int)(mix[i] * 32767f), -32768, 32767);
            fixed (short* p = pcm) Raylib_cs.Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public override void Dispose()
    {
        if (open)
        {
            open = false;
            Raylib_cs.Raylib.StopAudioStream(stream);
            Raylib_cs.Raylib.UnloadAudioStream(stream);
            Raylib_cs.Raylib.CloseAudioDevice();
        }
        base.Dispose();
    }
}
