using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Animation;

/// <summary>
/// Holds a clip to pose the tree below its object with, at times the caller chooses: the component for a bare copy
/// of a rig that shows a pose without running a state machine.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private ClipBinding? _binding;

    public AnimationClip? Clip
    {
        get => _binding?.Clip;
        set => _binding = value == null ? null : new ClipBinding(value, Object);
    }

    /// <summary>Poses the tree with <see cref="Clip"/> at a play time (wrapped for looping clips).</summary>
    public void Sample(float time)
    {
        if (_binding != null)
            _binding.Apply(_binding.Clip.ClipTime(time), 1);
    }

    /// <summary>Poses the tree with any clip at a play time.</summary>
    public void Sample(AnimationClip clip, float time)
    {
        if (_binding?.Clip != clip)
            _binding = new ClipBinding(clip, Object);
        Sample(time);
    }
}
