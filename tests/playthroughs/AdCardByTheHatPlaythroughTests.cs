using System.Diagnostics.CodeAnalysis;
using Base.Shell.Host;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The ad card beside the hero covers none of him: not his hat's tip while he stands and breathes, nor his head in
/// any frame of his fall, its first tenth of a second included.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class AdCardByTheHatPlaythroughTests() : TempDataFolder("adhat", 540, 1080)
{
    static Main Host => (Main)BaseMain.instance!;

    // The offer, and a boost running with its time under the icon, which takes the card more height.
    public static TheoryData<string, int, int, bool> Cases()
    {
        var cases = new TheoryData<string, int, int, bool>();
        foreach (var language in (string[])["RU", "EN", "AR", "DE"])
        foreach (var (w, h) in (ValueTuple<int, int>[])[(540, 1080), (720, 1280), (1024, 576), (1600, 900)])
            cases.Add(language, w, h, false);
        foreach (var language in (string[])["RU", "EN"])
            cases.Add(language, 540, 1080, true);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_ad_card_covers_none_of_the_hero_standing_or_falling(string language, int w, int h, bool running)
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
        if (running)
            Assert.NotNull(
                Quillmoor.Game.Screens.Ads.AdDamageButton.Grant(
                    Quillmoor.Game.Screens.Ads.AdDamageButton.PlayerCharacter()
                )
            );
        Host.gameLoop!.pausedByPlayer = true;
        game.Run(1);
        var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
        var card = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Ads.AdBoostButton.ButtonName)!;
        var hero = Host.characterAnimationPlayer!;
        var faults = new List<string>();
        float ppu = room.camera!.PixelsPerUnit;
        // How far into the card the hero's drawn pixels reach, in screen pixels; nothing where none of him is under it.
        string? Covered(string when, bool standing)
        {
            if (FightTextLanesPlaythroughTests.InWorld(room, card) is not { } tile)
                return null;
            // Standing, his head counts whole, as the box its pictures' pixels fill: a hat's tip two pixels under the
            // card's corner falls between the points a share of the card is looked at on. Tipped over, the boxes of
            // his turned pictures reach far past their pixels, and the pixels count.
            var face = FightTextLanesPlaythroughTests.DrawnFace(hero.Object);
            if (standing && face is { } f && f.Overlaps(tile))
                return $"{when}: the card {tile} is drawn over his head {f}";
            if (FightTextLanesPlaythroughTests.PixelShare(hero.Object, tile) > 0)
                return $"{when}: the card {tile} is drawn over him";
            return null;
        }
        // The first frame that shows the fault is kept as a picture.
        void Fault(string fault)
        {
            if (faults.Count == 0)
                KeepPicture(game, $"adhat-{language}-{w}x{h}");
            faults.Add(fault);
        }
        // Standing, through a few breaths.
        for (int i = 0; i < 120; i++)
        {
            game.Frame();
            if (Covered($"standing, frame {i}", true) is { } fault)
                Fault(fault);
        }
        KeepPicture(game, $"adhat-{language}-{w}x{h}{(running ? "-running" : "")}-standing");
        hero.Die();
        for (int i = 0; i < 72; i++)
        {
            game.Frame();
            if (Covered($"{(i + 1) * HeadlessGame.FrameSeconds:0.00} s into the fall", false) is { } fault)
                Fault(fault);
        }
        Assert.True(
            faults.Count == 0,
            $"{language} {w}x{h} ({ppu:0} px a unit): {faults.Count} frames:\n" + string.Join("\n", faults.Take(4))
        );
        game.Quit();
    }
}
