using System.Diagnostics.CodeAnalysis;
using Base.Shell.Host;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The ad card beside the hero breaks its offer between whole phrases: no line between two others holds a lone word
/// torn from its phrase ("Dégâts max x150% / pendant / 10 min, gratuit").
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class AdCardLinesPlaythroughTests() : TempDataFolder("adlines", 540, 1080)
{
    static Main Host => (Main)BaseMain.instance!;

    // The offer, and the longer one an ad-free player sees ("..., free").
    public static TheoryData<string, int, int, bool> Cases()
    {
        var cases = new TheoryData<string, int, int, bool>();
        foreach (var language in (string[])["FR", "ES", "PT", "EN", "DE"])
        foreach (var (w, h) in (ValueTuple<int, int>[])[(540, 1080), (720, 1280)])
        foreach (var free in (bool[])[false, true])
            cases.Add(language, w, h, free);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_ad_card_leaves_no_word_alone_on_a_line(string language, int w, int h, bool free)
    {
        PlantSave("late");
        using var game = StartInLanguage(
            options with
            {
                Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc),
                Width = w,
                Height = h,
            },
            language
        );
        DismissAll(game);
        Host.gameLoop!.pausedByPlayer = true;
        Base.Services.Ads.Ad.noAds = free;
        try
        {
            game.Run(2);
            Check(language, w, h, free);
        }
        finally
        {
            Base.Services.Ads.Ad.noAds = false;
        }
    }

    static void Check(string language, int w, int h, bool free)
    {
        var card = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Ads.AdBoostButton.ButtonName)!;
        var label = card.FindChild("Text")!.GetComponent<Label>()!;
        var layout = label.TextInfo;
        var lines = new List<string>();
        foreach (var line in layout.LineSpan)
        {
            var chars = new System.Text.StringBuilder();
            for (int i = line.FirstCharacter; i <= line.LastVisibleCharacter; i++)
                chars.Append(layout.Characters[i].Character);
            lines.Add(chars.ToString());
        }
        string shown = string.Join(" / ", lines).Replace('\u00A0', ' ');
        // A word of letters stands alone between two lines where its line holds no space, glued or plain: the
        // preposition torn from the time it counts. A figure alone ("x150%") or a last word is left to the card's
        // width; a word the language glues to the next ("pendant 10 min") is one phrase with it.
        for (int i = 1; i + 1 < lines.Count; i++)
            Assert.False(
                !lines[i].Contains(' ') && !lines[i].Contains('\u00A0') && !lines[i].Any(char.IsDigit),
                $"{language} {w}x{h} free {free}: \"{shown}\" leaves \"{lines[i]}\" alone on line {i + 1}"
            );
        // Nor does a count end a line without the unit it counts ("pendant 10 / min").
        for (int i = 0; i + 1 < lines.Count; i++)
            Assert.False(
                lines[i].Length > 0 && char.IsDigit(lines[i][^1]),
                $"{language} {w}x{h} free {free}: \"{shown}\" parts a count from its unit after line {i + 1}"
            );
    }
}
