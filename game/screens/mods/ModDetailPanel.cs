/*
 * Fills the detail view of the selected mod from a ModsScreenDetail. Bind does the whole update in
 * one pass: it hides the panel for null, otherwise sets texts, move buttons, error, warnings,
 * state and chips, and shows the parts that have content. The static helpers turn the detail into
 * strings, and the key of the last bound mod decides whether the scroll position is kept. Labels
 * and buttons are optional, and a missing one is skipped.
 */
using System.Globalization;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Screen;
using GameColors = Base.Ui.Theme.GameColors;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>The selected mod: its name, meta line, move buttons, first error, warnings, state line and content chips.</summary>
public sealed class ModDetailPanel : Component
{
    public const string MetaSeparator = " \u00b7 ";
    /// <summary>
    /// An invisible character that sets no glyph but counts as left-to-right text when a line is
    /// ordered for display.
    /// </summary>
    public const char LeftToRightMark = '\u200e';

    /// <summary>One count chip: its frame and its text.</summary>
    public sealed record Chip(SceneObject? root, Label? text);

    public Label? nameText;
    public Label? metaText;
    public Button? upButton;
    public Button? downButton;
    public SceneObject? errorBox;
    public Label? errorLead;
    public Label? errorText;
    public Label? warningsLead;
    public Label? warningsText;
    public Label? stateText;
    public Label? contentHeader;
    public Chip? powersChip;
    public Chip? enemiesChip;
    public Chip? itemsChip;
    public Chip? storyChip;
    public Chip? locChip;
    public ScrollView? scroll;
    /// <summary>
    /// Key of the mod bound last, or null while the panel is hidden.
    /// </summary>
    private string? shownKey;

    public static bool RightToLeft() => I18n.IsRightToLeft(I18n.currentLanguage);

    public void Bind(ModsScreenDetail? detail, Action? up, Action? down)
    {
        Object.SetActive(detail != null);
        if (detail == null)
        {
            // Forgetting the key makes the next mod shown start at the top, even if it is the same
            // one as before.
            shownKey = null;
            return;
        }
        var rtl = RightToLeft();
        // Everything a mod wrote about itself is shown as it stands, never read as markup.
        Literal(nameText, ModRowView.NameText(detail.Name, detail.PublishedFileId), true);
        var meta = MetaLine(detail, rtl);
        Literal(metaText, meta, meta.Length > 0);
        WireMove(upButton, up, detail.CanMoveUp);
        WireMove(downButton, down, detail.CanMoveDown);
        Literal(errorText, detail.FirstError == null ? "" : ErrorLines(detail.FirstError), true);
        // The error label itself stays active; hiding the box takes the lead line and the error
        // away together.
        errorBox?.SetActive(detail.FirstError != null);
        if (errorLead != null)
            errorLead.Text = Txt.Get(ModTexts.DetailErrorLead);
        var warnings = WarningLines(detail.Warnings);
        Literal(warningsText, warnings, warnings.Length > 0);
        if (warningsText != null)
        {
            warningsText.Color = GameColors.Gold;
            // English lines, read from the left in every language as the error's are.
            warningsText.Alignment = TextAlignment.Left;
        }
        if (warningsLead != null)
        {
            warningsLead.Text = Txt.Get(ModTexts.DetailWarningsLead);
            warningsLead.Object.SetActive(warnings.Length > 0);
        }
        if (stateText != null)
        {
            stateText.Text = detail.StateKey == null ? "" : Txt.Get(detail.StateKey);
            stateText.Object.SetActive(detail.StateKey != null);
        }
        // The |= operator evaluates its right side even when any is already true, so each chip is
        // updated. Replacing it with || would leave later chips with the previous mod's counts.
        var any = ShowChip(powersChip, detail.Powers, Plural(ModTexts.CountPowers, detail.Powers));
        any |= ShowChip(enemiesChip, detail.Enemies, Plural(ModTexts.CountEnemies, detail.Enemies));
        any |= ShowChip(itemsChip, detail.Items, Plural(ModTexts.CountItems, detail.Items));
        any |= ShowChip(storyChip, detail.Story, Plural(ModTexts.CountStory, detail.Story));
        // The text count alone decides whether this chip shows: 0 texts in 2 languages hides it.
        any |= ShowChip(locChip, detail.Texts, LocChipText(detail.Texts, detail.Languages));
        if (contentHeader != null)
        {
            contentHeader.Text = Txt.Get(ModTexts.DetailContent);
            contentHeader.Object.SetActive(any);
        }
        var side = SideOf(rtl);
        foreach (var label in new[] { nameText, metaText, errorLead, stateText, warningsLead, contentHeader })
            if (label != null)
                label.Alignment = side;
        // The body jumps to the top for a different mod only; binding the same mod again, say
        // after its data changed, keeps the reader's place. Movement is stopped first so a running
        // scroll does not carry on into the new text.
        if (!string.Equals(detail.Key, shownKey, StringComparison.Ordinal) && scroll?.Content != null)
        {
            scroll.StopMovement();
            scroll.Content.AnchoredPosition = new System.Numerics.Vector2(scroll.Content.AnchoredPosition.X, 0);
        }
        shownKey = detail.Key;
    }

    private static void Literal(Label? label, string text, bool shown)
    {
        if (label == null)
            return;
        // With rich text off, a mod named "<b>X</b>" shows its tags as characters instead of
        // turning bold.
        label.RichText = false;
        label.Text = text;
        label.Object.SetActive(shown);
    }

    private static void WireMove(Button? button, Action? action, bool can)
    {
        if (button == null)
            return;
        // Bind runs repeatedly on the same buttons, so the old action must go first or one press
        // would move the mod several times.
        button.OnClick.RemoveAllListeners();
        if (action != null)
            button.OnClick.AddListener(action);
        Base.Ui.Widgets.Kit.SetLive(button, can);
    }

    /// <summary>
    /// Joins the parts that are present, so a mod with Version "1.2" and no author or game version
    /// gives "1.2" with no separator. Author may be null, but Version and GameVersion must not be,
    /// as their length is read directly.
    /// </summary>
    public static string MetaLine(ModsScreenDetail detail, bool rightToLeft)
    {
        var parts = new List<string>();
        if (detail.Version.Length > 0)
            parts.Add(AsWritten(detail.Version, rightToLeft));
        if (!string.IsNullOrEmpty(detail.Author))
            parts.Add(Txt.Get(ModTexts.DetailBy, AsWritten(detail.Author, rightToLeft)));
        if (detail.GameVersion.Length > 0)
            parts.Add(Txt.Get(ModTexts.DetailNeedsGame, AsWritten(detail.GameVersion, rightToLeft)));
        return string.Join(MetaSeparator, parts);
    }

    public static string ErrorLines(ModError error) => Lines(error.File, error.Entry, error.Reason);

    /// <summary>
    /// Puts a blank line between warnings; null and an empty list both give "", which Bind takes as
    /// the sign to hide the label.
    /// </summary>
    public static string WarningLines(IReadOnlyList<ModWarning>? warnings) =>
        warnings == null ? "" : string.Join("\n\n", warnings.Select(w => Lines(w.File, w.Entry, w.Reason)));

    /// <summary>
    /// Empty parts leave no blank line: "a.json", "" and "bad value" give two lines.
    /// </summary>
    private static string Lines(params string[] parts) => string.Join("\n", parts.Where(p => p.Length > 0));

    private static string LocChipText(int texts, int languages) =>
        Txt.Get(
            ModTexts.CountTextsAndLanguages,
            Plural(ModTexts.CountTexts, texts),
            Plural(ModTexts.CountLanguages, languages)
        );

    /// <summary>
    /// The number goes in twice: n selects the plural form, and its written form fills the text.
    /// </summary>
    private static string Plural(string key, int n) => Txt.GetPlural(key, n, Number(n));

    /// <summary>
    /// Returns whether the count is above zero even when the chip is missing, so the header over
    /// the chips follows the data and not the widgets.
    /// </summary>
    public static bool ShowChip(Chip? chip, int count, string text)
    {
        var shown = count > 0;
        if (chip == null)
            return shown;
        if (chip.text != null)
            chip.text.Text = shown ? text : "";
        // The frame is switched when there is one, otherwise the label's own object.
        var target = chip.root ?? chip.text?.Object;
        target?.SetActive(shown);
        return shown;
    }

    public static TextAlignment SideOf(bool rightToLeft) => rightToLeft ? TextAlignment.Right : TextAlignment.Left;

    /// <summary>
    /// In a right-to-left line, a mark on each side keeps the value's outer dots and digits in
    /// their written order; other languages get the value untouched.
    /// </summary>
    private static string AsWritten(string value, bool rightToLeft) =>
        rightToLeft ? LeftToRightMark + value + LeftToRightMark : value;

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
