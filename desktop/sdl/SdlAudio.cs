/*
 * Plays sound by letting SDL pull it: Start opens a stream on the default device, and SDL then
 * calls Feed whenever the stream wants more samples. Feed finds its object through a GCHandle, has
 * the render callback fill a reused buffer and queues the result. Since SDL may call Feed on its
 * audio thread, the callback must not count on running on the thread that called Start.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using SDL;
using static SDL.SDL3;

namespace Quillmoor.Desktop.Sdl;

/// <summary>A stereo float stream to the default playback device. Without a device it stays silent.</summary>
public sealed unsafe class SdlAudio : IAudioOutput, IDisposable
{
    private SDL_AudioStream* _stream;
    private Action<Span<float>>? _render;
    private GCHandle _self;
    private float[] _buffer = new float[4096];

    public bool Available { get; private set; }
    public int SampleRate => 48000;

    public void Start(Action<Span<float>> render)
    {
        if (_stream != null)
            return;
        _render = render;
        var spec = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = 2,
            freq = SampleRate,
        };
        _self = GCHandle.Alloc(this);
        // The handle is allocated first because its pointer goes to SDL here and Feed turns it
        // back into this object.
        _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &Feed, GCHandle.ToIntPtr(_self));
        if (_stream == null)
        {
            Log.Info("[Audio] No audio device; the game runs silent (" + SDL_GetError() + ").");
            _self.Free();
            return;
        }
        Available = true;
        SDL_ResumeAudioStreamDevice(_stream); // streams start paused
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(IntPtr user, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0)
            return;
        var self = (SdlAudio)GCHandle.FromIntPtr(user).Target!;
        // SDL counts in bytes: 4096 of them are 1024 floats, or 512 stereo frames.
        int floats = additional / sizeof(float);
        if (self._buffer.Length < floats)
            self._buffer = new float[floats]; // grows once to the device's period, then stays
        var span = self._buffer.AsSpan(0, floats);
        // The buffer still holds the previous samples, which would sound again wherever the
        // callback writes nothing.
        span.Clear();
        try
        {
            // An exception must not escape into SDL's native code, so it is logged and the buffer
            // is queued as it stands.
            self._render?.Invoke(span);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Audio] ");
        }
        fixed (float* p = self._buffer)
            SDL_PutAudioStreamData(stream, (IntPtr)p, floats * sizeof(float));
    }

    public void Dispose()
    {
        if (_stream != null)
        {
            // The stream goes before the handle, as a Feed still running needs the handle to find
            // its object.
            SDL_DestroyAudioStream(_stream);
            _stream = null;
            _self.Free();
        }
    }
}
