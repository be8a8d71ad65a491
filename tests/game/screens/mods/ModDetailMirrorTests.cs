using Base.Shell.Localisation;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Mods.Screen;
using Quillmoor.Game.Screens.Mods;

namespace Quillmoor.Game.Tests.Screens.Mods;

public sealed class ModDetailMirrorTests : Quillmoor.Game.Tests.Screens.ScreenScene
{
    // The chips of what a mod brings and the two order buttons start where the language starts reading, under
    // the heading and the name: in Arabic the first chip and the up button stand at the right.
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void The_content_chips_and_order_buttons_start_at_the_reading_side(string language)
    {
        InLanguage(
            language,
            () =>
            {
                var detail = OpenPanel();
                ModDetailPanel.ShowChip(detail.powersChip, 3, "3 powers");
                ModDetailPanel.ShowChip(detail.enemiesChip, 1, "1 enemy");
                ModDetailPanel.ShowChip(detail.itemsChip, 1, "1 item");
                Step(3);
                // Each row laid out at a width of its own, as the detail's column gives it.
                var chipRow = detail.powersChip!.root!.Parent!.Rect;
                var moveRow = detail.upButton!.Object.Parent!.Rect;
                chipRow.SizeDelta = new System.Numerics.Vector2(800, 60);
                moveRow.SizeDelta = new System.Numerics.Vector2(800, 96);
                LayoutRebuilder.ForceRebuild(chipRow);
                LayoutRebuilder.ForceRebuild(moveRow);
                Step(1);
                var chips = detail.powersChip!.root!.Parent!.Rect.WorldRect;
                var first = detail.powersChip.root.Rect.WorldRect;
                var second = detail.enemiesChip!.root!.Rect.WorldRect;
                var up = detail.upButton!.Object.Rect.WorldRect;
                var down = detail.downButton!.Object.Rect.WorldRect;
                if (language == "ar")
                {
                    Assert.True(
                        first.Center.X > second.Center.X,
                        $"first chip at {first}, second at {second}, row {chips}"
                    );
                    Assert.True(
                        chips.XMax - first.XMax < 1,
                        $"first chip ends {chips.XMax - first.XMax} from the right"
                    );
                    Assert.True(up.Center.X > down.Center.X, $"up at {up.Center.X}, down at {down.Center.X}");
                }
                else
                {
                    Assert.True(
                        first.Center.X < second.Center.X,
                        $"first chip at {first}, second at {second}, row {chips}"
                    );
                    Assert.True(
                        first.XMin - chips.XMin < 1,
                        $"first chip starts {first.XMin - chips.XMin} from the left"
                    );
                    Assert.True(up.Center.X < down.Center.X, $"up at {up.Center.X}, down at {down.Center.X}");
                }
            }
        );
    }

    // Each count chip reads as small type on its raised face (4.5:1 or more), and none borrows the red that marks
    // a mod that won't load.
    [Fact]
    public void Every_count_chip_reads_on_its_face_and_none_is_the_fault_red()
    {
        var detail = OpenPanel();
        foreach (
            var chip in new[]
            {
                detail.powersChip,
                detail.enemiesChip,
                detail.itemsChip,
                detail.storyChip,
                detail.locChip,
            }
        )
        {
            var face = chip!.root!.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!.Color;
            var ink = chip.text!.Color;
            var ratio = Base.Ui.Theme.UiColor.Contrast(ink, face);
            Assert.True(ratio >= 4.5f, $"{chip.root.Name}: {ratio:0.00}:1");
            Assert.NotEqual(Base.Ui.Theme.GameColors.Danger, ink);
            Assert.NotEqual(ModRowView.PillBadBack, face);
        }
    }

    // A mod that will not load shows its first fault as the readers wrote it, the fixed English sentence its author
    // can search for; the box leads with a line in the player's language that says what it holds, on the reading
    // side, so an Arabic player is not left with English alone.
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    [InlineData("de")]
    public void The_error_box_says_in_the_language_what_the_english_finding_is(string language)
    {
        InShippedLanguage(
            language,
            () =>
            {
                var detail = OpenPanel();
                var error = new Quillmoor.Game.Combat.Data.Json.ModError(
                    "powers.json",
                    "power 1 \"rust\", effect 1",
                    "\"stat\" names no stat: \"luck\"."
                );
                detail.Bind(
                    new ModsScreenDetail
                    {
                        Key = "folder:rusty",
                        Name = "Rusty blades",
                        FirstError = error,
                    },
                    null,
                    null
                );
                Step(2);
                var shown = detail
                    .errorBox!.GetComponentsInChildren<Quillmoor.Engine.Text.Label>()
                    .Where(l => l.Object.ActiveInHierarchy && l.Text.Length > 0)
                    .ToList();
                var all = string.Join(" | ", shown.Select(l => l.Text.Replace("\n", " / ")));
                Assert.True(
                    shown.Any(l => l.Text == ModDetailPanel.ErrorLines(error)),
                    "the finding is not shown as written: " + all
                );
                var lead = shown.FirstOrDefault(l => l.Text == Txt.Get(ModTexts.DetailErrorLead));
                Assert.True(
                    lead != null && I18n.HasOwnValue(ModTexts.DetailErrorLead),
                    $"{language}: no lead in the language: {all}"
                );
                if (language == "ar")
                {
                    Assert.Contains(lead.Text, c => c is >= '\u0600' and <= '\u06FF');
                    Assert.Equal(Quillmoor.Engine.Text.TextAlignment.Right, lead.Alignment);
                }
            }
        );
    }

    // A mod that loads with warnings shows them as the readers wrote them, in the same fixed English, under a line
    // in the player's language that says what they are, on the reading side; the English lines read from the left
    // as the error's do.
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    [InlineData("de")]
    public void The_warnings_say_in_the_language_what_the_english_findings_are(string language)
    {
        InShippedLanguage(
            language,
            () =>
            {
                var detail = OpenPanel();
                Quillmoor.Game.Combat.Data.Json.ModWarning[] warnings =
                [
                    new("texts/en.txt", "line 3", "The key \"lantern.glow\" names no content of this mod."),
                    new("powers.json", "", "The picture \"rust.png\" could not be read."),
                ];
                detail.Bind(
                    new ModsScreenDetail
                    {
                        Key = "folder:lanterns",
                        Name = "Quiet lanterns",
                        Warnings = warnings,
                    },
                    null,
                    null
                );
                Step(2);
                var shown = detail
                    .Object.GetComponentsInChildren<Quillmoor.Engine.Text.Label>()
                    .Where(l => l.Object.ActiveInHierarchy && l.Text.Length > 0)
                    .ToList();
                var all = string.Join(" | ", shown.Select(l => l.Text.Replace("\n", " / ")));
                var text = shown.FirstOrDefault(l => l.Text == ModDetailPanel.WarningLines(warnings));
                Assert.True(text != null, "the warnings are not shown as written: " + all);
                Assert.Equal(Quillmoor.Engine.Text.TextAlignment.Left, text.Alignment);
                var lead = shown.FirstOrDefault(l => l.Text == Txt.Get(ModTexts.DetailWarningsLead));
                Assert.True(
                    lead != null && I18n.HasOwnValue(ModTexts.DetailWarningsLead),
                    $"{language}: no lead in the language: {all}"
                );
                Assert.Equal(text.Object.SiblingIndex - 1, lead.Object.SiblingIndex);
                if (language == "ar")
                {
                    Assert.Contains(lead.Text, c => c is >= '\u0600' and <= '\u06FF');
                    Assert.Equal(Quillmoor.Engine.Text.TextAlignment.Right, lead.Alignment);
                }
                // A mod with no warnings shows no lead.
                detail.Bind(new ModsScreenDetail { Key = "folder:plain", Name = "Plain" }, null, null);
                Step(1);
                Assert.False(lead.Object.ActiveInHierarchy, "a lead over no warnings");
            }
        );
    }

    // The detail panel as the mods window builds it, at a size that lays every row out.
    ModDetailPanel OpenPanel()
    {
        SceneObject? panel = null;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            panel = ModDetailTemplate.Build(out _, out _);
            canvas.Children.Add(panel);
            panel.Rect.SizeDelta = new System.Numerics.Vector2(900, 700);
        });
        return panel!.GetComponent<ModDetailPanel>()!;
    }

    // The shipped language files, so that a lead is the one each language gives, with the right-to-left pass off as
    // in the other screen tests.
    void InShippedLanguage(string language, Action test)
    {
        foreach (var code in new[] { "en", language })
            Files.Add(
                "I18n/" + code + ".txt",
                File.ReadAllText(Path.Combine(Quillmoor.Game.Tests.Content.ShippedContent.Dir, "I18n", code + ".txt"))
            );
        bool rtl = Base.Ui.Rtl.RtlText.IsEnabled;
        Base.Ui.Rtl.RtlText.Enable(false);
        try
        {
            I18n.SetLanguage(language);
            test();
        }
        finally
        {
            if (!rtl)
                Base.Ui.Rtl.RtlText.Disable();
            I18n.SetLanguage("en");
        }
    }
}
