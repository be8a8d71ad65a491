using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Screens.Widgets;

namespace Quillmoor.Game.Tests.Screens;

public sealed class WidgetTests : ScreenScene
{
    [Theory]
    [InlineData("str", "str")]
    [InlineData("vitMultiGems", "vit")]
    [InlineData("agiAmpTT", "agi")]
    [InlineData("dexMultiTT", "dex")]
    [InlineData("strMulti", null)]
    [InlineData("shopLevel", null)]
    [InlineData("", null)]
    public void Stat_upgrades_are_known_by_their_stat_and_an_exact_ending(string name, string? stat) =>
        Assert.Equal(stat, UpgradeStatIcon.StatKeyForUpgrade(name));

    [Fact]
    public void Choice_labels_stay_readable_on_their_colour()
    {
        Assert.Equal(StoryContainer.DefaultChoiceLabelColor, StoryContainer.ChoiceLabelColor(Color.White));
        Assert.Equal(Color.White, StoryContainer.ChoiceLabelColor(Color.FromHex("#202020")));
        // A mid purple is too dark for the grey label but darker text still beats white on it.
        var purple = Color.FromHex("#B57CFF");
        var label = StoryContainer.ChoiceLabelColor(purple);
        Assert.True(
            StoryContainer.ContrastRatio(label, purple) >= StoryContainer.ContrastRatio(Color.White, purple) - 1e-4
        );
    }

    [Theory]
    [InlineData(300, 0f)]
    [InlineData(350, 0.5f)]
    [InlineData(0, 0f)]
    [InlineData(-20, 0f)]
    public void The_mastery_bar_shows_progress_within_the_step(double mastery, float fill) =>
        Assert.Equal(fill, PowerDisplay.MasteryBarFill(mastery), 4);

    // "Mastery 140" stood on the bar with nothing to say what it counts towards.
    [Theory]
    [InlineData("en", 140, "Mastery 140 \u00B7\u00A0next step at 200")]
    [InlineData("en", 0, "Mastery 0 \u00B7\u00A0next step at 100")]
    [InlineData("de", 300, "Meisterschaft 300 \u00B7\u00A0nächste Stufe bei 400")]
    public void The_mastery_bar_says_where_the_next_step_comes(string language, double mastery, string want)
    {
        ShippedLanguage.Use(language);
        var registry = new Quillmoor.Game.Combat.Powers.PowerHandler(
            null,
            new Dictionary<string, Quillmoor.Game.Combat.Powers.PowerEffect>(),
            catalogJson: "{\"powers\": []}"
        );
        var power = new Quillmoor.Game.Combat.Powers.Power(registry, "p") { mastery = mastery };
        Assert.Equal(want, PowerDisplay.MasteryLabel(power, false));
        I18n.overlay = null;
    }

    [Fact]
    public void Names_are_trimmed_and_kept_to_twenty_characters()
    {
        Assert.Equal("", RenamePopupUI.ClampName("    ", RenamePopupUI.MaxNameLength));
        Assert.Equal("abcdefghijklmnopqrst", RenamePopupUI.ClampName("abcdefghijklmnopqrstuvwxyz", 20));
        Assert.Equal("abc", RenamePopupUI.ClampName("  abc  ", 20));
        // Twenty letters as they are read: a Thai name of eighteen letters and 23 characters keeps whole, and a
        // longer one keeps its twentieth letter with its marks.
        Assert.Equal("ชื่อยาวมากๆสำหรับทดสอบ", RenamePopupUI.ClampName("ชื่อยาวมากๆสำหรับทดสอบ", 20));
        Assert.Equal("ชื่อยาวมากๆสำหรับทดสอบเพิ่", RenamePopupUI.ClampName("ชื่อยาวมากๆสำหรับทดสอบเพิ่ม", 20));
    }
}
