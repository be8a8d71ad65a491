using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Base.Shell.Common;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The language changes nothing in a fight: the late save's fight, started from the same seed by players whose
/// systems speak different languages, deals the same blows in the same frames.
/// </summary>
public sealed class FightCourseLanguagesPlaythroughTests() : TempDataFolder("course", 540, 1080)
{
    const int Frames = 60 * 30;

    /// <summary>A minute of the fight, as long as the gallery plays it to find the stretch its stills show.</summary>
    const int MinuteFrames = 60 * 60;

    // Latin, right-to-left and wide scripts, and the Latin one whose long words once took a course of their own.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_late_fight_takes_one_course_in_every_script()
    {
        var english = Play("en");
        foreach (var language in new[] { "ar", "ja", "pl", "ko" })
        {
            var other = Play(language);
            var first = Enumerable.Range(0, Frames).FirstOrDefault(i => other[i] != english[i], -1);
            Assert.True(
                first < 0,
                $"{language}: the fight leaves the English course at frame {first}: "
                    + $"{english[Math.Max(first, 0)]} against {other[Math.Max(first, 0)]}"
            );
        }
    }

    // The sizes at which the late fight's pictures once showed other texts and stat figures in the wide and
    // right-to-left scripts: the fight is played as the pictures play it, for a whole minute, and the hero's top
    // damage and the foe's speed are compared too, as the stat panels beside the fight read them.
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(1024, 576)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_late_fight_takes_one_course_at_the_pictures_sizes(int width, int height)
    {
        var english = PlayMinute("en", width, height);
        foreach (var language in new[] { "ar", "ja", "zn" })
        {
            var other = PlayMinute(language, width, height);
            Assert.Equal(english.Count, other.Count);
            var first = Enumerable.Range(0, english.Count).FirstOrDefault(i => other[i] != english[i], -1);
            Assert.True(
                first < 0,
                $"{language} at {width}x{height}: the fight leaves the English course at frame {first}: "
                    + $"{english[Math.Max(first, 0)]} against {other[Math.Max(first, 0)]}"
            );
        }
    }

    /// <summary>
    /// The late save played as the fight's pictures play it: greetings put away after two seconds, drawn once when
    /// the fight has settled, then a minute of frames, each read for the random stream, both fighters' health, the
    /// hero's top damage and the foe's attack speed.
    /// </summary>
    List<string> PlayMinute(string language, int width, int height)
    {
        var was = (CultureInfo.CurrentUICulture, CultureInfo.DefaultThreadCurrentUICulture);
        CultureInfo.CurrentUICulture = CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.GetCultureInfo(
            language == "zn" ? "zh-CN" : language
        );
        try
        {
            using var game = new HeadlessGame(
                OwnGame("late") with
                {
                    Offline = false,
                    Platform = Quillmoor.Engine.Platform.PlatformKind.Desktop,
                    Width = width,
                    Height = height,
                }
            );
            game.Start();
            Assert.Equal(language, I18n.currentLanguage, ignoreCase: true);
            game.Run(2);
            ScreenSteps.DismissAll(game);
            var settled = game.FramesSinceStart;
            game.Run(2);
            game.Snapshot().Dispose();
            var course = new List<string>(MinuteFrames);
            for (int frame = 0; frame < MinuteFrames; frame++)
            {
                game.Frame();
                var loop = Main.instance!.gameLoop!;
                var hero = loop.player;
                var foe = loop.enemy;
                course.Add(
                    $"{settled}/{game.FramesSinceStart} {GameRandom.State} hero {hero.health} max {hero.damageMax.ModValue()}"
                        + $" foe {foe?.health.ToString() ?? "none"} speed {foe?.attackSpeed.ModValue().ToString() ?? "none"}"
                );
            }
            game.Quit();
            return course;
        }
        finally
        {
            Application.ResetAfterQuit();
            (CultureInfo.CurrentUICulture, CultureInfo.DefaultThreadCurrentUICulture) = was;
        }
    }

    /// <summary>The random stream and both fighters' health after each frame of the late fight's first half minute.</summary>
    List<(RandomState Random, string Hero, string Foe)> Play(string language)
    {
        var was = (CultureInfo.CurrentUICulture, CultureInfo.DefaultThreadCurrentUICulture);
        CultureInfo.CurrentUICulture = CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.GetCultureInfo(language);
        try
        {
            using var game = new HeadlessGame(
                OwnGame("late") with
                {
                    Offline = false,
                    Platform = Quillmoor.Engine.Platform.PlatformKind.Desktop,
                }
            );
            game.Start();
            Assert.Equal(language, I18n.currentLanguage, ignoreCase: true);
            var course = new List<(RandomState, string, string)>();
            for (int frame = 0; frame < Frames; frame++)
            {
                // The greetings put away after two seconds, as a player would.
                if (frame == 120)
                {
                    foreach (var open in ModalController.OpenOrder.ToList())
                        ModalController.CloseModal(open.modalName);
                    for (int i = 0; i < 6 && PopupHolder.Instance!.popups.Any(p => p.IsActiveAndEnabled); i++)
                        PopupHolder.CloseTopmost();
                }
                game.Frame();
                var loop = Main.instance!.gameLoop!;
                course.Add((GameRandom.State, loop.player.health.ToString(), loop.enemy?.health.ToString() ?? "none"));
            }
            game.Quit();
            return course;
        }
        finally
        {
            Application.ResetAfterQuit();
            (CultureInfo.CurrentUICulture, CultureInfo.DefaultThreadCurrentUICulture) = was;
        }
    }
}
