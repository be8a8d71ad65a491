using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Screens.Powers.Lists;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The power window's Keep page says in a line what a kept power is (one that comes along through time travel) and
/// which upgrade keeps more, whole and between the count and the switches, in every language at the narrowest window;
/// and its count says what it counts (a bare "0 remaining" made the switches look broken).
/// </summary>
public sealed class KeepPagePlaythroughTests() : TempDataFolder("keeppage", 540, 1080)
{
    const string Page = "SettingsCanvas/Windows/powerModal/Body/Pages/Keep/";

    public static TheoryData<int, int, string> Cases()
    {
        var cases = new TheoryData<int, int, string>();
        foreach (var (code, _) in I18n.SupportedLanguages)
            cases.Add(540, 1080, code.ToUpperInvariant());
        cases.Add(720, 1280, "AR");
        cases.Add(1600, 900, "EN");
        cases.Add(900, 1200, "DE");
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_keep_page_says_what_keeping_does_in_a_whole_line(int width, int height, string language)
    {
        using var game = StartRunUnderWay(options, language, width, height);
        PutAwayToasts(game);
        var runner = new DriveRunner(game, TextWriter.Null);
        Base.Shell.Common.ModalController.OpenModal(PowerOfferWindow.ModalName);
        game.Run(1);
        Do(runner, "click \"" + Txt.Get("powers.tabKeep") + "\"");
        game.Run(0.8);
        var size = $"{language} {width}x{height}";

        var line = Find(Page + "Hint").GetComponent<Label>()!;
        Assert.True(line.Object.ActiveInHierarchy, $"{size}: the keep page has no line");
        Assert.Equal(PowersRemainingText.HintText(), line.Text);
        Assert.Contains(Txt.Get("upgrades.portablePowersNum.name"), line.Text);
        var count = Find(Page + "Top/Remaining").GetComponent<Label>()!;
        var free =
            Game.Root.Main.instance!.portablePowersNum.value.ModValue() - Game.Root.Main.instance.portingPowers.Count;
        Assert.Equal(Txt.Get("powers.keepFree", Base.Shell.Formatting.Format.Number(free, 0, true)), count.Text);
        Assert.False(count.IsTruncated, $"{size}: \"{count.Text}\" is cut");
        Assert.False(line.IsTruncated, $"{size}: \"{line.Text}\" is cut at {line.FontSizeUsed} px");
        Assert.False(line.SplitsWord, $"{size}: \"{line.Text}\" breaks inside a word");
        Assert.True(
            line.FontSizeUsed >= Base.Ui.Theme.UI.FontFloor * 0.8f - 0.01f,
            $"{size}: \"{line.Text}\" is drawn at {line.FontSizeUsed} px"
        );
        var drawn = line.Object.Rect.WorldRect;
        var top = Find(Page + "Top").Rect.WorldRect;
        var list = Find(Page + "List").Rect.WorldRect;
        // The canvas runs upwards: the line lies under the count and over the list of switches.
        Assert.True(drawn.YMax <= top.YMin + 0.5f, $"{size}: the line {drawn} runs into the count's row {top}");
        Assert.True(drawn.YMin >= list.YMax - 0.5f, $"{size}: the line {drawn} runs into the list {list}");
        game.Quit();
    }
}
