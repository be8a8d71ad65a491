using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Animation;

/// <summary>Steps every live <see cref="Animator"/> after the components' frame step; a host adds one to its loop.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    public void AfterFrame() => Animator.StepAll(Time.DeltaTime, Time.UnscaledDeltaTime);
}
