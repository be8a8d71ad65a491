using System.Globalization;
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>The card's running tag and the live lines of a daily run.</summary>
public sealed partial class ChallengeDisplay
{
    /// <summary>
    /// The reward line, folded away when it says nothing (a reward already earned), so the record does not stand
    /// under an empty line.
    /// </summary>
    void SetReward(string text)
    {
        if (reward == null)
            return;
        reward.Text = text;
        reward.Object.SetActive(text.Length > 0);
    }

    public void SetActiveDailyLines()
    {
        var main = Main.instance;
        if (main?.challengeHandler is not { } handler)
            return;
        var level = main.gameLoop?.level ?? HugeNumber.Zero;
        SetReward(DailyNextGemLine(handler.NextCeiledReward(level)));
        if (highestLevel != null)
            highestLevel.Text = DailyGemsLine(handler.GetDailyChallengeReward(level));
    }

    public static string DailyTitle(string name)
    {
        bool isDate = DateTime.TryParseExact(
            name,
            "yyyyMMdd",
            CultureInfo.InvariantCulture,
            DateTimeStyles.None,
            out var day
        );
        // The day as the player's language writes a month and its day ("November 20", "20. November", "11月20日").
        return Txt.Get("dailyChallenge", isDate ? Format.DayOfYear(day) : name);
    }

    public static string DailyGemsLine(HugeNumber gems) =>
        Txt.GetPlural("challengeGemsNow", gems.ToDouble(), Format.Number(gems, 2, true));

    public static string DailyNextGemLine(HugeNumber level) =>
        level <= HugeNumber.Zero ? "" : Txt.Get("challengeNextGem", level.ToString());

    public void ShowRunningTag(bool show)
    {
        if (runningTag == null)
            return;
        runningTag.SetActive(show);
        if (title == null)
            return;
        if (show)
        {
            FitRunningTag(runningTag);
            float clearance = RunningTagClearance(runningTag.Rect, RunningTagGap);
            // The title keeps clear of the tag on the tag's side only, so a title that starts at the card's edge
            // stays there; a centred one keeps clear on both sides and stays in the middle.
            bool centred = title.Alignment == TextAlignment.Center;
            bool tagRight = runningTag.Rect.AnchorMin.X >= 0.5f;
            title.SetMargins(
                centred || !tagRight ? MathF.Max(authoredTitleMargin[0], clearance) : authoredTitleMargin[0],
                centred || tagRight ? MathF.Max(authoredTitleMargin[1], clearance) : authoredTitleMargin[1],
                authoredTitleMargin[2],
                authoredTitleMargin[3]
            );
            float max = authoredTitleAutoSize ? authoredTitleMax : authoredTitleSize;
            title.FontSizeMax = max;
            title.FontSizeMin = MathF.Min(max, RunningTitleMinSize);
            title.AutoSize = true;
        }
        else
        {
            title.SetMargins(
                authoredTitleMargin[0],
                authoredTitleMargin[1],
                authoredTitleMargin[2],
                authoredTitleMargin[3]
            );
            title.AutoSize = authoredTitleAutoSize;
            title.FontSizeMin = authoredTitleMin;
            title.FontSizeMax = authoredTitleMax;
            title.FontSize = authoredTitleSize;
        }
    }

    /// <summary>The tag's room around its word, each side.</summary>
    public const float RunningTagPad = 18;

    /// <summary>
    /// The tag is as wide as its word in the language shown and no wider, so the title beside it keeps its size
    /// where it can.
    /// </summary>
    static void FitRunningTag(SceneObject tag)
    {
        if (tag.FindChild("Text")?.GetComponent<Label>() is not { } word)
            return;
        word.Text = Txt.Get("challengeRunning");
        float width = MathF.Ceiling(word.PreferredWidth) + 2 * RunningTagPad;
        tag.Rect.SizeDelta = new System.Numerics.Vector2(
            MathF.Max(width, 2 * tag.Rect.SizeDelta.Y),
            tag.Rect.SizeDelta.Y
        );
    }

    /// <summary>How far the title keeps clear of the tag: the tag's width, what of it pokes out left, and a gap.</summary>
    public static float RunningTagClearance(Quillmoor.Engine.Scene.RectTransform tag, float gap)
    {
        float x = tag.AnchoredPosition.X;
        return tag.Rect.Width + (x <= 0 ? -x : 0) + gap;
    }
}
