namespace Quillmoor.Engine.Platform;

/// <summary>
/// A stereo float output stream. The host calls the render callback on its audio thread to fill interleaved
/// left/right samples; when there is no device the output reports itself unavailable and the game runs silent.
/// </summary>
public interface IAudioOutput
{
    bool Available { get; }
    int SampleRate { get; }

    /// <summary>Starts pulling samples from the callback. Called once.</summary>
    void Start(Action<Span<float>> render);
}
