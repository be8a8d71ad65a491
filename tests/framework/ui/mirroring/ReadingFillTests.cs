/*
 * Checks that fills, popup answers, switches and sliders follow the reading direction, both when
 * they are built and when the language changes while they are live. Each test puts its own
 * function into the static RtlText.languageIsRtl and calls Enable. Where a test changes direction
 * midway, it alters a captured local and then calls OnLanguageChanged, which carries the change to
 * the live objects. The constructor and Dispose reset the static state around each test.
 */
using Base.Ui.Mirroring;
using Base.Ui.Rows;
using Base.Ui.Rtl;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Tests.Ui.Mirroring;

/// <summary>
/// RtlText is static, and xUnit does not run test classes of the same collection in parallel, so
/// tests sharing this name cannot overwrite each other's direction.
/// </summary>
[Collection("RtlText")]
public sealed class ReadingFillTests : IDisposable
{
    public ReadingFillTests() => RtlText.ResetStatics();

    public void Dispose()
    {
        RtlText.ResetStatics();
        // The tests leave a function over their own local here, so the lookup by current language
        // is put back for whatever runs next.
        RtlText.languageIsRtl = static () =>
            Base.Shell.Localisation.I18n.IsRightToLeft(Base.Shell.Localisation.I18n.currentLanguage);
    }

    static Image FillOf(SceneObject o) => o.FindChild("Fill")!.GetComponent<Image>()!;

    [Fact]
    public void Bars_and_price_fills_grow_from_the_right_while_the_interface_reads_right_to_left()
    {
        var rtl = false;
        // The function reads the local at each call, so setting rtl later changes the answer
        // without installing a new function.
        RtlText.languageIsRtl = () => rtl;
        SceneObject bar = null!;
        SceneObject button = null!;
        var kit = new KitHarness(build: s =>
        {
            var canvas = new SceneObject("C") { Components = { new Quillmoor.Engine.Ui.Canvas() } };
            bar = ProgressBarTemplate.Build(Base.Ui.Theme.GameColors.Health);
            canvas.Children.Add(bar);
            button = UpgradeRowTemplate.BuildButton().Object;
            canvas.Children.Add(button);
            s.Add(canvas);
        });
        RtlText.Enable(sweepScene: false);
        kit.Step();
        // Origin 0 is the left-to-right fill and 1 the right-to-left one. Both the progress bar
        // and the button's price fill are checked, as they come from different templates.
        Assert.Equal((0, 0), (FillOf(bar).FillOrigin, FillOf(button).FillOrigin));

        // A change of language turns the live bars at once.
        rtl = true;
        RtlText.OnLanguageChanged();
        Assert.Equal((1, 1), (FillOf(bar).FillOrigin, FillOf(button).FillOrigin));

        // A bar hidden through a change picks the direction up when it shows again.
        bar.SetActive(false);
        rtl = false;
        RtlText.OnLanguageChanged();
        bar.SetActive(true);
        // No step runs between showing the bar and this check, so the direction has to be picked
        // up during activation itself.
        Assert.Equal(0, FillOf(bar).FillOrigin);
        bar.SetActive(false);
        rtl = true;
        RtlText.OnLanguageChanged();
        bar.SetActive(true);
        Assert.Equal(1, FillOf(bar).FillOrigin);
    }

    /// <summary>
    /// Right to left, a share of 0.25 covers 1 - 0.25 = 0.75 up to 1. An empty fill collapses to
    /// (1, 1), at the right edge where reading starts, and a full one covers 0 to 1 as it would in
    /// the other direction.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 0f, 0.25f)]
    [InlineData(true, 0.25f, 0.75f, 1f)]
    [InlineData(true, 0f, 1f, 1f)]
    [InlineData(true, 1f, 0f, 1f)]
    public void A_stretched_fill_spans_from_the_reading_start(bool rtl, float share, float min, float max)
    {
        RtlText.languageIsRtl = () => rtl;
        RtlText.Enable(sweepScene: false);
        Assert.Equal((min, max), ReadingFill.Span(share));
    }

    [Fact]
    public void Popup_answers_and_switch_knobs_turn_round_for_a_right_to_left_reader()
    {
        var rtl = false;
        RtlText.languageIsRtl = () => rtl;
        SceneObject answers = null!;
        SceneObject toggle = null!;
        SceneObject row = null!;
        var kit = new KitHarness(build: s =>
        {
            var canvas = new SceneObject("C") { Components = { new Quillmoor.Engine.Ui.Canvas() } };
            answers = Base.Ui.Popups.PopupTemplates.ButtonRow("Ok", "Cancel");
            canvas.Children.Add(answers);
            answers.Rect.SizeDelta = new System.Numerics.Vector2(600, 100);
            row = Base.Ui.Settings.SettingRowTemplate.Build();
            canvas.Children.Add(row);
            row.Rect.SizeDelta = new System.Numerics.Vector2(900, 140);
            toggle = row.FindChild("Toggle")!;
            // The switch and the slider are both activated on the same row, so one scene covers
            // both controls.
            toggle.SetActive(true);
            row.FindChild("Slider")!.SetActive(true);
            s.Add(canvas);
        });
        RtlText.Enable(sweepScene: false);
        var on = toggle.GetComponent<Quillmoor.Engine.Ui.Controls.Toggle>()!;
        // Compares centres in world space, so the checks see where things were laid out and not
        // their order among the children. The values are current only after the steps that follow
        // each change.
        float X(SceneObject parent, string child) => parent.FindChild(child)!.Rect.WorldRect.Center.X;
        bool yesFirst() => X(answers, "YesButton") < X(answers, "NoButton");
        bool knobRight() => X(toggle, "Knob") > toggle.Rect.WorldRect.Center.X;
        bool switchAtEnd() => X(row, "Toggle") > X(row, "Text");
        var slider = row.FindChild("Slider")!.GetComponent<Quillmoor.Engine.Ui.Controls.Slider>()!;

        on.IsOn = true;
        kit.Step();
        kit.Step();
        // Left to right, the main answer is the right-hand one, so yesFirst is false here.
        Assert.Equal((false, true, true), (yesFirst(), knobRight(), switchAtEnd()));
        Assert.Equal(Quillmoor.Engine.Ui.Controls.SliderDirection.LeftToRight, slider.Direction);

        // Arabic: the row turns round, so the main answer moves to the left end, where a right-to-left line ends
        // as a left-to-right one ends on the right; a setting's switch moves before its name, an "on" knob sits
        // at the left too, and a slider fills from the right.
        rtl = true;
        RtlText.OnLanguageChanged();
        kit.Step();
        kit.Step();
        Assert.Equal((true, false, false), (yesFirst(), knobRight(), switchAtEnd()));
        Assert.Equal(Quillmoor.Engine.Ui.Controls.SliderDirection.RightToLeft, slider.Direction);
        // Switching off moves the knob to the right, the side where "on" sits for a left-to-right
        // reader. The side means nothing without the reading direction.
        on.IsOn = false;
        kit.Step();
        Assert.True(knobRight());
    }
}
