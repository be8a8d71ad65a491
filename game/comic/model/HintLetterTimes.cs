namespace Quillmoor.Game.Comic.Model;

/// <summary>When each letter of a line appeared; a letter hidden again forgets its time and grows again.</summary>
public sealed class HintLetterTimes
{
    public readonly HintLine line;
    public readonly double[] appear;

    public HintLetterTimes(HintLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        this.line = line;
        appear = new double[line.length];
        Reset();
    }

    public int Length => appear.Length;

    public void Reset() => Array.Fill(appear, double.NaN);

    /// <summary>Records the letters shown at this count; a skip dates new letters back so their grow is over.</summary>
    public void Update(int shown, double t, bool jumped)
    {
        for (var i = 0; i < appear.Length; i++)
        {
            if (!line.IsShown(i, shown))
                appear[i] = double.NaN;
            else if (double.IsNaN(appear[i]))
                appear[i] = jumped ? t - HintLetterFx.JumpBack : t;
        }
    }

    public bool IsShown(int i) => !double.IsNaN(appear[i]);

    public double AppearOf(int i) => appear[i];

    public HintLetter Letter(int i, double t)
    {
        if (!IsShown(i))
            return HintLetter.Hidden;
        if (line.space[i])
            return HintLetter.Plain;
        return HintLetterFx.Evaluate(line.FxOf(i), i, t, appear[i]);
    }
}
