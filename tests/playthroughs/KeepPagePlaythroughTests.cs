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
        var number = Base.Shell.Formatting.Format.Number(free, 0, true);
        Assert.Equal(PowersRemainingText.CountText(number), count.Text);
        // Finnish once ended "Voimia, jotka voit vielä säilyttää:" with the "2" alone on the line under it.
        var counted = count.TextInfo.CharacterSpan.ToArray().Where(c => !char.IsWhiteSpace(c.Character)).ToArray();
        if (counted.Length > 0 && counted.Select(c => c.Line).Distinct().Count() > 1)
        {
            var lastLine = counted[^1].Line;
            var onLast = counted.Count(c => c.Line == lastLine);
            Assert.True(
                onLast > number.Length,
                $"{size}: the count's number stands alone on its line in \"{count.Text}\""
            );
        }
        Assert.False(count.IsTruncated, $"{size}: \"{count.Text}\" is cut");
        Assert.False(line.IsTruncated, $"{size}: \"{line.Text}\" is cut at {line.FontSizeUsed} px");
        Assert.False(line.SplitsWord, $"{size}: \"{line.Text}\" breaks inside a word");
        // Japanese once read "…一緒に来る。 もっと持ち越すには「持ち越し" / "パワー」…": a Latin space after the full
        // stop, and the upgrade's name torn in two though the next line had room for it whole.
        Assert.DoesNotContain("。 ", line.Text);
        // (Arabic is laid out in its joined letter forms, where the name is not found as written; it is left out.)
        var name = Txt.Get("upgrades.portablePowersNum.name");
        var laid = line.ProcessedText;
        int at = laid.IndexOf(name, StringComparison.Ordinal);
        if (at >= 0)
        {
            var lines = line
                .TextInfo.CharacterSpan.ToArray()
                .Where(c => c.Index >= at && c.Index < at + name.Length && !char.IsWhiteSpace(c.Character))
                .Select(c => c.Line)
                .Distinct()
                .Count();
            Assert.True(lines == 1, $"{size}: \"{name}\" breaks across {lines} lines in \"{line.Text}\"");
        }
        var box = line.Object.Rect.WorldRect;
        var top = Find(Page + "Top").Rect.WorldRect;
        var list = Find(Page + "List").Rect.WorldRect;
        // The canvas runs upwards: the line lies under the count and over the list of switches.
        Assert.True(box.YMax <= top.YMin + 0.5f, $"{size}: the line {box} runs into the count's row {top}");
        Assert.True(box.YMin >= list.YMax - 0.5f, $"{size}: the line {box} runs into the list {list}");
        game.Quit();
    }
}
