using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Screens.Wardrobe;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Upright, the skins window shows a good share of a slot's pieces at once: at 900x1200 it once showed two rows of
/// three large tiles under a tall stage, so twenty hats took seven rows of scrolling. The tiles stay larger than a
/// thumb, the stage large enough to show the hero, and the window on the screen. Where all the pieces fit, they grow
/// into the body: four small tiles to a row once left a band of empty body under the grid nearly two rows high.
/// </summary>
public sealed class UprightSkinsGridTests() : TempDataFolder("uprightskins", 900, 1200)
{
    /// <summary>The least side on screen of a tile, in pixels: well over the size a fingertip covers.</summary>
    const float ThumbPx = 48;

    /// <summary>The least tiles the body shows whole: three rows of four.</summary>
    const int LeastWholeTiles = 12;

    [Theory]
    [InlineData("EN", 900, 1200)]
    [InlineData("EN", 720, 1280)]
    [InlineData("EN", 540, 1080)]
    [InlineData("EN", 700, 1100)]
    [InlineData("EN", 1080, 1920)]
    [InlineData("AR", 900, 1200)]
    [InlineData("AR", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_the_grid_shows_three_rows_of_thumb_sized_tiles_on_a_stage_that_still_shows_the_hero(
        string language,
        int width,
        int height
    )
    {
        using var game = ScreenSteps.StartInLanguage(options with { Width = width, Height = height }, language);
        var owner = new SceneObject("Owner");
        try
        {
            var modal = SkinsModal.Open(SkinsButton.Create(owner))!;
            game.Run(1);
            var size = $"{language} {width}x{height}";
            float scale = modal.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
            var shown = modal.scroll!.Rect.WorldRect;
            var tiles = modal
                .grid!.GetComponentsInChildren<Button>()
                .Select(b => b.Object.Rect.WorldRect)
                .Where(t => t.Width > 0)
                .ToList();
            int whole = tiles.Count(t => t.YMin >= shown.YMin - 0.5f && t.YMax <= shown.YMax + 0.5f);
            float side = tiles.Min(t => MathF.Min(t.Width, t.Height)) * scale;
            var stage = modal.header!.FindDeep("Stage")!.Rect.WorldRect.Height;
            var faults = new List<string>();
            if (whole < LeastWholeTiles && whole < tiles.Count)
                faults.Add($"{whole} whole tiles of {tiles.Count} in view {shown}");
            if (side < ThumbPx)
                faults.Add($"tiles {side:0} px across");
            // A grid that fits whole fills the body: what it leaves empty is less than half a row.
            if (whole == tiles.Count)
            {
                float row = (tiles.Max(t => t.Height) + SkinsModal.Spacing) / 2;
                float band = shown.Height - (tiles.Max(t => t.YMax) - tiles.Min(t => t.YMin));
                if (band > row)
                    faults.Add(
                        $"the grid leaves {band:0} units of {shown.Height:0} empty, more than half a row, {row:0}"
                    );
            }
            if (stage < SkinsModal.WideStageHeight - 0.5f)
                faults.Add($"the stage shrank to {stage:0} units");

            // The window stays on the screen, and the stage, once fitted, holds still.
            var window = modal.cap!.Object.Parent!.Rect.WorldRect;
            var screen = modal.Object.GetComponentInParent<Canvas>()!.RootCanvas.Rect.WorldRect;
            if (window.YMax > screen.YMax + 0.5f || window.YMin < screen.YMin - 0.5f)
                faults.Add($"the window {window} runs off the screen {screen}");
            game.Run(0.5);
            var later = modal.header.FindDeep("Stage")!.Rect.WorldRect.Height;
            if (MathF.Abs(later - stage) > 0.5f)
                faults.Add($"the stage moves from {stage:0} to {later:0} units");
            Assert.True(faults.Count == 0, size + ":\n" + string.Join("\n", faults));
        }
        finally
        {
            owner.Destroy();
            game.Quit();
        }
    }
}
