using Quillmoor.Engine.Audio;

namespace Base.Shell.Sound;

/// <summary>One row of the sound catalogue: the id callers play, its clip and how it may repeat.</summary>
public sealed class SoundRessource
{
    public string? id;
    public AudioClip? audioClip;

    /// <summary>Least seconds between two plays; 0 means the player's default, below 0 means no cap.</summary>
    public float rateCap;

    public float volume = 1;

    /// <summary>Random pitch spread; 0 or less means the voice's own.</summary>
    public float pitchVariance;

    /// <summary>A new play restarts the voice still holding this clip instead of taking another.</summary>
    public bool cutOffOnRepeat;

    public float Volume => volume > 0 ? volume : 1;
}
