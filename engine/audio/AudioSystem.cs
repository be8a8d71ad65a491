using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Audio;

/// <summary>
/// Connects <see cref="AudioMixer.Main"/> to the host's audio output; a host adds one to its frame loop. Without
/// a device the game runs silent and voices are moved on by the frame's real time.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly bool _silent;

    public AudioSystem(IAudioOutput output)
    {
        _silent = true;
        Mixer = new AudioMixer(output.SampleRate);
        AudioMixer.Main = Mixer;
        // An output may only learn whether it has a device when it opens one, so it is started first and asked after.
        try
        {
            output.Start(Mixer.Render);
            _silent = !output.Available;
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Audio] ");
        }
    }

    public AudioMixer Mixer { get; }

    public void AfterFrame()
    {
        if (_silent)
            Mixer.AdvanceSilently(Time.UnscaledDeltaTime);
    }
}
