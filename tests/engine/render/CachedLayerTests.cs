using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using static Quillmoor.Engine.Tests.Render.RenderHarness;

namespace Quillmoor.Engine.Tests.Render;

/// <summary>
/// A cached layer draws what drawing its subtree afresh draws, follows every kind of change that must show, and
/// takes its picture once while it grows.
/// </summary>
public sealed class CachedLayerTests : IDisposable
{
    private SceneObject _window = null!;
    private SceneObject _badge = null!;
    private RoundedRect _card = null!;
    private CanvasGroup _group = null!;
    private Shadow? _shadow;

    private RenderHarness Build(bool shadowed = false) =>
        new(
            60,
            40,
            s =>
            {
                _card = new RoundedRect
                {
                    Color = new Color(0.2f, 0.4f, 0.8f, 0.8f),
                    Radius = 5,
                    BorderWidth = 1.5f,
                    BorderColor = Color.White,
                };
                _group = new CanvasGroup();
                _window = At("Window", 10, 5, 40, 30, _card, _group, new CachedLayer());
                if (shadowed)
                    _window.AddComponent(
                        _shadow = new Shadow { EffectColor = new Color(0, 0, 0, 0.6f), EffectDistance = new(2, -2) }
                    );
                _window.Rect.Pivot = new Vector2(0.5f, 0.5f);
                _window.Rect.AnchoredPosition = new Vector2(30, 20);
                _badge = At(
                    "Badge",
                    4.5f,
                    3.25f,
                    12,
                    9,
                    new RoundedRect { Color = Color.FromHex("#E0A030"), Radius = 3 }
                );
                _window.Children.Add(_badge);
                _window.Children.Add(At("Bar", 20, 4, 14, 4, new Image { Color = new Color(1, 1, 1, 0.5f) }));
                s.Add(Screen(At("Under", 0, 0, 60, 40, new Image { Color = Color.FromHex("#336633") }), _window));
            }
        );

    public void Dispose()
    {
        CachedLayer.KeepPictures = true;
        UiRenderer.RasteriseOffThread = true;
    }

    // Long enough after the last change that the next counts as a rare one, taken at once.
    private static void Rest(RenderHarness h)
    {
        for (int i = 0; i < UiRenderer.OftenFrames; i++)
            h.Frame();
    }

    // The same frame drawn again with no layer pictures kept: what a cached screen must match.
    private static uint[] FreshPixels(RenderHarness h)
    {
        CachedLayer.KeepPictures = false;
        h.Frame();
        var fresh = h.Pixels();
        CachedLayer.KeepPictures = true;
        return fresh;
    }

    // Blended as one picture where each shape was blended alone: the soft edge of a shape over a translucent one is
    // rounded twice, at most two steps apart.
    private static void AssertLikeFresh(RenderHarness h, uint[] cached, string what)
    {
        int difference = MaxDifference(cached, FreshPixels(h));
        Assert.True(difference <= 2, $"{what}: the cached picture differs by {difference}");
    }

    private static int MaxDifference(uint[] a, uint[] b)
    {
        int max = 0;
        for (int i = 0; i < a.Length; i++)
        for (int shift = 0; shift < 24; shift += 8)
            max = Math.Max(max, Math.Abs((int)((a[i] >> shift) & 0xFF) - (int)((b[i] >> shift) & 0xFF)));
        return max;
    }

    [Fact]
    public void A_still_layer_is_copied_and_every_change_is_drawn_again()
    {
        using var h = Build();
        var changes = new (string What, Action Change)[]
        {
            ("nothing", () => { }),
            ("a child's colour", () => _badge.GetComponent<RoundedRect>()!.Color = Color.FromHex("#C02040")),
            ("a child's place", () => _badge.Rect.AnchoredPosition += new Vector2(3, 1)),
            ("a child's size", () => _badge.Rect.SizeDelta = new Vector2(20, 6)),
            ("a child hidden", () => _badge.SetActive(false)),
            ("the group's alpha", () => _group.Alpha = 0.6f),
            ("the layer's place", () => _window.Rect.AnchoredPosition += new Vector2(-2, 1)),
        };
        foreach (var (what, change) in changes)
        {
            Rest(h);
            change();
            int takes = h.Ui.LayerTakes;
            // A change after a still spell is taken at once; the frames after it copy the picture.
            h.Frame();
            h.Frame();
            h.Frame();
            var cached = h.Pixels();
            Assert.True(h.Ui.LayerTakes == takes + (what == "nothing" && takes > 0 ? 0 : 1), $"{what}: takes");
            AssertLikeFresh(h, cached, $"after {what}");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_growing_layer_is_taken_once_at_full_size_and_scaled(bool offThread)
    {
        UiRenderer.RasteriseOffThread = offThread;
        using var h = Build();
        _window.Transform.LocalScale = new Vector2(0.1f);
        h.Frame();
        // Off the game thread, the first frames draw a recording of the window while a worker rasterises it.
        var first = h.Pixels();
        CachedLayer.KeepPictures = false;
        h.Frame();
        if (offThread)
            Assert.True(MaxDifference(first, h.Pixels()) <= 2);
        CachedLayer.KeepPictures = true;
        Assert.True(SpinWait.SpinUntil(() => h.Ui.RastersDone, 5000));
        int takes = h.Ui.LayerTakes;
        Assert.Equal(1, takes);
        foreach (var scale in new[] { 0.3f, 0.5f, 0.8f, 1.05f })
        {
            _window.Transform.LocalScale = new Vector2(scale);
            h.Frame();
            var cached = h.Pixels();
            var fresh = FreshPixels(h);
            Assert.Equal(takes, h.Ui.LayerTakes);
            // Scaled pixels are filtered: the same picture, softened at the edges.
            int far = 0;
            for (int i = 0; i < cached.Length; i++)
                if (MaxDifference([cached[i]], [fresh[i]]) > 48)
                    far++;
            Assert.True(far <= cached.Length / 20, $"at scale {scale}, {far} pixels differ");
        }
        // Full size again: the picture it grew from is copied as it is, and matches a fresh drawing.
        _window.Transform.LocalScale = Vector2.One;
        h.Frame();
        h.Frame();
        h.Frame();
        var still = h.Pixels();
        AssertLikeFresh(h, still, "full size again");
        Assert.Equal(takes, h.Ui.LayerTakes);
    }

    [Fact]
    public void A_large_window_rasterised_in_bands_while_growing_is_rasterised_whole_at_full_size()
    {
        // Grown once with its pictures rasterised on workers, and once taken in the frame, in one drawing.
        var (split, splitTakes, addedTakes) = GrowLargeWindow(offThread: true);
        var (whole, _, _) = GrowLargeWindow(offThread: false);
        // Split over threads, the growth's picture may round a soft edge where it crosses a band's border; once
        // grown, the window is recorded again and rasterised whole, as one drawing of it would be.
        Assert.True(MaxDifference(split, whole) == 0, $"differs by {MaxDifference(split, whole)}");
        Assert.True(splitTakes > 0);
        Assert.Equal(BandedDraw.ForThisMachine > 1 ? 1 : 0, addedTakes);
    }

    // A window of turned cards, whose soft edges cross every band its picture is split into, grown to full size;
    // its pixels once settled, the takes of its growth, and those after it reached full size.
    private static (uint[] Pixels, int Takes, int Added) GrowLargeWindow(bool offThread)
    {
        UiRenderer.RasteriseOffThread = offThread;
        SceneObject window = null!;
        using var h = new RenderHarness(
            900,
            700,
            s =>
            {
                window = At(
                    "Window",
                    100,
                    70,
                    700,
                    560,
                    new RoundedRect { Color = new Color(0.2f, 0.3f, 0.5f, 0.9f), Radius = 24 },
                    new CachedLayer()
                );
                window.Rect.Pivot = new Vector2(0.5f, 0.5f);
                window.Rect.AnchoredPosition = new Vector2(450, 350);
                for (int i = 0; i < 5; i++)
                {
                    var card = At(
                        $"Card{i}",
                        40 + i * 125,
                        90,
                        90,
                        380,
                        new RoundedRect { Color = new Color(0.9f, 0.8f, 0.3f, 0.8f), Radius = 12 }
                    );
                    card.Transform.LocalRotation = 17 + i * 9;
                    window.Children.Add(card);
                }
                s.Add(Screen(At("Under", 0, 0, 900, 700, new Image { Color = Color.FromHex("#336633") }), window));
            }
        );
        window.Transform.LocalScale = new Vector2(0.6f);
        h.Frame();
        Assert.True(SpinWait.SpinUntil(() => h.Ui.RastersDone, 5000));
        window.Transform.LocalScale = new Vector2(0.8f);
        h.Frame();
        int takes = h.Ui.LayerTakes;
        window.Transform.LocalScale = Vector2.One;
        h.Frame();
        Assert.True(SpinWait.SpinUntil(() => h.Ui.RastersDone, 5000));
        h.Frame();
        h.Frame();
        return (h.Pixels(), takes, h.Ui.LayerTakes - takes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_change_while_growing_waits_for_full_size_and_is_then_drawn(bool offThread)
    {
        UiRenderer.RasteriseOffThread = offThread;
        using var h = Build();
        _window.Transform.LocalScale = new Vector2(0.1f);
        h.Frame();
        Assert.True(SpinWait.SpinUntil(() => h.Ui.RastersDone, 5000));
        _window.Transform.LocalScale = new Vector2(0.6f);
        h.Frame();
        var before = h.Pixels();
        int takes = h.Ui.LayerTakes;
        int direct = h.Ui.LayerDirectDraws;
        // Changed at every step of the growth, it is never drawn whole: in the frame the picture it grew from
        // stands, and off the game thread each change is recorded and shows once a worker has rasterised it.
        foreach (var scale in new[] { 0.7f, 0.8f })
        {
            _badge.GetComponent<RoundedRect>()!.Color = Color.FromHex(scale < 0.75f ? "#C02040" : "#2040C0");
            _window.Transform.LocalScale = new Vector2(0.6f);
            h.Frame();
            if (!offThread)
                Assert.Equal(before, h.Pixels());
            _window.Transform.LocalScale = new Vector2(scale);
            h.Frame();
            if (offThread)
                Assert.True(SpinWait.SpinUntil(() => h.Ui.RastersDone, 5000));
        }
        Assert.Equal(direct, h.Ui.LayerDirectDraws);
        Assert.Equal(offThread ? takes + 2 : takes, h.Ui.LayerTakes);
        // At full size the last change shows: taken in the frame, or already there from a worker.
        _window.Transform.LocalScale = Vector2.One;
        h.Frame();
        h.Frame();
        h.Frame();
        Assert.Equal(direct, h.Ui.LayerDirectDraws);
        var cached = h.Pixels();
        AssertLikeFresh(h, cached, "at rest");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_change_at_full_size_is_rasterised_off_the_frame_and_shows_at_once(bool offThread)
    {
        UiRenderer.RasteriseOffThread = offThread;
        using var h = Build();
        Rest(h);
        int recorded = h.Ui.LayerRecordingDraws;
        _badge.GetComponent<RoundedRect>()!.Color = Color.FromHex("#C02040");
        h.Frame();
        // The frame of the change shows it, drawn from a recording off the game thread or taken in the frame.
        Assert.Equal(offThread ? recorded + 1 : recorded, h.Ui.LayerRecordingDraws);
        AssertLikeFresh(h, h.Pixels(), "in the frame of the change");
        Assert.True(SpinWait.SpinUntil(() => h.Ui.RastersDone, 5000));
        h.Frame();
        h.Frame();
        // Then the new picture is copied: nothing is drawn from the recording or directly any more.
        recorded = h.Ui.LayerRecordingDraws;
        int direct = h.Ui.LayerDirectDraws;
        h.Frame();
        Assert.Equal(recorded, h.Ui.LayerRecordingDraws);
        Assert.Equal(direct, h.Ui.LayerDirectDraws);
        AssertLikeFresh(h, h.Pixels(), "once the picture came");
    }

    [Fact]
    public void A_shadowed_window_recorded_while_growing_leaves_its_shadow_to_the_worker()
    {
        using var h = Build(shadowed: true);
        _window.Transform.LocalScale = new Vector2(0.1f);
        h.Frame();
        Assert.True(SpinWait.SpinUntil(() => h.Ui.RastersDone, 5000));
        // Each change while growing is recorded at the same full-size matrix; the shadow, as large as the window,
        // must not rasterise a picture of itself on the game thread for a recording.
        foreach (var scale in new[] { 0.5f, 0.7f, 0.9f })
        {
            _badge.GetComponent<RoundedRect>()!.Color = Color.FromHex(scale < 0.6f ? "#C02040" : "#2040C0");
            _window.Transform.LocalScale = new Vector2(scale);
            h.Frame();
            Assert.True(SpinWait.SpinUntil(() => h.Ui.RastersDone, 5000));
            h.Frame();
        }
        Assert.Equal(0, _shadow!.CopiesMade);
        _window.Transform.LocalScale = Vector2.One;
        for (int i = 0; i < 3; i++)
        {
            h.Frame();
            Assert.True(SpinWait.SpinUntil(() => h.Ui.RastersDone, 5000));
        }
        var cached = h.Pixels();
        AssertLikeFresh(h, cached, "at rest");
    }

    // A bar whose gold changes every few frames is drawn directly, where each change draws only its own tiles
    // again, instead of being taken anew each time; once it holds still for a while it is copied again.
    [Fact]
    public void A_layer_that_changes_often_is_drawn_directly_until_it_settles()
    {
        using var h = Build();
        var badge = _badge.GetComponent<RoundedRect>()!;
        h.Frame();
        h.Frame();
        int takes = h.Ui.LayerTakes;
        int direct = h.Ui.LayerDirectDraws;
        for (int i = 0; i < 3 * UiRenderer.OftenFrames; i++)
        {
            if (i % 8 == 0)
                badge.Color = i % 16 == 0 ? Color.FromHex("#C02040") : Color.FromHex("#2040C0");
            h.Frame();
        }
        Assert.Equal(takes, h.Ui.LayerTakes);
        Assert.True(h.Ui.LayerDirectDraws - direct > 2 * UiRenderer.OftenFrames, "drawn directly");
        var busy = h.Pixels();
        var fresh = FreshPixels(h);
        Assert.Equal(fresh, busy);
        takes = h.Ui.LayerTakes;
        for (int i = 0; i <= UiRenderer.SettleFrames; i++)
            h.Frame();
        Assert.Equal(takes + 1, h.Ui.LayerTakes);
        direct = h.Ui.LayerDirectDraws;
        h.Frame();
        Assert.Equal(direct, h.Ui.LayerDirectDraws);
        Assert.True(MaxDifference(h.Pixels(), fresh) <= 2);
    }

    [Fact]
    public void A_label_laid_out_again_to_the_same_result_keeps_the_picture()
    {
        using var h = Build();
        var label = new Quillmoor.Engine.Text.Label("Settings") { FontSize = 8 };
        var title = At("Title", 2, 20, 36, 10, label);
        _window.Children.Add(title);
        h.Frame();
        h.Frame();
        h.Frame();
        int takes = h.Ui.LayerTakes;
        // A refresh of the same text lays out again and draws the same: the picture holds.
        label.SetLayoutDirty();
        h.Frame();
        h.Frame();
        Assert.Equal(takes, h.Ui.LayerTakes);
        // New words are seen at once.
        Rest(h);
        label.Text = "Sound";
        h.Frame();
        h.Frame();
        Assert.Equal(takes + 1, h.Ui.LayerTakes);
        var cached = h.Pixels();
        AssertLikeFresh(h, cached, "at rest");
    }

    [Fact]
    public void Rows_out_of_a_clip_leave_the_picture_and_a_row_that_comes_into_sight_is_seen()
    {
        using var h = Build();
        var list = At("List", 2, 2, 36, 12, new RectMask());
        _window.Children.Add(list);
        list.Children.Add(At("Shown", 0, 0, 36, 6, new Image { Color = Color.FromHex("#20C040") }));
        h.Frame();
        h.Frame();
        h.Frame();
        int takes = h.Ui.LayerTakes;
        // Rows added, coloured and moved wholly below the clip's edge draw nothing: the picture holds.
        var below = At("Below", 0, -20, 36, 6, new Image { Color = Color.FromHex("#C02040") });
        list.Children.Add(below);
        h.Frame();
        below.GetComponent<Image>()!.Color = Color.FromHex("#2040C0");
        below.Rect.AnchoredPosition += new Vector2(0, -3);
        h.Frame();
        h.Frame();
        Assert.Equal(takes, h.Ui.LayerTakes);
        // Scrolled into sight, it is drawn.
        Rest(h);
        below.Rect.AnchoredPosition = new Vector2(0, 6);
        h.Frame();
        h.Frame();
        Assert.Equal(takes + 1, h.Ui.LayerTakes);
        var cached = h.Pixels();
        AssertLikeFresh(h, cached, "at rest");
    }

    // A take draws into a surface the size of the layer's rectangle with some room around it, not the screen's: a
    // child far outside that rectangle, there from the start or moved out later, is still in the picture.
    [Fact]
    public void A_child_drawn_far_outside_its_layer_is_in_the_layer_s_picture()
    {
        SceneObject layer = null!,
            stray = null!;
        using var h = new RenderHarness(
            240,
            160,
            s =>
            {
                layer = At(
                    "Layer",
                    20,
                    20,
                    30,
                    20,
                    new RoundedRect { Color = Color.FromHex("#3060C0"), Radius = 4 },
                    new CachedLayer()
                );
                stray = At("Stray", 150, 90, 24, 18, new RoundedRect { Color = Color.FromHex("#E0A030"), Radius = 3 });
                layer.Children.Add(stray);
                s.Add(Screen(At("Under", 0, 0, 240, 160, new Image { Color = Color.FromHex("#336633") }), layer));
            }
        );
        var moves = new (string What, Action Change)[]
        {
            ("there from the start", () => { }),
            ("moved further out", () => stray.Rect.AnchoredPosition = new Vector2(-15, 120)),
            ("moved back in", () => stray.Rect.AnchoredPosition = new Vector2(4, 2)),
        };
        foreach (var (what, change) in moves)
        {
            change();
            int takes = h.Ui.LayerTakes;
            h.Frame();
            h.Frame();
            var cached = h.Pixels();
            Assert.True(h.Ui.LayerTakes > takes, $"{what}: no picture taken");
            AssertLikeFresh(h, cached, what);
            // Held still before the next move, so the layer is taken again at once after it, not drawn directly
            // as one that changes often.
            for (int i = 0; i < UiRenderer.OftenFrames; i++)
                h.Frame();
        }
    }

    // The takes share one block of pixels, seen at each take's own width: what a wide take left must be gone when a
    // tall one looks at the same memory, and the block grows for a take larger than it.
    [Fact]
    public void The_scratch_is_clear_at_each_take_whatever_its_shape()
    {
        using var scratch = new TakeScratch();
        var shapes = new (int W, int H)[] { (120, 20), (20, 120), (60, 40), (200, 30), (30, 200) };
        foreach (var (w, h) in shapes)
        {
            var surface = scratch.Surface(w, h)!;
            using (var pixels = surface.PeekPixels())
                Assert.True(pixels.GetPixelSpan<uint>().IndexOfAnyExcept(0u) < 0, $"{w}x{h}: not clear");
            Assert.True(scratch.Capacity >= (long)w * h * 4);
            surface.Canvas.Clear(SkiaSharp.SKColors.Red);
            surface.Canvas.Flush();
            scratch.Used(new SkiaSharp.SKRectI(0, 0, w, h));
        }
    }

    // A take's scratch surface is not cleared when made: a new raster surface must come cleared even where its
    // memory was a surface painted and let go just before.
    [Fact]
    public void A_new_raster_surface_comes_cleared_over_memory_just_let_go()
    {
        var info = new SkiaSharp.SKImageInfo(
            300,
            200,
            Quillmoor.Engine.Resources.Picture.PixelType,
            SkiaSharp.SKAlphaType.Premul
        );
        for (int round = 0; round < 8; round++)
        {
            using (var painted = SkiaSharp.SKSurface.Create(info))
            {
                painted.Canvas.Clear(SkiaSharp.SKColors.Red);
                painted.Canvas.Flush();
            }
            using var made = SkiaSharp.SKSurface.Create(info);
            using var pixels = made.PeekPixels();
            Assert.True(
                pixels.GetPixelSpan<uint>().IndexOfAnyExcept(0u) < 0,
                $"round {round}: a new surface held pixels"
            );
        }
    }
}
