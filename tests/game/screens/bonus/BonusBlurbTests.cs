using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Bonus;

namespace Quillmoor.Game.Tests.Screens.Bonus;

public sealed class BonusBlurbTests : ScreenScene
{
    // The blurb says "for watching an ad" only to a player who has to watch one, and changes when a purchase makes the
    // rewards free while the page is open.
    [Fact]
    public void The_blurb_speaks_of_ads_only_while_the_rewards_cost_one()
    {
        Files.Add("I18n/en.txt", Texts + "\nbonus={\nblurb=Four more for an ad.\nblurbFree=Four more, free.\n}\n");
        I18n.ResetStatic();
        I18n.SetLanguage("en");
        var was = DailyRewardButton.rewardsFree;
        bool free = false;
        DailyRewardButton.rewardsFree = () => free;
        try
        {
            Label? blurb = null;
            Open(s =>
            {
                var o = new SceneObject("Blurb");
                blurb = o.AddComponent(new Label());
                o.AddComponent(new BonusBlurbText());
                AddCanvas(s).Children.Add(o);
            });
            Step();
            Assert.Equal("Four more for an ad.", blurb!.Text);
            free = true;
            Step();
            Assert.Equal("Four more, free.", blurb.Text);
        }
        finally
        {
            DailyRewardButton.rewardsFree = was;
        }
    }
}
