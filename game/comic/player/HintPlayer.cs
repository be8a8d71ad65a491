/*
 * Moves the timeline by a frame step, a tap, a jump or a seek, and after each move Apply writes
 * the new state to the stage and the texts. Init must have run first; until then there is no
 * timeline and these calls return without doing anything. The clock runs by itself only while the
 * page is both playing and on screen. DisposePage ends the page's life and may be called more than
 * once.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Comic.Model;

namespace Quillmoor.Game.Comic.Player;

/// <summary>
/// Plays one comic page from one clock: each frame on screen the page time moves by the frame's unscaled time
/// (at most a tenth of a second), every channel is written through its binding, the stage commits and every
/// text's letter effects learn how many letters show. Taps jump a panel; the end of the beats is raised once.
/// </summary>
public sealed partial class HintPlayer : Component
{
    /// <summary>
    /// After a stall of half a second the page moves on by 0.1 s, so it falls behind and skips no
    /// beats.
    /// </summary>
    public const float MaxFrameStep = 0.1f;
    public const string PreviewName = "HintPagePreview";

    /// <summary>One bound channel, stored inline so a frame walks a flat array.</summary>
    public readonly record struct Entry(HintChannel channel, IHintNodeBinding binding, HintProp prop, int panel);

    /// <summary>One speech text with its laid-out line, its letter effects and its letter-count channel.</summary>
    public sealed class TextEntry(HintNode node, HintLine line, IHintTextFx fx)
    {
        public readonly HintNode node = node;
        public readonly HintLine line = line;
        public readonly IHintTextFx fx = fx;
        /// <summary>
        /// Stays null when no track counts this text's letters; the whole text then shows.
        /// </summary>
        public HintChannel? chars;
        public int panel;
    }

    /// <summary>
    /// Raised after the final state has been drawn. A handler added later is not called, so check
    /// BeatsDone when subscribing.
    /// </summary>
    public event Action? OnBeatsDone;

    private HintSetup? setup;
    private IHintStage? stage;
    private HintTimeline? timeline;
    private Entry[] entries = [];
    private TextEntry[] texts = [];
    private bool playing;
    private bool onScreen = true;
    /// <summary>
    /// True while the pictures are let go, which happens only with keepOnlyOnScreen.
    /// </summary>
    private bool released;
    private bool beatsDoneRaised;
    private bool disposed;

    /// <summary>What the last page to close runs.</summary>
    public Action unloadUnused = UnloadUnusedAssets;

    public HintSetup? Setup => setup;
    public IHintStage? Stage => stage;
    public HintTimeline? Timeline => timeline;
    public double Time => timeline?.Time ?? 0;
    public int Panel => timeline?.Panel ?? 0;
    public bool BeatsDone => timeline?.BeatsDone ?? false;
    public bool Playing => playing;
    public bool OnScreen => onScreen;
    public bool PicturesReleased => released;
    public bool Disposed => disposed;
    public IReadOnlyList<Entry> Entries => entries;
    public IReadOnlyList<TextEntry> Texts => texts;

    public System.Numerics.Vector2 PageSize =>
        setup?.data is { } d ? new(d.pageWidth, d.pageHeight) : System.Numerics.Vector2.Zero;

    public void Play() => playing = true;

    public void Pause() => playing = false;

    protected override void OnFrame()
    {
        if (playing && onScreen)
            Advance(Quillmoor.Engine.Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// Passes the same playing and on-screen test as OnFrame, but with the caller's time step.
    /// </summary>
    public void Frame(float unscaledDeltaTime)
    {
        if (playing && onScreen)
            Advance(unscaledDeltaTime);
    }

    /// <summary>
    /// Does not look at playing or onScreen, so the preview can step a page that was never started.
    /// A step of 0.25 becomes 0.1 and a negative one 0, which still redraws.
    /// </summary>
    public void Advance(float dt)
    {
        if (timeline == null)
            return;
        var step =
            dt < 0 ? 0f
            : dt > MaxFrameStep ? MaxFrameStep
            : dt;
        var finished = timeline.Advance(step);
        Apply();
        if (finished)
            RaiseBeatsDone();
    }

    public void Tap()
    {
        // A tap the timeline does not take changes nothing, so nothing is redrawn or raised.
        if (timeline == null || !timeline.Tap())
            return;
        Apply();
        if (timeline.BeatsDone)
            RaiseBeatsDone();
    }

    public void JumpToLoops()
    {
        if (timeline == null)
            return;
        timeline.JumpToLoops();
        Apply();
        RaiseBeatsDone();
    }

    /// <summary>
    /// Seeking does not raise the end of the beats, even past it, and seeking back does not let it
    /// be raised again.
    /// </summary>
    public void Evaluate(float t)
    {
        if (timeline == null)
            return;
        timeline.Seek(t);
        Apply();
    }

    public void SetOnScreen(bool visible)
    {
        if (visible == onScreen)
            return;
        onScreen = visible;
        var sprites = setup?.sprites;
        if (!visible)
        {
            // The stage drops its pictures before they are unloaded, and on return they are loaded
            // before it takes them back. Without keepOnlyOnScreen, hiding just stops the clock.
            if (sprites != null && sprites.keepOnlyOnScreen && !released)
            {
                stage?.ReleasePictures();
                sprites.Unload();
                released = true;
            }
        }
        else if (released)
        {
            sprites?.Load();
            stage?.RestorePictures();
            released = false;
            // The clock stood still while hidden, so this writes the same moment onto the restored
            // pictures.
            Apply();
        }
    }

    public Rect? PanelRect(int panel) => stage?.PanelRect(panel);

    public IHintTextFx? TextFxOf(HintNode node) => Find(node)?.fx;

    public HintLine? LineOf(HintNode node) => Find(node)?.line;

    /// <summary>
    /// Matches by reference: a node from another load of the same data is not found and gives null.
    /// </summary>
    private TextEntry? Find(HintNode node)
    {
        foreach (var t in texts)
            if (ReferenceEquals(t.node, node))
                return t;
        return null;
    }

    private void RaiseBeatsDone()
    {
        if (beatsDoneRaised)
            return;
        // Set before the call, so a handler that taps or jumps the page cannot raise the event a
        // second time.
        beatsDoneRaised = true;
        OnBeatsDone?.Invoke();
    }

    private void Apply()
    {
        var clock = timeline!;
        // Taken once, before the loops, so all texts hear of the same jump.
        var jumped = clock.TakeJump();
        var t = clock.Time;
        for (var i = 0; i < entries.Length; i++)
        {
            ref readonly var e = ref entries[i];
            e.binding.Set(e.prop, clock.ValueOf(e.channel, e.panel));
        }
        // Bound values reach the screen only at this commit, so it follows the last Set.
        stage!.Commit();
        for (var i = 0; i < texts.Length; i++)
        {
            var x = texts[i];
            var chars = x.chars != null ? clock.ValueOf(x.chars, x.panel) : HintData.AllChars;
            // The count comes first, since Tick paints from the appearance times that SetShown
            // records.
            x.fx.SetShown(x.line.Shown(chars), t, jumped);
            x.fx.Tick(t);
        }
    }

    public void DisposePage() => DisposePage(closing: true);

    public void DisposePage(bool closing)
    {
        if (disposed)
            return;
        disposed = true;
        // Leaves Live before anything is released, so this page's own pictures do not count as
        // held by another page.
        Live.Remove(this);
        stage?.Dispose();
        if (setup != null && setup.disposeWithPage)
            setup.Dispose();
        // The sweep runs only for a deliberate close of the last page, not when the scene destroys
        // the object.
        if (closing && !OtherPageAlive(this))
            unloadUnused();
    }

    protected override void OnDestroy() => DisposePage(closing: false);
}
