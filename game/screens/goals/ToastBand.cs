using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// A band a page keeps over its list, in the panel's own colour behind the page's name: the goal card may lie
/// beside the name, and while it does the band reaches down over the list's rows as far as the card needs, up to
/// <see cref="Most"/> units more. The rows stay where they are, the band only covers them; it keeps its own height
/// again once the card goes or lies elsewhere. What can be pressed under it the card never lies over.
/// </summary>
public sealed class ToastBand : Component
{
    /// <summary>The bands shown now, walked by the card each frame it shows.</summary>
    internal static readonly List<ToastBand> Shown = [];

    /// <summary>The band's own height, in its own units.</summary>
    public float Height;

    /// <summary>How much further down the band may reach while a card lies beside its name, in its own units.</summary>
    public float Most;

    /// <summary>How far down past its own height the band reaches now, in its own units.</summary>
    public float Grown { get; private set; }

    /// <summary>Reaches <paramref name="grown"/> units past the band's own height, never more than <see cref="Most"/>.</summary>
    public void GrowTo(float grown)
    {
        grown = Math.Clamp(MathF.Ceiling(grown), 0, Most);
        if (MathF.Abs(grown - Grown) < 0.5f)
            return;
        Grown = grown;
        Object.Rect.SizeDelta = Object.Rect.SizeDelta with { Y = Height + grown };
    }

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable()
    {
        Shown.Remove(this);
        GrowTo(0);
    }
}
