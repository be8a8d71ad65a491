using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Base.Shell.Common;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The season page's reward track in a late save: a power reward is one picture that fills its box, the one the
/// fight's power tiles would show, with a count of the effects it leaves for the power's window.
/// </summary>
public sealed class SeasonTrackPicturesTests() : TempDataFolder("season-track")
{
    static readonly DateTime LastWeek = new(2026, 10, 25, 15, 0, 0, DateTimeKind.Utc);

    static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_power_reward_shows_its_leading_effect_alone_and_counts_the_rest()
    {
        PlantSave("late");
        using var game = StartFresh(options with { Now = LastWeek, Width = 1600, Height = 900 }, 3);
        // The late save greets with its notices and a power offer, which are waved off, and the season's intro,
        // whose own button opens the season page.
        SceneObject? Panel() =>
            Descendants(SceneManager.Current!.Find("MainCanvas")!)
                .FirstOrDefault(o => o.Name == "SeasonPanel" && o.ActiveInHierarchy);
        for (int i = 0; i < 20 && Panel() == null; i++)
        {
            game.Run(0.5);
            foreach (var window in ModalController.OpenOrder.ToList())
                ModalController.CloseModal(window.modalName);
            if (PopupHolder.Instance!.popups.LastOrDefault(p => p.IsActiveAndEnabled) is not { } open)
                continue;
            var yes = Descendants(open.Object).FirstOrDefault(o => o.Name == "YesButton" && o.ActiveInHierarchy);
            if (yes == null)
                PopupHolder.CloseTopmost();
            else
                Click(game, yes);
        }
        game.Run(1);
        Assert.NotNull(Panel());
        var boxes = Descendants(SceneManager.Current!.Find("MainCanvas")!)
            .Where(o => o.Name.StartsWith("Power_", StringComparison.Ordinal) && o.ActiveInHierarchy)
            .ToList();
        Assert.True(
            boxes.Count > 0,
            string.Join(
                ",",
                Descendants(SceneManager.Current!.Find("MainCanvas")!)
                    .Where(o => o.Name.StartsWith("Free") || o.Name.StartsWith("Gate"))
                    .Select(o => o.Name + ":" + string.Join("/", o.Children.Select(c => c.Name)))
            )
        );
        var handler = Main.instance!.powerHandler!;
        foreach (var box in boxes)
        {
            var power = handler.Get(box.Name["Power_".Length..])!;
            var shown = Descendants(box.FindChild("Icons")!)
                .Where(o => o.Name == "EffectIcon" && o.ActiveInHierarchy)
                .ToList();
            Assert.True(shown.Count == 1, $"{power.id} shows {shown.Count} pictures");
            var lead = power.effects[PowerChipTemplate.LeadEffect(power.effects)];
            var picture = shown[0].GetComponent<Image>()!;
            // A power with a picture of its own shows that one.
            if (
                Quillmoor.Game.Combat.Powers.PowerIconNames.OwnPicture(
                    power,
                    Quillmoor.Game.Combat.Powers.PowerIconNames.Ships
                ) is
                { } own
            )
                Assert.Same(Quillmoor.Engine.Resources.Pictures.LoadSprite("Powers/" + own), picture.Sprite);
            else if (!PowerChipTemplate.IsStatChange(lead))
                Assert.Same(handler.IconFor(lead), picture.Sprite);
            // Drawn at the box's size, not shrunk to share it.
            Assert.True(
                shown[0].Rect.Rect.Width >= box.Rect.Rect.Width * 0.6f,
                $"{power.id}: a picture {shown[0].Rect.Rect.Width} wide in a box {box.Rect.Rect.Width} wide"
            );
            // The second effect stands on a badge in the box's corner, as on the fight's tiles; the count is of the
            // rest.
            var second = box.FindChild(PowerChipTemplate.SecondBadgeName);
            Assert.True((second is { ActiveSelf: true }) == power.effects.Count > 1, $"{power.id}: its badge");
            var more = box.FindChild(PowerChipTemplate.MoreBadgeName);
            if (power.effects.Count > 2)
                Assert.Equal(
                    "+" + (power.effects.Count - 2).ToString(CultureInfo.InvariantCulture),
                    more!.FindChild("Text")!.GetComponent<Label>()!.Text
                );
            else
                Assert.True(more is null or { ActiveSelf: false });
        }
        game.Quit();
    }
}
