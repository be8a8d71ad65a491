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
}
