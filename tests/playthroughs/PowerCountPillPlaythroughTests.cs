using System.Diagnostics.CodeAnalysis;
using Base.Shell.Common;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;
using SkiaSharp;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The "+N" pill that counts a power's other effects on the power window's cards and on a fight tile's popup, as
/// drawn: its backing and its letters keep inside the rounded square of the card's picture, at every size.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class PowerCountPillPlaythroughTests() : TempDataFolder("count-pill", 1600, 900)
{
    const string Pages = "SettingsCanvas/Windows/powerModal/Body/Pages/";

    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("AR", 1024, 576)]
    [InlineData("EN", 1600, 900)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 540, 1080)]
    [InlineData("EN", 720, 1280)]
    public void A_cards_count_pill_keeps_inside_its_picture_square(string language, int w, int h)
    {
        using var game = StartPowersDriven(options, language, w, h, out var Do);
        var faults = new List<string>();
        var pills = new Dictionary<string, int>();
        void Check(string where)
        {
            var shown = SceneManager
                .Current!.FindComponents<RoundedRect>()
                .Select(r => r.Object)
                .Where(o =>
                    o.Name == PowerChipTemplate.MoreBadgeName
                    && o.ActiveInHierarchy
                    && o.Parent is { Name: "IconBack" }
                    && Visible(o.Parent!)
                )
                .ToList();
            pills[where] = shown.Count;
            foreach (var pill in shown)
            {
                var f = Fault(game, pill, h);
                if (f != null)
                    faults.Add($"{where}: {f}");
            }
        }
        Do("click \"Powers\"", 1);
        Do(ClickText("powers.tabDex"), 0.8);
        Do("click " + Pages + "Dex/Filter", 0.3);
        Do("type \"" + Txt.Get("powers.happyAgi.name") + "\"", 0.8);
        Check("Collection");
        Do(ClickText("powers.tabRotation"), 0.8);
        Check("Rotation");
        ModalController.CloseModal(PowerOfferWindow.ModalName);
        game.Run(0.8);
        // The fight's first tile opens its power's popup, which shows a count where that power has more effects.
        Do("click PowerChip", 0.8);
        Check("tile's popup");
        if (faults.Count > 0)
            KeepPicture(game, $"count-pill-{language}-{w}x{h}");
        Assert.True(pills["Collection"] > 0 && pills["Rotation"] > 0, string.Join(", ", pills));
        Assert.True(faults.Count == 0, $"{language} {w}x{h}:\n" + string.Join("\n", faults));
        game.Quit();
    }

    // Whether a card's square shows inside the window and its list's view.
    static bool Visible(SceneObject back)
    {
        var r = back.Rect.WorldRect;
        for (var o = back.Parent; o != null; o = o.Parent)
            if (o.GetComponent<Clip>() != null)
            {
                var m = o.Rect.WorldRect;
                if (r.YMin < m.YMin || r.YMax > m.YMax)
                    return false;
            }
        return true;
    }

    // Where the pill's drawn pixels, read as the difference with it hidden, leave its card's rounded square.
    static string? Fault(HeadlessGame game, SceneObject pill, int height)
    {
        var back = LandscapeCamera.ScreenRect(pill.Parent!.Rect);
        float scale = pill.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
        float radius = (pill.Parent!.GetComponent<RoundedRect>()?.Radius ?? 0) * scale;
        // On screen, y down.
        var square = new SKRect(back.XMin, height - back.YMax, back.XMax, height - back.YMin);
        using var shownPixels = Pixels(game);
        // Its backing and letters hidden, not the pill: a shut pill lets the lead picture grow into its corner.
        var backing = pill.GetComponent<RoundedRect>()!;
        var letters = pill.FindChild("Text")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
        backing.Enabled = letters.Enabled = false;
        using var hiddenPixels = Pixels(game);
        backing.Enabled = letters.Enabled = true;
        var box = SKRectI.Round(SKRect.Inflate(square, 24, 24));
        box.Intersect(new SKRectI(0, 0, shownPixels.Width, shownPixels.Height));
        int outside = 0,
            inkLeft = int.MaxValue,
            inkTop = int.MaxValue,
            inkRight = -1,
            inkBottom = -1;
        for (int y = box.Top; y < box.Bottom; y++)
        for (int x = box.Left; x < box.Right; x++)
        {
            var p = shownPixels.GetPixel(x, y);
            var q = hiddenPixels.GetPixel(x, y);
            if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) < 24)
                continue;
            inkLeft = Math.Min(inkLeft, x);
            inkRight = Math.Max(inkRight, x);
            inkTop = Math.Min(inkTop, y);
            inkBottom = Math.Max(inkBottom, y);
            if (!InsideRounded(square, radius, x + 0.5f, y + 0.5f))
                outside++;
        }
        if (inkRight < 0)
            return "the pill draws nothing";
        return outside == 0
            ? null
            : $"{outside} px of the pill (ink x {inkLeft}-{inkRight}, y {inkTop}-{inkBottom}) lie outside its square "
                + $"{square} of radius {radius:0.#}";
    }

    // Inside the square with its corners rounded, with half a pixel for anti-aliasing.
    static bool InsideRounded(SKRect r, float radius, float x, float y)
    {
        const float slack = 0.5f;
        if (x < r.Left - slack || x > r.Right + slack || y < r.Top - slack || y > r.Bottom + slack)
            return false;
        float cx = Math.Clamp(x, r.Left + radius, r.Right - radius),
            cy = Math.Clamp(y, r.Top + radius, r.Bottom - radius);
        float dx = x - cx,
            dy = y - cy;
        return dx * dx + dy * dy <= (radius + slack) * (radius + slack);
    }

    static SKBitmap Pixels(HeadlessGame game)
    {
        game.Run(0.02);
        using var image = game.Snapshot();
        return SKBitmap.FromImage(image);
    }
}
