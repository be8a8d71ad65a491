using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Shop;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A hurried player's hands on a headless game: presses only what is on screen and not covered, answers every
/// question with its first button, trains between fights and takes power offers.
/// </summary>
public sealed class PlayerClicks(HeadlessGame game)
{
    const string Tabs = "MainCanvas/TabPanel/Buttons/";

    static Main Host => (Main)Base.Shell.Host.BaseMain.instance!;

    public SceneObject Path(string path) =>
        (
            path.Contains('/')
                ? SceneManager.Current!.Find(path)
                : Live().FirstOrDefault(b => b.Object.Name == path)?.Object
        ) ?? throw new DriveFailure("missing " + path);

    public SceneObject Button(string name) =>
        Live().FirstOrDefault(b => b.Object.Name == name)?.Object ?? throw new DriveFailure("no live button " + name);

    /// <summary>Presses the middle of an object, after checking that it is what a pointer there would reach.</summary>
    public void Press(SceneObject o, double wait = 0.5)
    {
        var at = o.Rect.WorldRect.Center * o.GetComponentInParent<Canvas>()!.ScaleFactor;
        var hit = game.Loop!.Systems.OfType<IUiRaycaster>().First().RaycastTopmost(at);
        var reached = false;
        for (var h = hit; h != null && !reached; h = h.Parent)
            reached = h == o;
        Assert.True(reached, o.Path + " is covered by " + hit?.Path);
        game.Click(at);
        game.Run(wait);
    }

    /// <summary>Opens a tab; the one already shown is left alone, as a second press would fold the panel.</summary>
    public void Tab(string button)
    {
        if (ScreenSteps.TabShown(button))
            return;
        Press(Path(Tabs + button), 1);
    }

    public void Dismiss()
    {
        for (var i = 0; i < 6; i++)
        {
            var yes = Live().FirstOrDefault(b => b.Object.Name is "YesButton" or "OkButton" or "OK");
            if (yes == null)
                return;
            Press(yes.Object);
        }
    }

    /// <summary>Lets the fight run in steps, training and answering between them, until the wish comes true.</summary>
    public void Play(double seconds, Func<bool> until, bool answerStory = true)
    {
        for (var t = 0.0; t < seconds && !until(); t += 20)
        {
            game.Run(20);
            Dismiss();
            TakeOffer();
            Tab("TrainingButton");
            for (var i = 0; i < 20; i++)
            {
                var buy = Live("MainCanvas/TabPanel/Viewport/Pages/TrainingTab")
                    .FirstOrDefault(b => b.Object.Name == "UpgradeButton");
                if (buy == null)
                    break;
                Press(buy.Object, 0);
            }
            if (answerStory && Choice(false) is { } choice)
            {
                Tab("StoryButton");
                Press(choice.Object);
                Dismiss();
            }
        }
    }

    public Button Choice() => Choice(true)!;

    Button? Choice(bool needed)
    {
        var choice = SceneManager.Current!.Find("MainCanvas/TabPanel/Viewport/Pages/StoryTab") is { } story
            ? story
                .GetComponentsInChildren<Button>()
                .FirstOrDefault(b => b.Object.Name == "Choice" && b.Object.ActiveInHierarchy && b.Interactable)
            : null;
        Assert.True(choice != null || !needed, "no story choice to make");
        return choice;
    }

    /// <summary>Which power a card offers that the player takes before the others.</summary>
    public Func<string, bool> liked = _ => false;

    /// <summary>How many times the player draws the offer again, in all, hoping for a liked power.</summary>
    public int rerolls;

    /// <summary>Takes a card while picks are waiting, the liked first, opening the power window when it is shut.</summary>
    public void TakeOffer()
    {
        const string Window = "SettingsCanvas/Windows/powerModal";
        for (var i = 0; i < 10 && Host.availablePowersNum > 0; i++)
        {
            if (SceneManager.Current!.Find(Window)?.ActiveInHierarchy != true)
                Press(Path("MainCanvas/Fight/TopBar/Menu/Powers"), 0.6);
            var cards = SceneManager.Current!.Find(
                "SettingsCanvas/Windows/powerModal/Body/Pages/Offer/List/Scroll/Cards"
            );
            var live = cards?.Children.Where(c => c.Find("Button") is { ActiveInHierarchy: true }).ToList() ?? [];
            var likedCard = live.FirstOrDefault(c =>
                c.GetComponentInChildren<Quillmoor.Game.Screens.Powers.PowerDisplay>()?.power?.id is { } id && liked(id)
            );
            // With nothing liked on the cards, a player who wants a power draws again while the draws last.
            if (
                likedCard == null
                && rerolls > 0
                && Live("SettingsCanvas/Windows/powerModal").FirstOrDefault(b => b.Object.Name == "RerollButton")
                    is { } reroll
            )
            {
                rerolls--;
                Press(reroll.Object);
                Dismiss();
                continue;
            }
            var pick = likedCard ?? live.FirstOrDefault();
            if (pick == null)
                break;
            Press(pick.Find("Button")!);
        }
        if (SceneManager.Current!.Find(Window) is { ActiveInHierarchy: true } open)
            foreach (var close in open.GetComponentsInChildren<Button>())
                if (close.Object.Name == "CloseButton" && close.Object.ActiveInHierarchy)
                {
                    Press(close.Object);
                    break;
                }
    }

    /// <summary>Restocks the gear shop until the item is on offer, and buys it, saying yes to every question.</summary>
    public string seen = "";

    public bool BuyFromShop(string itemId)
    {
        var shop = SceneManager.Current!.FindComponents<EquipContainer>().Single();
        string Stock() => string.Join(",", shop.buyableEquipPanels.Select(p => p.equipPanel?.equip?.ressource.name));
        for (var i = 0; i < 400; i++)
        {
            var panel = shop.buyableEquipPanels.FirstOrDefault(p => p.equipPanel?.equip?.ressource.name == itemId);
            if (panel != null)
            {
                Press(panel.Object.FindChild("Button")!);
                Dismiss();
                if (!shop.buyableEquipPanels.Contains(panel) || panel.equipPanel?.equip?.ressource.name != itemId)
                    return true;
                // Too dear for now: the hero fights on for the gold, as a player leaves the game running.
                game.Run(20);
                Dismiss();
                continue;
            }
            var before = Stock();
            Press(shop.restockButton!, 0.1);
            Dismiss();
            if (Stock() == before)
            {
                game.Run(20);
                Dismiss();
            }
        }
        seen = Stock();
        return false;
    }

    public IEnumerable<string> Texts(string under) =>
        SceneManager
            .Current!.Find(under)!
            .GetComponentsInChildren<Label>()
            .Where(l => l.Object.ActiveInHierarchy)
            .Select(l => l.Text);

    /// <summary>The buttons a player can press now, under an object or anywhere.</summary>
    public static IEnumerable<Button> Live(string? under = null)
    {
        var root = under == null ? null : SceneManager.Current!.Find(under);
        var from = root != null ? [root] : SceneManager.Current!.Roots;
        return from.SelectMany(r => r.GetComponentsInChildren<Button>())
            .Where(b => b.Object.ActiveInHierarchy && b.Interactable && OnScreen(b.Object));
    }

    /// <summary>Inside every clipping parent: another tab's page, slid aside, is not on screen.</summary>
    public static bool OnScreen(SceneObject o)
    {
        var c = o.Rect.WorldRect.Center;
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.GetComponent<Quillmoor.Engine.Ui.Graphics.RectMask>() != null && !p.Rect.WorldRect.Contains(c))
                return false;
        return true;
    }
}
