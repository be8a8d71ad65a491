using Quillmoor.Engine.Text;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.Player;

namespace Quillmoor.Game.Comic.OnScreen;

/// <summary>
/// The letter effects of one comic text: remembers when each letter appeared and paints grow, shake, wave and
/// pulse straight into the label's per-letter state at every page time.
/// </summary>
public sealed class TextEffectsHintFx : IHintTextFx
{
    private Label? label;
    private HintLetterTimes? times;

    /// <summary>Page units per offset unit: 1 for ui texts, 100 for texts inside a panel.</summary>
    public double unit = 1;

    /// <summary>The page time of the last tick.</summary>
    public double now;

    public void Bind(Label? text, HintNode node, HintLine line)
    {
        label = text;
        times = new HintLetterTimes(line);
        unit = node.panel != null ? 100 : 1;
    }

    public void SetShown(int letters, double time, bool jumped) => times?.Update(letters, time, jumped);

    public void Tick(double time)
    {
        now = time;
        if (label != null && times != null)
            HintLetterPaint.Apply(label, times, time, unit);
    }

    public double AppearOf(int i) => times != null && i >= 0 && i < times.Length ? times.AppearOf(i) : double.NaN;

    public HintLetter LetterAt(int i) =>
        times != null && i >= 0 && i < times.Length ? times.Letter(i, now) : new HintLetter(false, 1, 0, 0, 0);
}
