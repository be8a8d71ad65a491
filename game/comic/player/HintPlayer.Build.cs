/*
 * Builds a page in two steps: Create makes the scene object and hands it to Init, which loads
 * pictures, builds the stage, lays out the texts, binds the channels and draws the first state.
 * The order matters, as the texts are measured by the built stage and the channels are retimed to
 * the chosen lines. Init also enters the player in the static Live list, which DisposePage takes
 * it out of. That list tells which pictures other pages still hold and whether the closing page is
 * the last.
 */
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Comic.Model;

namespace Quillmoor.Game.Comic.Player;

/// <summary>Building a page: its scene object, the stage, the laid-out texts and the channel bindings.</summary>
public sealed partial class HintPlayer
{
    /// <summary>Players that were built and not yet disposed, in build order.</summary>
    private static readonly List<HintPlayer> Live = [];

    /// <summary>
    /// Hooks the lookup up before the first player exists; Live is already there, since static
    /// field initialisers run ahead of this body.
    /// </summary>
    static HintPlayer()
    {
        PagePictures.OtherPagesShow = TexturesOfOtherPages;
    }

    public static HintPlayer Create(RectTransform host, HintSetup setup, bool onScreen = true)
    {
        // Both checks come before the page object is made, so a bad call leaves nothing under the
        // host.
        ArgumentNullException.ThrowIfNull(host);
        if (setup?.data == null)
            throw new ArgumentException("A hint page needs a setup with its HintData.", nameof(setup));
        var data = setup.data;
        var page = new SceneObject("HintPage" + data.hint.ToString(CultureInfo.InvariantCulture));
        page.SetParent(host.Object);
        var rect = page.Rect;
        rect.Pivot = rect.AnchorMin = rect.AnchorMax = new(0.5f, 0.5f);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        rect.SizeDelta = new(data.pageWidth, data.pageHeight);
        var player = page.AddComponent<HintPlayer>();
        try
        {
            player.Init(setup, rect, onScreen);
        }
        catch
        {
            // A half-built page is released here as far as it got. This also marks the player
            // disposed, so the OnDestroy that follows the destroyed object does nothing more.
            player.DisposePage(closing: true);
            page.SetActive(false);
            page.DestroyImmediate();
            throw;
        }
        return player;
    }

    /// <summary>Builds the page under <paramref name="page"/>; the tests drive it without a scene.</summary>
    public void Init(HintSetup hintSetup, RectTransform page, bool startOnScreen)
    {
        var memoryBefore = DebugBuild ? TextureMemory() : 0;
        setup = hintSetup;
        HintSetup.FillDefaults(hintSetup);
        // Entered before pictures load and the stage is built, so a failure in either still finds
        // the player listed and DisposePage removes it.
        Live.Add(this);
        onScreen = startOnScreen;
        var data = hintSetup.data!;
        var sprites = hintSetup.sprites!;
        var loadNow = startOnScreen || !sprites.keepOnlyOnScreen;
        if (loadNow)
            sprites.Load();
        stage = hintSetup.stage!;
        stage.Build(data, sprites, hintSetup.hero, hintSetup.cast!, page);
        // A page built off screen with keepOnlyOnScreen holds no pictures. If the build loaded
        // them all the same, the stage lets go before they are unloaded; the released flag then
        // makes SetOnScreen(true) load and restore them.
        if (!loadNow)
        {
            if (sprites.Loaded)
            {
                stage.ReleasePictures();
                sprites.Unload();
            }
            released = true;
        }
        // Runs after Build because it lays the lines out with the stage's own measurer. A line
        // source given in the setup is kept as it is.
        hintSetup.lines ??= HintTextLayout.Lines(data, stage.Measure);
        var nodes = data.Texts();
        var lines = new List<HintLine>(nodes.Count);
        // Adds exactly one line per node, in node order, so both lists can be read by the same
        // index below.
        foreach (var node in nodes)
            lines.Add(hintSetup.lines(node.place) ?? HintTextLayout.English(data, node));
        var channels = HintTrackEval.Channels(data, HintTextLayout.Retime(data, lines));
        timeline = new HintTimeline(data);
        var textList = new List<TextEntry>(nodes.Count);
        for (var i = 0; i < nodes.Count; i++)
        {
            // The line is applied before the effects bind: the default effects take the label's
            // colour as ink and then turn the label white, so a colour set later would tint every
            // letter.
            stage.ApplyLine(nodes[i], lines[i]);
            var entry = new TextEntry(nodes[i], lines[i], hintSetup.textFx!());
            entry.fx.Bind(stage.TextOf(nodes[i]), nodes[i], lines[i]);
            textList.Add(entry);
        }
        var bound = new List<Entry>(channels.Count);
        foreach (var channel in channels)
        {
            var panel = timeline.PanelOf(channel);
            if (channel.prop == HintProp.Chars)
            {
                // A letter-count channel drives a text, not a stage binding, and goes to the first
                // text with the same path. Without a match it is dropped with no warning.
                foreach (var t in textList)
                    if (string.Equals(t.node.path, channel.path, StringComparison.Ordinal))
                    {
                        t.chars = channel;
                        t.panel = panel;
                        break;
                    }
                continue;
            }
            var binding = stage.Bind(channel.path);
            if (binding == null)
            {
                Log.Warning(
                    "Hint "
                        + data.hint.ToString(CultureInfo.InvariantCulture)
                        + ": the track path "
                        + channel.path
                        + " names nothing on the page."
                );
                continue;
            }
            bound.Add(new Entry(channel, binding, channel.prop, panel));
        }
        entries = [.. bound];
        texts = [.. textList];
        // Puts the page at the clock's starting time, so it is drawn correctly even before Play.
        Apply();
        if (DebugBuild)
            Log.Info(
                "[HintMemory] hint "
                    + data.hint.ToString(CultureInfo.InvariantCulture)
                    + " page built: textures "
                    + Megabytes(memoryBefore)
                    + " -> "
                    + Megabytes(TextureMemory())
            );
    }

    /// <summary>
    /// Divides by 1,048,576 whatever the culture: 1,572,864 bytes give "1.5 MB".
    /// </summary>
    public static string Megabytes(long bytes) =>
        (bytes * Math.Pow(2, -20)).ToString("0.0", CultureInfo.InvariantCulture) + " MB";

    public static bool OtherPageAlive(HintPlayer closing)
    {
        foreach (var p in Live)
            if (!ReferenceEquals(p, closing) && !p.disposed && p.setup != null)
                return true;
        return false;
    }

    /// <summary>The engine keeps no cache of unused pictures, so after the last page there is nothing to sweep.</summary>
    public static void UnloadUnusedAssets()
    {
        GameResources.ClearCache();
        if (DebugBuild)
            Log.Info("[HintMemory] every comic page closed: textures " + Megabytes(TextureMemory()));
    }

    /// <summary>
    /// False while no platform services are installed, which also skips the memory counts.
    /// </summary>
    private static bool DebugBuild => PlatformServices.IsInstalled && PlatformServices.Current.IsDebugBuild;

    /// <summary>The pixels the open pages and their casts hold, each picture counted once.</summary>
    private static long TextureMemory()
    {
        var seen = new HashSet<Picture>();
        long bytes = 0;
        void Count(IEnumerable<Picture?> pictures)
        {
            foreach (var t in pictures)
                if (t != null && seen.Add(t))
                {
                    // Reckoned at four bytes a pixel, so 1024 by 512 adds 2,097,152 bytes; 4L
                    // keeps the product in 64 bits.
                    var (w, h) = t.PixelSize;
                    bytes += 4L * w * h;
                }
        }
        foreach (var p in Live)
        {
            if (p.setup?.sprites is { } sprites)
                Count(sprites.Textures.Values);
            if (p.setup?.cast is { } cast)
                Count(cast.Textures.Values);
        }
        return bytes;
    }

    /// <summary>
    /// Compares the releasing object with each page's sprites and cast, not with the page. When a
    /// listed page's sprites are released, its own cast's pictures therefore still count as in use.
    /// Returns null when nobody else holds a picture.
    /// </summary>
    private static HashSet<Picture>? TexturesOfOtherPages(object releasing)
    {
        HashSet<Picture>? set = null;
        foreach (var p in Live)
        {
            if (p.setup == null)
                continue;
            if (p.setup.sprites is { } s && !ReferenceEquals(s, releasing))
                AddAll(ref set, s.Textures.Values);
            if (p.setup.cast is { } c && !ReferenceEquals(c, releasing))
                AddAll(ref set, c.Textures.Values);
        }
        return set;
    }

    /// <summary>
    /// Creates the set at the first live picture, so null keeps meaning that none was found.
    /// </summary>
    private static void AddAll(ref HashSet<Picture>? set, IEnumerable<Picture?> pictures)
    {
        foreach (var t in pictures)
            if (t != null && !t.IsDisposed)
                (set ??= []).Add(t);
    }
}
