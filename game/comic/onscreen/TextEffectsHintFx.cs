using Quillmoor.Engine.Text;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.Player;

namespace Quillmoor.Game.Comic.OnScreen;

/// <summary>
/// The letter effects of one comic text: remembers when each letter appeared and paints grow, shake, wave and
/// pulse straight into the label's per-letter state at every page time.
/// </summary>
public sealed partial class TextEffectsHintFx : IHintTextFx
{
    public const string GrowTag = "grow";
    public const string ShakeTag = "shake";
    public const string WaveTag = "wave";
    public const string PulseTag = "pulse";

    private Label? label;
    private HintLetterTimes? times;
    private HintLine? line;
    private Quillmoor.Engine.Color[]? inks;
    private HintJoinedWords? words;

    public HintLine? Line => line;
    public double Now => now;
    public double Unit => unit;

    /// <summary>Page units per offset unit: 1 for ui texts, 100 for texts inside a panel.</summary>
    public double unit = 1;

    /// <summary>The page time of the last tick.</summary>
    public double now;

    public void Bind(Label? text, HintNode node, HintLine line)
    {
        label = text;
        this.line = line;
        times = new HintLetterTimes(line);
        words = HintJoinedWords.Of(line);
        unit = node.IsUi ? 1 : 100;
        // The label draws plain text: the letters' effects are painted per letter, so no markup goes in. Key
        // words get their colour the same way; as letter colours multiply the label's, the label turns white and
        // every letter carries its ink itself.
        if (text != null)
        {
            text.RichText = false;
            text.Text = line.text;
            inks = HintLetterPaint.InksOf(line, text.Color);
            text.Color = Quillmoor.Engine.Color.White;
        }
    }

    public void SetShown(int letters, double time, bool jumped)
    {
        now = time;
        times?.Update(letters, time, jumped);
    }

    public void Tick(double time)
    {
        now = time;
        if (label != null && times != null)
            HintLetterPaint.Apply(label, times, time, unit, inks, words);
    }

    public double AppearOf(int i) => times != null && i >= 0 && i < times.Length ? times.AppearOf(i) : double.NaN;

    public HintFx? FxOf(int i) => line != null && i >= 0 && i < line.length ? line.FxOf(i) : null;

    public HintLetter LetterAt(int i) =>
        times != null && i >= 0 && i < times.Length ? times.Letter(i, now) : new HintLetter(false, 1, 0, 0, 0);
}
