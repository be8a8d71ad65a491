using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Base.Ui.Lists;
using Base.Ui.Rtl;
using Base.Ui.Settings;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Tools.Drive;
using Xunit.Abstractions;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// What the pictures leave for the collector in the late save's fight: each reading of a picture file leaves 30-130
/// KB, so the pictures the fight and the windows built ahead may draw are read at load, not in the frame that first
/// draws them.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class PictureGarbagePlaythroughTests(ITestOutputHelper output) : TempDataFolder("picturegc", 1600, 900)
{
    static long Bytes(Action act)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        act();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // A new foe's first corner mark of a kind (a buff on a miss, a currency's multiplier) was read as his tiles
    // wrote his words, 73-131 KB in that frame; the settings list's first row read its dropdown's caret as it was
    // built ahead, 45 KB, and the mods list's first row its grip and warning glyphs. Over two dozen foes coming
    // while the closed windows' lists are built, no picture file is read after load.
    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(1024, 576, "AR")]
    [InlineData(720, 1280, "AR")]
    public void The_fight_and_the_lists_built_ahead_read_no_picture_after_load(int width, int height, string language)
    {
        PlantSave("late");
        using var game = ScreenSteps.StartFresh(options with { Width = width, Height = height }, 0.5);
        // A new language is a new load of the scene.
        if (language != "EN")
            ScreenSteps.SwitchLanguage(game, language);
        int atLoad = Pictures.Reads;
        ScreenSteps.DismissAll(game);
        var prebuilder = SceneManager
            .Current!.Roots.First(r => r.Name == SettingsScreens.CanvasName)
            .FindChild("Windows")!
            .GetComponent<ListPrebuilder>()!;
        var loop = Main.instance!.gameLoop!;
        string at = $"{language} {width}x{height}";
        var reading = new List<long>();
        var best = loop.level;
        // The foes of the levels below his best, a new one every half second.
        for (int i = 0; i < 24 || (prebuilder.Enabled && i < 60); i++)
        {
            loop.SetCurrentLevel(best - i % 24);
            for (int f = 0; f < 30; f++)
            {
                int reads = Pictures.Reads;
                long made = Bytes(game.Frame);
                if (Pictures.Reads != reads)
                    reading.Add(made);
            }
        }
        Assert.False(prebuilder.Enabled, $"{at}: the lists were not built within 30 s");
        output.WriteLine(
            $"{at}: {Pictures.Reads - atLoad} pictures read after load, in frames that made {string.Join(", ", reading)} B"
        );
        Assert.True(Pictures.Reads == atLoad, $"{at}: {Pictures.Reads - atLoad} pictures were read after load");
        game.Quit();
    }

    // A foe's tiles, laid again for powers laid before, looked up each effect's picture by joining every name it may
    // go by and searching the icons through a predicate made for each, and joined the paths of the stat pictures and
    // the power's own picture anew: 1.8-5.1 KB a power in Arabic, what the laying of every new foe makes besides
    // the words and pictures new to it.
    [Theory]
    [InlineData(1024, 576, "AR")]
    [InlineData(720, 1280, "AR")]
    [InlineData(1600, 900, "EN")]
    public void Laying_a_foes_tiles_again_makes_little_garbage(int width, int height, string language)
    {
        PlantSave("late");
        using var game = ScreenSteps.StartInLanguage(options with { Width = width, Height = height }, language);
        ScreenSteps.DismissAll(game);
        game.Run(3);
        var loop = Main.instance!.gameLoop!;
        var strip = ScreenSteps.Find("MainCanvas/Fight/FightArea/EnemyPowers").GetComponent<CharacterPowerContainer>()!;
        string at = $"{language} {width}x{height}";
        var best = loop.level;
        // The first laying of each foe keeps the words and the pictures' ink his tiles show.
        for (int i = 0; i < Foes; i++)
        {
            loop.SetCurrentLevel(best - i);
            strip.RefreshPowers(true);
            LookUpPictures([.. loop.enemy!.powers.OfType<Power>()]);
            game.Frame();
        }
        var perPower = new List<long>();
        long lookups = 0;
        for (int i = 0; i < Foes; i++)
        {
            loop.SetCurrentLevel(best - i);
            var powers = loop.enemy!.powers.OfType<Power>().ToList();
            long made = Bytes(() => strip.RefreshPowers(true));
            if (powers.Count > 0)
                perPower.Add(made / powers.Count);
            // What a tile asks of each effect's picture, asked before.
            lookups = Math.Max(lookups, Bytes(() => LookUpPictures(powers)));
            game.Frame();
        }
        output.WriteLine(
            $"{at}: laying a foe's tiles again made {string.Join(", ", perPower)} B a power, looking up their pictures {lookups} B"
        );
        Assert.True(perPower.Count > Foes / 2, $"{at}: {perPower.Count} of {Foes} foes had powers");
        Assert.True(lookups == 0, $"{at}: looking up a foe's effects' pictures again made {lookups} B");
        long most = perPower.Max();
        Assert.True(most <= AgainBound, $"{at}: laying a foe's tiles again made {most} B a power");
        game.Quit();
    }

    static void LookUpPictures(List<Power> powers)
    {
        foreach (var p in powers)
        {
            PowerIconNames.OwnPicture(p, PowerIconNames.Ships);
            foreach (var e in p.effects)
            {
                p.powerHandler.IconFor(e);
                PowerIconNames.For(e, PowerIconNames.Ships);
            }
        }
    }

    const int Foes = 24;

    // What a power's tile makes besides: its words and their numbers written anew, 0.5-3.3 KB.
    const long AgainBound = 4 * 1024;

    // The goal card in Arabic writes each of its words in display order, asks whether their lines need a plan and
    // plans them at each width it weighs, and every one of these made a text's token lists anew: 51-55 B a letter
    // to write one, 41-45 B to ask, 55-63 B to plan it. With the lists kept for the next text, 19, 9 and 24-27 B.
    // Writing one still made its builder and its paragraph's list of letters anew, 18-20 B a letter; with those kept
    // too, 11-13 B.
    [Fact]
    public void Writing_an_arabic_goal_text_makes_little_garbage()
    {
        PlantSave("late");
        using var game = ScreenSteps.StartInLanguage(options with { Width = 1024, Height = 576 }, "AR");
        ScreenSteps.DismissAll(game);
        var found = new List<string>();
        foreach (var goal in new[] { "level", "totalGold", "dealDamage", "getHitTotalDamage" })
        foreach (var part in new[] { ".name", ".desc" })
        {
            // A row's words as the card shows them: a figure in its colour after the goal's words.
            var text = Txt.Get("achievements." + goal + part) + " <color=#FFD700>1.25M</color>";
            Assert.True(RtlBidi.ContainsRtl(text), $"{goal}{part} has no Arabic words: {text}");
            var shaped = RtlBidi.KeepNumbersWithWords(ArabicShaper.Shape(text));
            int[] breakAt = [shaped.Length / 2];
            long write = 0,
                ask = 0,
                plan = 0;
            for (int round = 0; round < 2; round++)
            {
                write = Bytes(() => RtlBidi.ToRtlLayout(shaped));
                ask = Bytes(() => RtlBidi.HasWrappableRun(shaped, true));
                plan = Bytes(() => RtlBidi.ReorderLines(shaped, true, breakAt));
            }
            found.Add($"{goal}{part} {write}/{ask}/{plan} B for {text.Length}");
            Assert.True(write <= WriteBound * text.Length, $"{goal}{part}: writing it made {write} B");
            Assert.True(ask <= AskBound * text.Length, $"{goal}{part}: asking for a plan made {ask} B");
            Assert.True(plan <= PlanBound * text.Length, $"{goal}{part}: planning its lines made {plan} B");
        }
        output.WriteLine("written, asked, planned: " + string.Join("; ", found));
        game.Quit();
    }

    // An effect's line on a tile was written through a chain of steps that each left a copy behind: the stat's name
    // glued and given its icon anew for each line, the key of its name joined anew, a figure lifted in a colour of its
    // own before its colour tag, and the evaluator for letters Hebrew writes before a stat made for every text. Over
    // the foes of the eight levels below the best, what writing a line makes besides the line itself stays small.
    [Theory]
    [InlineData(1024, 576, "AR")]
    [InlineData(1600, 900, "EN")]
    public void Writing_a_foes_effect_lines_makes_little_besides_them(int width, int height, string language)
    {
        PlantSave("late");
        using var game = ScreenSteps.StartInLanguage(options with { Width = width, Height = height }, language);
        ScreenSteps.DismissAll(game);
        game.Run(3);
        var loop = Main.instance!.gameLoop!;
        string at = $"{language} {width}x{height}";
        var besides = new List<long>();
        var best = loop.level;
        for (int i = 0; i < 8; i++)
        {
            loop.SetCurrentLevel(best - i);
            game.Frame();
            foreach (var p in loop.enemy!.powers.OfType<Power>())
            {
                var multi = p.EffectiveMasteryMulti();
                foreach (var e in p.effects)
                {
                    // The first writing glues the sentence and keeps it, with the names and keys it asks for.
                    string line = e.GetText(multi, true);
                    long made = Bytes(() => line = e.GetText(multi, true));
                    besides.Add(made - StringBytes(line));
                }
            }
        }
        output.WriteLine($"{at}: writing a line made besides it {string.Join(", ", besides)} B");
        Assert.True(besides.Count > 8, $"{at}: the foes had {besides.Count} effects");
        besides.Sort();
        long middle = besides[besides.Count / 2],
            most = besides[^1];
        Assert.True(middle <= MiddleLineBound, $"{at}: the middle line made {middle} B besides the line");
        Assert.True(most <= LineBound, $"{at}: writing an effect's line made {most} B besides the line");
        game.Quit();
    }

    // What a string of the line's length takes: its header, its length and its letters with their end, in words of 8 B.
    static long StringBytes(string s) => (22 + 2L * s.Length + 7) & ~7L;

    // Besides the line: the figures written and filled in, and the steps that each still write a copy of it. A
    // line made 240-1,632 B so, the middle one 488-496 B; it makes 144-1,320 B, the middle one 248 B.
    const long MiddleLineBound = 384;
    const long LineBound = 1536;

    // Bytes a letter: what the text's own new forms take, twice over; written, its order and levels besides.
    const long WriteBound = 15;
    const long AskBound = 20;
    const long PlanBound = 40;
}
