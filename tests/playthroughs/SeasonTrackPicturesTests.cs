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

    // The box of a picture's visible pixels on screen, as its image draws them, aspect kept.
    static Quillmoor.Engine.Rect Drawn(SceneObject icon)
    {
        var r = icon.Rect.WorldRect;
        var sprite = icon.GetComponent<Image>()!.Sprite!;
        var area = Quillmoor.Game.Screens.Halloween.DrawnArea.Of(sprite);
        float fit = MathF.Min(r.Width / sprite.Rect.Width, r.Height / sprite.Rect.Height);
        float x0 = r.Center.X - sprite.Rect.Width * fit / 2,
            y0 = r.Center.Y - sprite.Rect.Height * fit / 2;
        return new Quillmoor.Engine.Rect(
            x0 + area.XMin * fit,
            y0 + area.YMin * fit,
            area.Width * fit,
            area.Height * fit
        );
    }

    // How many of a picture's drawn pixels, placed on screen as its image draws them, lie where `under` says.
    static int Covered(SceneObject icon, Func<System.Numerics.Vector2, bool> under)
    {
        var r = icon.Rect.WorldRect;
        var sprite = icon.GetComponent<Image>()!.Sprite!;
        float fit = MathF.Min(r.Width / sprite.Rect.Width, r.Height / sprite.Rect.Height);
        float x0 = r.Center.X - sprite.Rect.Width * fit / 2,
            y0 = r.Center.Y - sprite.Rect.Height * fit / 2;
        int count = 0;
        for (int y = 0; y < (int)sprite.Rect.Height; y++)
        for (int x = 0; x < (int)sprite.Rect.Width; x++)
            if (
                sprite.Picture.GetPixel((int)sprite.Rect.X + x, (int)sprite.Rect.Y + y).A
                    >= Quillmoor.Game.Screens.Halloween.DrawnArea.Threshold
                && under(new System.Numerics.Vector2(x0 + (x + 0.5f) * fit, y0 + (y + 0.5f) * fit))
            )
                count++;
        return count;
    }

    static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));

    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(540, 1080, "EN")]
    [InlineData(720, 1280, "EN")]
    [InlineData(1024, 576, "EN")]
    [InlineData(720, 1280, "AR")]
    [InlineData(1600, 900, "AR")]
    [InlineData(1024, 576, "IW")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_power_reward_shows_its_leading_effect_alone_and_counts_the_rest(
        int width,
        int height,
        string language
    )
    {
        PlantSave("late");
        using var game = StartFresh(options with { Now = LastWeek, Width = width, Height = height }, 3);
        if (language != "EN")
            SwitchLanguage(game, language);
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
        // No season power has three effects yet; the catalogue's that count two more beside a stat change's badge
        // stand beside the track's first power, as the track would show them.
        var handler = Main.instance!.powerHandler!;
        var page = Panel()!.GetComponent<Quillmoor.Game.Screens.Halloween.HalloweenPanel>()!;
        var beside = Descendants(Panel()!).First(o => o.Name.StartsWith("Power_", StringComparison.Ordinal)).Parent!;
        foreach (var id in new[] { "blindRage", "dimensionalStorage" })
            page.RewardBoxes(new Quillmoor.Game.Halloween.Season.Reward { power = id }, null)[0](beside);
        game.Run(0.2);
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
            // The second effect stands on a badge in the box's corner where its picture draws large enough to read,
            // as on the fight's tiles; the count is of the rest. A smaller badge gives way to the count.
            var second = box.FindChild(PowerChipTemplate.SecondBadgeName);
            var more = box.FindChild(PowerChipTemplate.MoreBadgeName);
            float px = box.Rect.CanvasScale;
            int pictured = second is { ActiveSelf: true } ? 2 : 1;
            if (second is { ActiveSelf: true })
                Assert.True(
                    second.Rect.WorldRect.Width * px >= PowerChipTemplate.LeastBadgePixels - 0.05f,
                    $"{width}x{height} {power.id}: the badge is {second.Rect.WorldRect.Width * px:0.#} px"
                );
            if (power.effects.Count > pictured)
                Assert.Equal(
                    "+" + (power.effects.Count - pictured).ToString(CultureInfo.InvariantCulture),
                    more is { ActiveSelf: true } ? more.FindChild("Text")!.GetComponent<Label>()!.Text : "no count"
                );
            else
                Assert.True(more is null or { ActiveSelf: false }, $"{power.id}: a count with nothing to count");
            // Alone, the picture is drawn at the box's size, not shrunk to share it; beside the count as large as
            // beside a badge, and the count, inside the frame, lies on none of its drawn pixels.
            if (second is not { ActiveSelf: true })
            {
                bool counted = more is { ActiveSelf: true };
                Assert.True(
                    shown[0].Rect.Rect.Width >= box.Rect.Rect.Width * (counted ? 0.55f : 0.6f),
                    $"{power.id}: a picture {shown[0].Rect.Rect.Width} wide in a box {box.Rect.Rect.Width} wide"
                );
                if (counted)
                {
                    var pill = more!.Rect.WorldRect;
                    var frame = box.Rect.WorldRect;
                    float border = Quillmoor.Game.Seasons.SeasonUi.BorderWidth;
                    Assert.True(
                        pill.XMin >= frame.XMin + border - 0.05f
                            && pill.XMax <= frame.XMax - border + 0.05f
                            && pill.YMax <= frame.YMax - border + 0.05f,
                        $"{power.id}: the count {pill} lies on the frame of the box {frame}"
                    );
                    int under = Covered(shown[0], p => pill.Contains(p));
                    Assert.True(under == 0, $"{width}x{height} {power.id}: the count {pill} covers {under} pixels");
                }
            }
            else
            {
                // The box is large: beside the badge the lead still draws large, as large as the hats and gems in the
                // same rows, and clear of the badge, which stands inside the box's frame.
                var frame = box.Rect.WorldRect;
                var disc = second.Rect.WorldRect;
                // The frame's width and a sliver of the dark box between it and the badge's rim.
                float border = Quillmoor.Game.Seasons.SeasonUi.BorderWidth + 2;
                Assert.True(
                    disc.XMin >= frame.XMin + border - 0.05f
                        && disc.XMax <= frame.XMax - border + 0.05f
                        && disc.YMin >= frame.YMin + border - 0.05f
                        && disc.YMax <= frame.YMax - border + 0.05f,
                    $"{power.id}: the badge {disc} lies on the frame of the box {frame}"
                );
                var drawn = Drawn(shown[0]);
                // A check or padlock mark over the box's upper corner takes some of the room from the picture.
                bool marked =
                    box.Parent?.Parent?.FindChild("Mark") is { ActiveSelf: true }
                    && box.Parent.Children[0] == box
                    && box.Parent.Parent.Children[0] == box.Parent;
                Assert.True(
                    MathF.Max(drawn.Width, drawn.Height) >= frame.Width * (marked ? 0.5f : 0.55f),
                    $"{width}x{height} {power.id}: the lead draws {drawn} in a box {frame}"
                );
                // The badge's own chevron stands beside it, off its picture, as large as on the fight's tiles, and
                // off the count beside it.
                var count = box.FindChild(PowerChipTemplate.MoreBadgeName);
                if (second.FindChild(PowerChipTemplate.IconRaiseName) is { ActiveSelf: true } way)
                {
                    var face = second.FindChild(PowerChipTemplate.IconPictureName)!.Rect.WorldRect;
                    var chevron = way.Rect.WorldRect;
                    Assert.True(
                        (chevron.XMax <= face.XMin + 0.5f || chevron.XMin >= face.XMax - 0.5f)
                            && chevron.Width >= disc.Width * 0.5f - 0.05f,
                        $"{power.id}: the badge's chevron {chevron} lies on its picture {face}"
                    );
                    if (count is { ActiveSelf: true })
                    {
                        var pill = count.Rect.WorldRect;
                        Assert.True(
                            (chevron.XMin >= pill.XMax + 1 || pill.XMin >= chevron.XMax + 1)
                                && pill.XMin >= frame.XMin + border - 0.05f
                                && pill.XMax <= frame.XMax - border + 0.05f,
                            $"{power.id}: the badge's chevron {chevron} and the count {pill} in the box {frame}"
                        );
                        Assert.True(
                            pill.Width >= count.FindChild("Text")!.GetComponent<Label>()!.PreferredWidth - 0.05f,
                            $"{power.id}: the count {pill} is narrower than its letters"
                        );
                    }
                }
                // The disc is round: no drawn pixel of the picture lies on it.
                int onDisc = Covered(shown[0], p => System.Numerics.Vector2.Distance(p, disc.Center) < disc.Width / 2);
                Assert.True(
                    onDisc == 0,
                    $"{power.id}: {onDisc} drawn pixels of the lead's picture {drawn} lie on the badge {disc}"
                );
            }
            // The cell's check or padlock mark stands over its first box's corner, over the picture: no drawn pixel
            // of the picture lies under the mark (its corners are round).
            if (box.Parent?.Parent?.FindChild("Mark") is { ActiveSelf: true } lockMark)
            {
                // A unit's gap round the mark's edge.
                var mark = lockMark.Rect.WorldRect;
                var m = new Quillmoor.Engine.Rect(mark.XMin - 1, mark.YMin - 1, mark.Width + 2, mark.Height + 2);
                float round = 12 * mark.Width / Quillmoor.Game.Screens.Halloween.HalloweenPanel.MarkSize + 1;
                var covered = Covered(
                    shown[0],
                    p =>
                    {
                        float ex = MathF.Max(0, MathF.Max(m.XMin + round - p.X, p.X - (m.XMax - round)));
                        float ey = MathF.Max(0, MathF.Max(m.YMin + round - p.Y, p.Y - (m.YMax - round)));
                        return p.X > m.XMin
                            && p.X < m.XMax
                            && p.Y > m.YMin
                            && p.Y < m.YMax
                            && ex * ex + ey * ey < round * round;
                    }
                );
                Assert.True(
                    covered == 0,
                    $"{width}x{height} {language} {power.id}: {covered} drawn pixels of the lead's picture {Drawn(shown[0])} lie under the mark {mark}"
                );
                // A claimed reward's count still reads: the mark stands in the box's start corner, the count in
                // the far one, in either direction.
                if (more is { ActiveSelf: true } && box.Parent.Children[0] == box)
                {
                    var pill = more.Rect.WorldRect;
                    Assert.True(
                        pill.XMin >= mark.XMax
                            || pill.XMax <= mark.XMin
                            || pill.YMin >= mark.YMax
                            || pill.YMax <= mark.YMin,
                        $"{width}x{height} {language} {power.id}: the mark {mark} covers the count {pill}"
                    );
                }
            }
        }
        // The "1h" reward is an hour of time energy: it is the top bar's hourglass in the top bar's colour, so it
        // reads as that currency, not as a white picture of something else.
        var hours = Descendants(SceneManager.Current!.Find("MainCanvas")!)
            .Where(o => o.Name == "Hourglass" && o.ActiveInHierarchy && o.FindChild("Image") != null)
            .ToList();
        Assert.NotEmpty(hours);
        var (_, hourglass, tint) = Quillmoor.Game.Screens.Home.FightHudBuilder.Currencies.Single(c =>
            c.Name == "timeEnergy"
        );
        foreach (var hour in hours)
        {
            var image = hour.FindChild("Image")!.GetComponent<Image>()!;
            Assert.Same(Quillmoor.Engine.Resources.Pictures.LoadSprite(hourglass), image.Sprite);
            Assert.True(
                image.Color.R == tint.R && image.Color.G == tint.G && image.Color.B == tint.B,
                $"{width}x{height} {language}: the hour of time energy is drawn {image.Color}, not the currency's {tint}"
            );
        }
        game.Quit();
    }

    // A box's badge hangs past the box's corner: on the missed shop's track it keeps a clear gap off the buy or
    // claim button under it. At 540x1080 the hourglass's "1 h" ended on the row just over the buy button.
    [Theory]
    [InlineData(540, 1080, "EN")]
    [InlineData(540, 1080, "FR")]
    [InlineData(1024, 576, "FI")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_badge_keeps_clear_of_the_button_under_it(int width, int height, string language)
    {
        PlantSave("late");
        var missed = new DateTime(2026, 11, 12, 12, 0, 0, DateTimeKind.Utc);
        using var game = StartFresh(options with { Now = missed, Width = width, Height = height }, 3);
        if (language != "EN")
            SwitchLanguage(game, language);
        game.Run(1);
        foreach (var window in ModalController.OpenOrder.ToList())
            ModalController.CloseModal(window.modalName);
        while (PopupHolder.Instance!.popups.Any(p => p.IsActiveAndEnabled))
            PopupHolder.CloseTopmost();
        // The page laid over the whole window, as the season tab shows it, its track lifted into view.
        var page = Quillmoor.Tools.Gallery.SeasonGallery.Mount()!;
        game.Run(0.5);
        var panel = page.Object;
        var faults = new List<string>();
        int pairs = 0;
        foreach (var cell in Descendants(panel).Where(o => o.FindChild("Icons") != null && o.ActiveInHierarchy))
        {
            if (cell.Children.FirstOrDefault(c => c.Name is "Buy" or "Claim" && c.ActiveInHierarchy) is not { } button)
                continue;
            var top = button.Rect.WorldRect.YMax;
            float perPixel =
                button.Rect.WorldRect.Height
                / Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(button.Rect).Height;
            foreach (
                var badge in Descendants(cell.FindChild("Icons")!).Where(o => o.Name == "Badge" && o.ActiveInHierarchy)
            )
            {
                pairs++;
                float gap = (badge.Rect.WorldRect.YMin - top) / perPixel;
                if (gap < 3)
                    faults.Add(
                        $"{cell.Name}: the badge \"{badge.GetComponentInChildren<Label>()?.Text}\" stands {gap:0.#} px over the button"
                    );
            }
        }
        Assert.True(pairs > 0, "no badge stood over a button");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }
}
