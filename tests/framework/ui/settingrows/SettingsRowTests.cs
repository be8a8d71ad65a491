using Base.Save;
using Base.Shell.Localisation;
using Base.Shell.Options;
using Base.Shell.Pool;
using Base.Tests.Save;
using Base.Ui.Settings;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Lock = Base.Model.Lock;

namespace Base.Tests.Ui.SettingRows;

[Collection("Store")]
public sealed class SettingsRowTests : StoreTestBase
{
    readonly Action<bool> export = Setting.requestExport;

    public SettingsRowTests()
    {
        var files = new MemoryFileSource();
        files.Add(
            "I18n/en.txt",
            """
            settings={
            music.name=Music
            mode.name=Mode
            mode.options.fast=Fast
            sound.name=Sound
            sound.desc=Clicks and punches.
            }
            """
        );
        PlatformServices.Current = HeadlessPlatform.Create(resources: files);
        I18n.ResetStatic();
        I18n.SetLanguage("en");
        Setting.requestExport = _ => { };
        Lock.ClearAll();
    }

    public override void Dispose()
    {
        Setting.requestExport = export;
        I18n.ResetStatic();
        Lock.ClearAll();
        base.Dispose();
    }

    static SettingDisplay Row() => SettingRowTemplate.Build().GetComponent<SettingDisplay>()!;

    [Fact]
    public void AToggleRowWritesItsSettingAndFollowsChangesMadeElsewhere()
    {
        var s = new Setting("sound", Setting.Type.BOOLEAN, "False");
        var row = Row();
        row.Set(s);
        var toggle = row.toggle!.GetComponent<Toggle>()!;
        Assert.True(row.toggle.ActiveSelf);
        Assert.False(row.slider!.ActiveSelf);
        Assert.Equal("Sound", row.text!.Text);
        Assert.Equal("Clicks and punches.", row.desc!.Text);
        toggle.IsOn = true;
        Assert.Equal("True", s.value);
        s.Set("False");
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void ADropdownRowShowsTranslatedOptionsAndStoresTheRawValue()
    {
        var s = new Setting("mode", Setting.Type.DROPDOWN, "slow", ["slow", "fast"]);
        var row = Row();
        row.Set(s);
        var d = row.dropdown!.GetComponent<Dropdown>()!;
        Assert.Equal(["slow", "Fast"], d.Options.Select(o => o.Text));
        Assert.Equal(0, d.Value);
        d.Value = 1;
        Assert.Equal("fast", s.value);
        s.Set("slow");
        Assert.Equal(0, d.Value);
        s.Set("unknown");
        Assert.Equal(0, d.Value);
    }

    // A plain box with a word reads as a label; the caret says the box opens a list, and the word keeps clear of it.
    [Fact]
    public void ADropdownShowsACaretItsCaptionKeepsClearOf()
    {
        var row = Row();
        row.Set(new Setting("mode", Setting.Type.DROPDOWN, "slow", ["slow", "fast"]));
        var caret = row.dropdown!.FindChild("Caret");
        Assert.NotNull(caret);
        Assert.True(caret.ActiveSelf);
        var caption = row.dropdown.FindChild("Caption")!.Rect;
        Assert.True(
            -caption.OffsetMax.X >= caret.Rect.SizeDelta.X,
            $"caption ends {caption.OffsetMax.X} from the edge"
        );
    }

    // The box is as wide as its longest choice needs while the row has room ("Bahasa Indonesia" showed
    // "Bahasa Indo…" beside an empty third of the row), never narrower than it was built, at most half the row.
    [Theory]
    [InlineData("Fast", 1400)]
    [InlineData("Bahasa Indonesia Bahasa Indonesia", 1400)]
    [InlineData("Bahasa Indonesia Bahasa Indonesia Bahasa Indonesia Bahasa Indonesia", 1400)]
    public void A_dropdown_box_holds_its_longest_choice_where_the_row_has_room(string longest, float rowWidth)
    {
        var row = Row();
        row.Set(new Setting("mode", Setting.Type.DROPDOWN, "slow", ["slow", "fast"]));
        var box = row.dropdown!;
        var built = box.Rect.SizeDelta.X;
        var dropdown = box.GetComponent<Dropdown>()!;
        dropdown.Options[1] = dropdown.Options[1] with { Text = longest };
        row.Object.Rect.SizeDelta = new System.Numerics.Vector2(rowWidth, 132);
        row.Object.GetComponent<SettingRowHeight>()!.CalculateLayoutInputVertical();
        var caption = box.FindChild("Caption")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
        var needs = caption.GetPreferredValues(longest).X - caption.Rect.OffsetMin.X + caption.Rect.OffsetMax.X;
        var width = box.Rect.SizeDelta.X;
        Assert.True(width >= built, $"box {width} narrower than built {built}");
        Assert.True(width <= rowWidth / 2, $"box {width} over half the row");
        Assert.True(width >= MathF.Min(needs, rowWidth / 2 - 32), $"box {width} for a caption that needs {needs}");
    }

    [Fact]
    public void ASliderRowStoresEveryStepAndTheLabelWidthFollowsTheRowType()
    {
        var music = new Setting("music", Setting.Type.SLIDER, "0.5");
        var sound = new Setting("sound", Setting.Type.BOOLEAN, "True");
        var row = Row();
        var authored = row.Object.FindChild("Text")!.Rect.AnchorMax.X;
        row.Set(sound);
        Assert.Equal(0.78f, row.text!.Rect.AnchorMax.X);
        row.Set(music);
        Assert.Equal(authored, row.text.Rect.AnchorMax.X);
        var slider = row.slider!.GetComponent<Slider>()!;
        Assert.Equal(0.5f, slider.Value);
        slider.Value = 0.25f;
        Assert.Equal("0.25", music.value);
    }

    // A switch row's description takes the name's width, not the narrower share a slider row leaves it: at 60% of
    // the row it left a last word or two alone on its second line with a fifth of the row empty beside it.
    [Fact]
    public void A_switch_rows_description_is_as_wide_as_its_name()
    {
        var row = Row();
        row.Set(new Setting("sound", Setting.Type.BOOLEAN, "True"));
        Assert.Equal(row.text!.Rect.AnchorMax.X, row.desc!.Rect.AnchorMax.X);
        row.Set(new Setting("music", Setting.Type.SLIDER, "0.5"));
        Assert.Equal(row.text.Rect.AnchorMax.X, row.desc.Rect.AnchorMax.X);
    }

    [Fact]
    public void TheContainerMakesOneRowASettingAndHidesRowsBehindClosedLocks()
    {
        var list = new Base.Shell.Options.Settings();
        list.Add(new Setting("sound", Setting.Type.BOOLEAN, "True"));
        list.Add(new Setting("music", Setting.Type.SLIDER, "1", lockName: "musicLock", defaultLocked: true));
        list.Add(new Setting("mode", Setting.Type.DROPDOWN, "slow", ["slow"]));
        var content = new SceneObject("Content");
        var container = content.AddComponent(
            new SettingsContainer { settingTemplate = SettingRowTemplate.Template, excludeIds = ["mode"] }
        );
        container.Fill(list);
        Assert.Equal(["Setting_sound", "Setting_music"], content.Children.Select(c => c.Name));
        var locked = content.FindChild("Setting_music")!;
        Assert.False(locked.ActiveSelf);
        Lock.Unlock("musicLock");
        Assert.True(locked.ActiveSelf);
        container.AddRow(list.Get("music")!);
        Assert.Equal(2, content.Children.Count);
        Assert.True(new SettingsContainer { onlyIds = ["a"], excludeIds = ["a"] }.Accepts(list.Get("sound")) is false);
    }

    // An off switch is its track with the knob at the start: a track that melts into the row leaves a lone white
    // circle. Its track stands out of every surface a switch lies on, and the knob out of the track, as a control
    // must (three to one). On, the green fill says it.
    [Fact]
    public void A_switch_reads_as_a_switch_off_and_on()
    {
        var o = SettingRowTemplate.Switch("Toggle", 128, 64);
        var track = o.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!.Color;
        var on = o.FindChild("On")!.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!.Color;
        var knob = o.FindChild("Knob")!.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!.Color;
        var faults = new List<string>();
        foreach (
            var (name, ground) in new[]
            {
                ("panel", Base.Ui.Theme.GameColors.Panel),
                ("surface", Base.Ui.Theme.GameColors.Surface),
                ("raised", Base.Ui.Theme.GameColors.Raised),
            }
        )
            if (Base.Ui.Theme.UiColor.Contrast(track, ground) is var c and < 3)
                faults.Add($"the off track #{track.ToHex(false)} on the {name} #{ground.ToHex(false)}: {c:0.00}");
        if (Base.Ui.Theme.UiColor.Contrast(knob, track) is var k and < 3)
            faults.Add($"the knob #{knob.ToHex(false)} on the off track #{track.ToHex(false)}: {k:0.00}");
        if (Base.Ui.Theme.UiColor.Contrast(on, track) is var f and < 1.5f)
            faults.Add($"the on fill #{on.ToHex(false)} against the off track #{track.ToHex(false)}: {f:0.00}");
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
