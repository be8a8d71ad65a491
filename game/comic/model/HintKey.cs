namespace Quillmoor.Game.Comic.Model;

/// <summary>One key of a track: a time, a value and the curve of the segment that ends here.</summary>
public readonly record struct HintKey(double t, double v, HintEase ease = HintEase.Linear);
