/*
 * Runs a headless scene with four labels, once for each interface direction, and checks what
 * RtlText made of them: preprocessor, direction, planned lines and alignment. The scene callback
 * fills the labels list, and the assertions pick labels by their place in it, so the order of
 * adding matters. RtlText is enabled after the scene starts, then the loop steps and draws, and
 * only then are the labels inspected.
 */
using System.Numerics;
using Base.Ui.Rtl;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Engine.World;
using SkiaSharp;

namespace Base.Tests.Ui.Rtl;

/// <summary>
/// Labels in a running scene, found by the manager's scene sweep and drawn. Set QUILLMOOR_PICTURES to a folder to
/// keep the picture for a look.
/// </summary>
[Collection("RtlText")]
public sealed class RtlPictureTests : IDisposable
{
    /// <summary>
    /// Static because xUnit builds a new instance for each theory case; the growing number gives
    /// each case a scene name of its own.
    /// </summary>
    static int scenes;

    public RtlPictureTests() => RtlText.ResetStatics();

    public void Dispose()
    {
        RtlText.ResetStatics();
        RtlText.languageIsRtl = static () =>
            Base.Shell.Localisation.I18n.IsRightToLeft(Base.Shell.Localisation.I18n.currentLanguage);
    }

    /// <summary>
    /// Anchors and pivot sit at the parent's top left corner, so y counts downwards from the top
    /// and is negated for the position. A label at y 170 with height 130 covers 170 to 300, which
    /// leaves a gap before the next one at 320.
    /// </summary>
    static Label AddLabel(SceneObject screen, string text, float y, float width, float height)
    {
        var o = new SceneObject("label" + y);
        o.Rect.AnchorMin = o.Rect.AnchorMax = new Vector2(0, 1);
        o.Rect.Pivot = new Vector2(0, 1);
        o.Rect.AnchoredPosition = new Vector2(20, -y);
        o.Rect.SizeDelta = new Vector2(width, height);
        screen.Children.Add(o);
        return o.AddComponent(
            new Label(text)
            {
                FontSize = 22,
                Wrap = TextWrap.Normal,
                Color = Color.FromHex("#f2e8d5"),
            }
        );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WrappedArabicAndHebrewWithNumbersAndTagsAreSweptAndPlanned(bool uiRtl)
    {
        // The hook has to answer for this case before RtlText is enabled further down, since
        // direction and alignment depend on it.
        RtlText.languageIsRtl = () => uiRtl;
        var labels = new List<Label>();
        var loop = new FrameLoop(HeadlessPlatform.Create(width: 520, height: 460));
        LayoutSystem.Install(loop);
        RenderSystems.Install(loop);
        var name = "rtl-picture-" + ++scenes;
        SceneManager.Register(
            name,
            scene =>
            {
                var screen = new SceneObject("Screen") { Components = { new Canvas() } };
                screen.Rect.Stretch();
                scene.Add(screen);
                labels.Add(
                    AddLabel(
                        screen,
                        "<color=#e0b050>\u0645\u0631\u062D\u0628\u0627</color> \u0628\u0643! \u0644\u062F\u064A\u0643 1,250 \u0630\u0647\u0628 \u0648 -15% \u062E\u0635\u0645 (\u0627\u0644\u064A\u0648\u0645) \u0641\u064A Quillmoor Gold Shop \u0627\u0644\u0622\u0646",
                        20,
                        300,
                        130
                    )
                );
                labels.Add(
                    AddLabel(
                        screen,
                        "\u05E9\u05DC\u05D5\u05DD! You have <b>3 new messages</b> \u05D1\u05EA\u05D9\u05D1\u05EA \u05D4\u05D3\u05D5\u05D0\u05E8 (\u05D7\u05D3\u05E9) 12:30",
                        170,
                        300,
                        130
                    )
                );
                // A mixed text that opens with Latin letters, so its direction is the one that
                // changes with the interface. At 480 wide it is given more room than the two
                // paragraphs above, which are meant to wrap.
                labels.Add(AddLabel(screen, "Level 12 \u2013 \u05D2\u05D9\u05D1\u05D5\u05E8 reached", 320, 480, 40));
                labels.Add(AddLabel(screen, "Plain English stays untouched.", 380, 480, 40));
            }
        );
        loop.Start(name);
        RtlText.Enable(sweepScene: true);
        loop.Step();
        loop.Step();

        using var surface = SKSurface.Create(new SKImageInfo(520, 460, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(new SKColor(0x1b, 0x1a, 0x24));
        // The target matches the 520 by 460 window at scale 1. Drawing has to come before the
        // assertions, which read the results of layout.
        loop.Draw(new DrawTarget(surface.Canvas, 520, 460, 1));
        // Labels lay out when first drawn.
        Assert.All(labels.Take(3), l => Assert.IsType<RtlTextPreprocessor>(l.Preprocessor));
        // Without right-to-left letters a label is handled only under a right-to-left interface;
        // otherwise its preprocessor stays null.
        Assert.Equal(uiRtl, labels[3].Preprocessor != null);
        Assert.True(labels[0].RightToLeft);
        Assert.True(labels[1].RightToLeft);
        // The first two texts open with a right-to-left word and run that way in both cases. This
        // one opens with "Level", so it follows the interface instead.
        Assert.Equal(uiRtl, labels[2].RightToLeft);
        // Both wrapped paragraphs hold an English phrase, so their lines were planned.
        Assert.Contains(RtlBidi.LineSeparator, labels[0].ProcessedText);
        Assert.Contains(RtlBidi.LineSeparator, labels[1].ProcessedText);
        // The tag must come through letter for letter although the text around it is reordered, or
        // the colour would be lost.
        Assert.Contains("<color=#e0b050>", labels[0].ProcessedText);
        Assert.Contains("052,1", labels[0].ProcessedText); // the number reads 1,250 once placed from the right
        // Under a right-to-left interface right-to-left labels turn right-aligned; English ones stay as authored.
        var rtlAlignment = uiRtl ? TextAlignment.Right : TextAlignment.Left;
        Assert.Equal(rtlAlignment, labels[0].Alignment);
        Assert.Equal(TextAlignment.Left, labels[3].Alignment);
        Assert.False(labels[3].RightToLeft);

        var folder = Environment.GetEnvironmentVariable("QUILLMOOR_PICTURES");
        if (!string.IsNullOrEmpty(folder))
        {
            using var image = surface.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            // Each case writes under its own name, so the second picture does not replace the
            // first. The folder must already exist, as WriteAllBytes does not create it.
            File.WriteAllBytes(
                Path.Combine(folder, uiRtl ? "rtl-labels-rtl-ui.png" : "rtl-labels.png"),
                data.ToArray()
            );
        }
    }
}
