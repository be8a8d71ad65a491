using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Powers.Lists;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Every card of the power dex, on a narrow window and in languages of long words, shows its whole description
/// and every effect line: a long one makes the card taller rather than losing its end. A keyword that matches no
/// power says so in the empty list.
/// </summary>
public sealed class PowerDexWordsPlaythroughTests() : TempDataFolder("dex-words")
{
    const string Window = "SettingsCanvas/Windows/powerModal/Body/Pages/";

    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("DE", 540, 1080)]
    [InlineData("FI", 1600, 900)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void No_dex_card_cuts_its_description(string language, int w, int h)
    {
        using var game = StartFresh(options with { Width = w, Height = h });
        if (language != "EN")
            SwitchLanguage(game, language);
        game.Run(0.5);
        Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
        game.Run(0.5);
        var dex = SceneManager.Current!.Find(Window + "Dex")!.GetComponent<PowerDex>()!;
        var tab = SceneManager
            .Current!.Find("SettingsCanvas/Windows/powerModal")!
            .GetComponentsInChildren<Label>()
            .First(l => l.Text == Base.Shell.Localisation.Txt.Get("powers.tabDex") && l.Object.ActiveInHierarchy);
        Click(game, tab.Object);
        game.Run(0.5);
        Assert.True(dex.Object.ActiveInHierarchy, "the dex is not shown");
        var cuts = new List<string>();
        foreach (var card in dex.powerContainer!.powerDisplays)
        {
            var desc = card.Object.FindChild("Desc")!.GetComponent<Label>()!;
            if (desc.IsTruncated)
                cuts.Add($"{card.power?.id}: \"{desc.Text.Split('\n')[0]}\" at {desc.FontSizeUsed:0.#}");
        }
        Assert.True(cuts.Count == 0, $"{language} {w}x{h}, {cuts.Count} cards cut:\n" + string.Join("\n", cuts));

        // A keyword that matches no power leaves a line in the empty list saying so, whole, centred over the list.
        var note = dex.noMatch!;
        Assert.False(note.Object.ActiveInHierarchy);
        dex.inputField!.Text = "Zqxj";
        game.Run(0.5);
        Assert.Empty(dex.powerContainer.powerDisplays);
        Assert.True(note.Object.ActiveInHierarchy, $"{language} {w}x{h}: no line in the empty list");
        Assert.Equal(Base.Shell.Localisation.Txt.Get("filterNoMatch"), note.Text);
        Assert.False(note.IsTruncated, $"{language} {w}x{h}: \"{note.Text}\" is cut");
        var list = dex.powerContainer.Object.Parent!.Parent!.Rect.WorldRect;
        var line = note.Object.Rect.WorldRect;
        Assert.True(
            MathF.Abs(line.Center.X - list.Center.X) < 2 && line.YMax <= list.YMax + 1,
            $"{language} {w}x{h}: the line {line} stands off the list {list}"
        );
        dex.inputField.Text = "";
        game.Run(0.5);
        Assert.False(note.Object.ActiveInHierarchy);
        game.Quit();
    }

    // The Russian count "Показаны" / "203 способности" took two lines beside the search field, which had room to
    // give. In every language the count reads on one line at full size, and the field still takes the most of the
    // row.
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_dex_count_reads_on_one_line_beside_the_search_field(int w, int h)
    {
        using var game = StartInLanguage(options with { Width = w, Height = h }, "EN");
        Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
        game.Run(0.5);
        var dex = SceneManager.Current!.Find(Window + "Dex")!.GetComponent<PowerDex>()!;
        foreach (var p in dex.Object.Parent!.Children)
            p.SetActive(ReferenceEquals(p, dex.Object));
        var faults = new List<string>();
        foreach (var (code, _) in Base.Shell.Localisation.I18n.SupportedLanguages)
        {
            Base.Shell.Localisation.I18n.SetLanguage(code);
            game.Run(0.3);
            var count = dex.filterText!;
            var field = dex.inputField!.Object.Rect.WorldRect;
            var row = dex.Object.Rect.WorldRect;
            if (count.TextInfo.LineCount != 1 || count.IsTruncated || count.FontSizeUsed < count.FontSize - 0.01f)
                faults.Add($"{code}: \"{count.Text}\" in {count.TextInfo.LineCount} lines at {count.FontSizeUsed:0.#}");
            if (field.Width < 0.5f * row.Width)
                faults.Add($"{code}: the field is {field.Width:0} of the row's {row.Width:0}");
            if (count.Object.Rect.WorldRect.Overlaps(field))
                faults.Add($"{code}: \"{count.Text}\" runs into the field");
        }
        Base.Shell.Localisation.I18n.SetLanguage("en");
        Assert.True(faults.Count == 0, $"{w}x{h}:\n" + string.Join("\n", faults));
        game.Quit();
    }
}
