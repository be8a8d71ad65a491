namespace Quillmoor.Game.Comic.Model;

/// <summary>The state of one letter at one time: drawn or not, its scale about its centre, opacity and offset.</summary>
public readonly record struct HintLetter(bool visible, double scale, double alpha, double dx, double dy)
{
    public static readonly HintLetter Hidden = new(false, 1, 0, 0, 0);
    public static readonly HintLetter Plain = new(true, 1, 1, 0, 0);
}
