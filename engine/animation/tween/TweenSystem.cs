using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Animation.Tween;

/// <summary>Advances <see cref="Tweens"/> after the components' frame step; a host adds one to its frame loop.</summary>
public sealed class TweenSystem : IEngineSystem
{
    public void AfterFrame() => Tweens.Step(Time.DeltaTime, Time.UnscaledDeltaTime);
}
