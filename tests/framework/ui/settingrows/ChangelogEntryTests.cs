/*
 * Checks that a changelog entry's title and notes both align to the side the interface language
 * reads from. The entry is built in a running scene, right-to-left handling is switched on
 * afterwards, and one frame passes before the alignments are compared. The direction lookup is
 * static, so it is restored after each case.
 */
using Base.Ui.Rtl;
using Base.Ui.Settings;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Tests.Ui.SettingRows;

[Collection("RtlText")]
public sealed class ChangelogEntryTests : IDisposable
{
    public ChangelogEntryTests() => RtlText.ResetStatics();

    public void Dispose()
    {
        RtlText.ResetStatics();
        RtlText.languageIsRtl = static () =>
            Base.Shell.Localisation.I18n.IsRightToLeft(Base.Shell.Localisation.I18n.currentLanguage);
    }

    [Theory]
    [InlineData(false, TextAlignment.Left)]
    [InlineData(true, TextAlignment.Right)]
    public void An_entry_heads_its_notes_from_the_side_the_language_reads_from(bool rtl, TextAlignment side)
    {
        RtlText.languageIsRtl = () => rtl;
        SceneObject entry = null!;
        var kit = new KitHarness(build: s =>
        {
            var canvas = new SceneObject("C") { Components = { new Quillmoor.Engine.Ui.Canvas() } };
            // Kept in an outer variable because the scene is built inside the harness callback,
            // while the texts are set later.
            entry = SettingsWindows.ChangelogEntry.Instantiate();
            canvas.Children.Add(entry);
            entry.Rect.SizeDelta = new System.Numerics.Vector2(900, 200);
            s.Add(canvas);
        });
        RtlText.Enable(sweepScene: false);
        Label Of(string name) => entry.FindChild(name)!.GetComponent<Label>()!;
        // The version and date hold no letter of either direction; the notes under them are in the language.
        Of("Title").Text = "0.1.0\n2026-12-28";
        Of("Text").Text = rtl ? "\nقبعة جديدة." : "\nA new hat.";
        kit.Step();
        // Both values are discarded, so the reads matter only for their effect on the labels
        // before the comparison.
        _ = (Of("Title").TextInfo, Of("Text").TextInfo);
        Assert.Equal((side, side), (Of("Title").Alignment, Of("Text").Alignment));
    }
}
