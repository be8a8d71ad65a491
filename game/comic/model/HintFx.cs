namespace Quillmoor.Game.Comic.Model;

/// <summary>Letter effects of a whole text or of one range of its letters.</summary>
public sealed class HintFx
{
    public const string Grow = "grow";

    public string? show;
    public double scale = 1;
    public double dur;
    public bool fade;
    public double shake;
    public double wave;
    public double pulse;
    public string? color;
    public int a;
    public int b;

    /// <summary>True when the effects change nothing.</summary>
    public bool IsPlain => show == null && shake == 0 && wave == 0 && pulse == 0;
}
