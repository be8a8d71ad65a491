using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>Steps that several playthroughs take the same way.</summary>
public static class ScreenSteps
{
    /// <summary>
    /// Starts a game afresh in this process on the given options and lets it run for a moment, so the first scene
    /// stands when the walk begins.
    /// </summary>
    public static HeadlessGame StartFresh(HeadlessOptions options, double seconds = 0.5)
    {
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        var game = new HeadlessGame(options);
        game.Start();
        game.Run(seconds);
        return game;
    }

    /// <summary>
    /// Picks a language as its settings row does, and steps until the scene has been built again in it.
    /// </summary>
    public static void SwitchLanguage(HeadlessGame game, string isoCode)
    {
        var scene = SceneManager.Current;
        Main.instance!.settings!.Get(Main.LanguageSetting)!.Set(I18n.ISOCodeToLocalLanguageName(isoCode));
        for (var i = 0; i < 120 && SceneManager.Current == scene; i++)
            game.Frame();
        Assert.NotSame(scene, SceneManager.Current);
    }

    /// <summary>
    /// Reaches the first level of the total-gold achievement, whose reward line (a gain, a power and gems) is the
    /// longest of the early game, and returns its toast once it has risen, with the card's and the trophy's place on
    /// screen. The trophy must lie within the card.
    /// </summary>
    public static (SceneObject Toast, Rect Card, Rect Trophy) ReachedAchievementToast(HeadlessGame game)
    {
        Quillmoor.Game.Goals.Achievements.Achievement.Get("totalGold")!.Set(new Base.Model.HugeNumber(1, 3), true);
        game.Run(1.5);
        var toast = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        Assert.True(toast.ActiveInHierarchy);
        var card = toast.Rect.WorldRect;
        var icon = toast.Find("Icon")!.Rect.WorldRect;
        Assert.True(icon.X >= card.X && icon.XMax <= card.XMax, $"the trophy leaves the card: {icon} in {card}");
        return (toast, card, icon);
    }
}
