namespace Quillmoor.Engine.Audio;

/// <summary>A volume group of the mixer that sources play through; its volume is in decibels, -80 or less is silence.</summary>
public sealed class AudioMixerGroup
{
    /// <summary>At or below this the group is silent.</summary>
    public const float SilentDb = -80f;

    private float _db;

    internal AudioMixerGroup(string name, int index)
    {
        Name = name;
        Index = index;
    }

    public string Name { get; }
    internal int Index { get; }

    public float VolumeDb
    {
        get => _db;
        set
        {
            _db = float.IsNaN(value) ? 0 : System.Math.Min(value, 20f);
            Gain = ToGain(_db);
        }
    }

    /// <summary>The linear factor of <see cref="VolumeDb"/>.</summary>
    public float Gain { get; private set; } = 1f;

    public static float ToGain(float db) => db <= SilentDb ? 0 : MathF.Pow(10, db / 20);
}
