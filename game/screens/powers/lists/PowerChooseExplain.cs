/*
 * Follows the highestLevel value from start to destruction, and each change shows or hides the
 * text object against the threshold.
 */
using Base.Model;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Powers.Lists;

/// <summary>Shows the offer screen's explanation once the best level reached is 1,500 or more.</summary>
public sealed class PowerChooseExplain : Component
{
    public const double FromLevel = 1500;
    public SceneObject? text;
    private Value? highest;

    protected override void OnStart()
    {
        highest = Value.Get("highestLevel");
        if (highest != null)
            highest.OnChange += Apply;
        // The event covers only later changes, so the first state is set here; a missing value
        // hides the text.
        Apply(highest);
    }

    private void Apply(Value? v) => text?.SetActive(v != null && (double)v.ModValue() >= FromLevel);

    protected override void OnDestroy()
    {
        if (highest != null)
            highest.OnChange -= Apply;
    }
}
