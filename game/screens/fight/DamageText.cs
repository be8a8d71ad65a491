using System.Globalization;
using System.Numerics;
using Base.Model;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Rtl;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// One floating fight text from the pool "damageTexts": it pops in large, bounces down to its size, drifts a
/// little and fades, then switches itself off for the pool to hand out again.
/// </summary>
public sealed partial class DamageText : Component
{
    public const string PoolId = "damageTexts";
    public const float PopDuration = 0.5f;
    public const float PopStartScale = 4f;
    public const float MoveDuration = 1f;

    /// <summary>
    /// The least time between two pops over one fighter. A text starts at four times its size and has bounced
    /// down to it after about 0.18 s, so a burst of hits that popped together would cover the fighter;
    /// staggered, each peak has mostly passed before the next begins.
    /// </summary>
    public const float StaggerGap = 0.15f;

    /// <summary>
    /// The least time after a pop on the other side: the two peaks only meet between the fighters, and only while
    /// they are at their largest.
    /// </summary>
    public const float CrossGap = 0.08f;

    /// <summary>The longest a text waits for its turn: past it, a burst pops together rather than lag behind.</summary>
    public const float MaxStagger = 0.45f;

    public float time = 0.5f;
    private WorldText? tm;
    private float popElapsed;
    private bool moving,
        moveStarted;
    private float moveElapsed;
    private Vector3 moveFrom,
        moveTo,
        drift;
    private bool fading;
    private float fadeElapsed,
        fadeDuration;
    private byte fadeAlpha = 255;
    private float waitLeft;

    // Whether the wait is for the hero's fall to end, not for the text's turn.
    private bool waitsForLanding;

    // Where the text would stand by its drift alone; the room may move it off a card or back from an edge.
    private Vector3 place;
    private FightTextRoom? room;
    private bool roomLooked;
    private Rect glyphs;
    private bool glyphsRead;

    // When the latest pop on each side of the fight (hero left, enemy right) starts, in game time.
    private static double leftPopAt = double.NegativeInfinity,
        rightPopAt = double.NegativeInfinity;

    /// <summary>
    /// How long after a pop the next one over the same fighter still counts as of the same burst and takes the
    /// next height; by then the earlier one has settled and drifted off its own.
    /// </summary>
    public const float BurstSpan = PopDuration;

    /// <summary>
    /// The least time between two pops of one kind of number over one fighter. Hits that come faster wait, hidden,
    /// and gather into one number that pops when the time is up; slower ones each pop on their own.
    /// </summary>
    public const float JoinWindow = 2 * StaggerGap;

    // Per side and kind of number, the latest number shown, which the next of its kind may join.
    private const int NumberKinds = 8;
    private static readonly DamageText?[] waitingNumbers = new DamageText?[2 * NumberKinds];
    private int numberSlot = -1;
    private HugeNumber numberSum;
    private bool numberGrew;

    private static ObjectPooler? pool;

    /// <summary>
    /// How long a pop may cover the texts around it: from then on a text is to be read, and a later pop keeps off it.
    /// </summary>
    public const float ReadableAfter = 0.1f;

    // The texts switched on now, each with the box its glyphs covered when it last stood.
    private static readonly List<DamageText> live = [];
    private Rect shownBox;
    private bool boxShown,
        dodgeDue;

    // The cards and the readable texts a pop keeps off, gathered anew for each placement.
    private static readonly Rect[] obstacles = new Rect[48];

    // The latest word shown over each side that a repeat may join, and how many times it has come.
    private static DamageText? leftWord,
        rightWord;
    private string? word;
    private int repeats;

    // One set-up routine for every spawn, so that a spawn allocates no closure.
    private static readonly Action<SceneObject, SpawnInfo> initSpawn = InitSpawn;

    public int SpawnCount { get; private set; }

    // Every activation's number in the fight, so that of two pops of one frame the first one shown keeps its place.
    private static long activations;
    private long activation;

    /// <summary>
    /// Told as each text leaves the fight, with whether it stood long enough to be read: a text that finds no room
    /// goes unseen.
    /// </summary>
    public static event Action<DamageText, bool>? Went;

    /// <summary>Whether the line says something in a word ("Reflected 4473", "Health +26", "Counter!"), not an amount alone.</summary>
    public bool HasWord => hasWord;

    /// <summary>The kind of amount the text shows; none for a word or a sentence.</summary>
    public DamageTextKind? NumberKind => numberSlot < 0 ? null : (DamageTextKind)(numberSlot % NumberKinds);

    /// <summary>What a spawn hands to the pool's set-up routine.</summary>
    public readonly record struct SpawnInfo(
        Vector3 position,
        string text,
        Color color,
        float time,
        float minWait = 0,
        bool number = false,
        bool worded = false,
        bool spelt = false,
        Vector3 sway = default
    );

    // The drift drawn for the amount or word this text came to show, as it arrived.
    private Vector3 sway;

    // The least wait a text being spawned keeps, whatever the turns allow; read as it is switched on.
    private float minWait;

    // An amount (over the head) or a word (across the chest); read as it is switched on to pick its lane.
    private bool isNumber;

    protected override void OnCreate()
    {
        tm = Object.GetComponent<WorldText>();
        if (tm != null)
            restStyle = tm.Style;
        backing = Object.FindChild(FightTextBacking.ChildName)?.GetComponent<SpriteRenderer>();
    }

    // The outline and shadow as the text wears them at its own size.
    private Quillmoor.Engine.Text.TextPaintStyle restStyle;

    // The largest the pop may still be drawn: once the room has held it smaller, it grows no more, so that a
    // crowded pop settles once instead of swelling and shrinking from frame to frame as the room around it changes.
    private float popCap = PopStartScale;

    /// <summary>
    /// The outline and shadow a text drawn at <paramref name="scale"/> times its size wears, as a share of its own:
    /// they thin as the pop grows, so that at four times its size a short number is not drawn on a thick dark blot,
    /// never to less than half their look at rest. The share goes by steps, so that a pop redraws its glyphs only a
    /// few times as it settles.
    /// </summary>
    public static float OutlineShare(float scale)
    {
        if (scale <= OutlineStep)
            return 1;
        var steps = MathF.Floor(MathF.Log(scale) / MathF.Log(OutlineStep));
        return MathF.Pow(OutlineStep, -steps);
    }

    private const float OutlineStep = 1.41421356f;

    private float outlineShare = 1;

    private void WearOutline(float scale)
    {
        if (tm == null)
            return;
        var share = OutlineShare(scale);
        if (share == outlineShare)
            return;
        outlineShare = share;
        tm.Style = restStyle with
        {
            OutlineWidth = restStyle.OutlineWidth * share,
            ShadowOffset = restStyle.ShadowOffset * share,
        };
    }

    // The plate behind the text: a banner round a sentence or a word alone, and behind an amount a plate no larger
    // than its glyphs, so that it takes no more room among the lanes than the amount did bare.
    private SpriteRenderer? backing;

    /// <summary>Whether the text stands on its banner now.</summary>
    public bool Backed => backing is { Hidden: false };

    /// <summary>How strongly the banner is drawn now (its colour's alpha); 0 without one.</summary>
    public float BannerAlpha => Backed ? backing!.Color.A : 0;

    // Shows the plate behind a text that is drawn, fitted to its glyphs, and hides it otherwise: a word in the foe's
    // colour ("Stripped!" in olive) blurred into the backdrop behind it, and a bare amount ("178.12k") stood at
    // 1.5:1 over the skyline's lit windows.
    private void ShowBacking()
    {
        if (backing == null)
            return;
        bool show = tm is { Hidden: false } && tm.Text.Length > 0;
        backing.Hidden = !show;
        if (!show)
            return;
        if (!glyphsRead)
        {
            glyphsRead = true;
            var outline = tm!.Style.OutlineWidth;
            glyphs = tm.GlyphBounds.Inset(-outline, -outline, -outline, -outline);
        }
        // An amount's plate is its glyphs' own box: its dark outline reaches past it onto the backdrop, as bare.
        if (isNumber)
            FightTextBacking.Fit(backing, tm!.GlyphBounds, 0);
        else
            FightTextBacking.Fit(backing, glyphs, rim);
        StrengthenBanner();
    }

    // A banner fades with its glyphs and is never drawn stronger than they are: a sentence's banner that stayed
    // whole while its letters faded left dim olive letters on a near black plate, harder to read than either.
    private void StrengthenBanner() =>
        backing!.Color = FightTextBacking.Fill.WithAlpha(FightTextBacking.Opacity * (fadeAlpha / 255f));

    /// <summary>Shows a text at a world position; none when the scene has no pool of fight texts.</summary>
    public static SceneObject? Spawn(Vector3 position, string text, Color color, float fadeTime) =>
        Spawn(position, text, color, fadeTime, false);

    /// <summary>
    /// Shows a text at a world position. A <paramref name="joins"/> text (a word such as "Counter!") that comes again
    /// over the same side while the last one is still waiting or popping joins it as a count ("Counter! x3") instead
    /// of landing on it; a fast fight would otherwise stack a dozen of them in one spot.
    /// </summary>
    public static SceneObject? Spawn(Vector3 position, string text, Color color, float fadeTime, bool joins)
    {
        if (!FindPool())
            return null;
        // Every text that arrives draws its drift, also one that joins a text still showing: how many texts a
        // fight shows hangs on the words of the language, and the fight's later draws must not.
        var sway = InsideUnitSphere();
        ref var last = ref position.X < 0 ? ref leftWord : ref rightWord;
        if (joins && last != null && last.Joins(text))
        {
            last.Repeat();
            return last.Object;
        }
        var o = pool!.Create(null, new SpawnInfo(position, text, color, fadeTime, sway: sway), initSpawn);
        if (joins && o.GetComponent<DamageText>() is { } d)
        {
            d.word = text;
            d.repeats = 1;
            last = d;
        }
        return o;
    }

    private static bool FindPool()
    {
        if (pool == null || pool.IsDestroyed)
        {
            pool = ObjectPooler.Get(PoolId);
            // Turns booked in another scene mean nothing to this one's clock.
            leftPopAt = rightPopAt = double.NegativeInfinity;
            ClearLanes();
            leftWord = rightWord = null;
            Array.Clear(waitingNumbers);
            live.Clear();
        }
        return pool != null;
    }

    /// <summary>Takes away at once every sentence that says <paramref name="text"/>: what it told is over.</summary>
    public static void EndSentence(string text)
    {
        for (int i = live.Count - 1; i >= 0; i--)
            if (i < live.Count && live[i] is { said: { } s } d && s == text && d.Object.ActiveSelf)
                d.Object.SetActive(false);
    }

    /// <summary>
    /// Shows an amount of damage or healing at a world position. While a number of the same kind over the same side
    /// still waits for its turn, the amount is added to it instead, and a number that comes just after one of its
    /// kind popped waits out <see cref="JoinWindow"/> to gather the hits behind it: a fast fight would otherwise pop
    /// more numbers than the fight has room for, and they would land on each other. A number that shows does not
    /// change. Kinds never mix, so an overkill or a reflected hit keeps its own colour and word.
    /// </summary>
    public static SceneObject? SpawnNumber(Vector3 position, HugeNumber amount, DamageTextKind kind, float fadeTime)
    {
        if (!FindPool())
            return null;
        // Drawn for every amount, also one that joins a number still waiting (see Spawn).
        var sway = InsideUnitSphere();
        int slot = (position.X < 0 ? 0 : NumberKinds) + ((uint)kind < NumberKinds ? (int)kind : 0);
        ref var waiting = ref waitingNumbers[slot];
        if (waiting != null && waiting.JoinsAsNumber(slot))
        {
            // Its text is laid out once, as it pops: a hidden text laid out anew for each hit would cost more.
            waiting.numberSum += amount;
            waiting.numberGrew = true;
            return waiting.Object;
        }
        float hold = waiting != null && waiting.PoppedAsNumber(slot) ? JoinWindow - waiting.popElapsed : 0;
        var info = new SpawnInfo(
            position,
            NumberText(kind, amount),
            DamageTextStyle.ColorFor(kind),
            fadeTime,
            hold,
            number: true,
            worded: DamageTextStyle.Worded(kind),
            spelt: DamageTextStyle.Worded(kind) || kind == DamageTextKind.Heal,
            sway: sway
        );
        var o = pool!.Create(null, info, initSpawn);
        if (o.GetComponent<DamageText>() is { } d)
        {
            d.numberSlot = slot;
            d.numberSum = amount;
            waiting = d;
        }
        return o;
    }

    /// <summary>An amount as it shows over a fighter, with its kind's word.</summary>
    public static string NumberText(DamageTextKind kind, HugeNumber amount) =>
        DamageTextStyle.Compose(kind, IFightScene.NumberText(kind, amount));

    private bool JoinsAsNumber(int slot) => !IsDestroyed && Object.ActiveSelf && numberSlot == slot && waitLeft > 0;

    private bool PoppedAsNumber(int slot) =>
        !IsDestroyed && Object.ActiveSelf && numberSlot == slot && waitLeft <= 0 && !fading && popElapsed < JoinWindow;

    /// <summary>True while this text shows <paramref name="text"/> and has not yet settled into its fade.</summary>
    private bool Joins(string text) =>
        !IsDestroyed
        && Object.ActiveSelf
        && !fading
        && word != null
        && string.Equals(word, text, StringComparison.Ordinal);

    /// <summary>Counts one more of the same word; the pop goes on as it was.</summary>
    private void Repeat()
    {
        repeats++;
        if (tm == null || word == null)
            return;
        KeepAmountWithWord(tm, RepeatText(word, repeats));
        glyphsRead = false;
        KeepInRoom();
    }

    /// <summary>A word that came <paramref name="count"/> times at once.</summary>
    public static string RepeatText(string word, int count) =>
        count < 2 ? word : Txt.Get("fightTextRepeat", word, count.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Gives the world text its text as the labels show theirs: Arabic shaped into its joined forms and laid out
    /// from the right. Numbers and other texts pass unchanged, without a copy.
    /// </summary>
    public static void Show(WorldText text, string value)
    {
        bool rtl = false;
        if (RtlBidi.ContainsRtl(value))
        {
            rtl = RtlText.IsRtlText(value, RtlText.UiIsRtl);
            value = RtlText.Process(value, rtl);
        }
        if (text.Settings.RightToLeft != rtl)
            text.Settings = text.Settings with { RightToLeft = rtl };
        text.Text = value;
    }

    /// <summary>
    /// Gives a sentence its text in lines about as long as each other: its box narrows to the least width that lays
    /// it in as many lines at the same size, so that it never leaves a word alone on its last line and its banner
    /// covers no more than the words. Words the sentence glues together (the name of whoever knocked the hero out)
    /// stay on one line; where no line holds them, they break as other words do rather than letter by letter. A
    /// narrower box never takes apart a word its own width keeps whole ("入れ替わり").
    /// </summary>
    public static void ShowSentence(WorldText text, string value)
    {
        var full = text.Size;
        Show(text, value);
        // A text on one line has nothing to even out.
        if (!text.Settings.Wraps)
            return;
        var layout = text.Layout;
        if (layout.SplitsWord && value.Contains(NameGlue, StringComparison.Ordinal))
        {
            Show(text, value.Replace(NameGlue, ' '));
            layout = text.Layout;
        }
        int lines = layout.LineCount;
        float size = layout.FontSize;
        bool split = layout.SplitsWord;
        bool inside = layout.BreaksInsideWord;
        if (lines < 2 || layout.IsTruncated)
            return;
        // A box whose lines take a word apart to fit its height ("キャプテン火吹き入" / "れ替わり") gets room for a
        // line more, where that keeps every word whole at the same size.
        if (inside && !split)
        {
            text.Size = full with { Y = full.Y * (lines + 1) / lines };
            layout = text.Layout;
            if (
                !layout.BreaksInsideWord
                && !layout.SplitsWord
                && !layout.IsTruncated
                && layout.FontSize >= size - 1e-3f
            )
            {
                full = text.Size;
                (lines, inside) = (layout.LineCount, false);
            }
            else
            {
                text.Size = full;
                layout = text.Layout;
            }
        }
        // The narrowest width that keeps the lines and the size, found by halving between the full width and one
        // surely too narrow.
        float fits = full.X,
            fails = 0;
        while (fits - fails > EvenStep)
        {
            float mid = (fits + fails) / 2;
            text.Size = full with { X = mid };
            layout = text.Layout;
            if (
                layout.LineCount <= lines
                && layout.FontSize >= size - 1e-3f
                && !layout.IsTruncated
                && (split || !layout.SplitsWord)
                && (inside || !layout.BreaksInsideWord)
            )
                fits = mid;
            else
                fails = mid;
        }
        text.Size = full with { X = fits };
    }

    /// <summary>
    /// The space between the words of a name that a sentence keeps on one line: no line breaks at it.
    /// </summary>
    public const char NameGlue = '\u00A0';

    /// <summary>The name with its words glued, so that a sentence keeps it on one line where a line holds it.</summary>
    public static string GluedName(string name) => name.Replace(' ', NameGlue);

    // Finer steps than this, in world units, do not change how a line looks.
    private const float EvenStep = 0.01f;

    /// <summary>The box of a text that stays long: such a text is a sentence (what knocked the hero out).</summary>
    public static readonly Vector2 SentenceBox = new(1.7f, 0.34f);

    /// <summary>The box of a quick text: a number or a word or two.</summary>
    public static readonly Vector2 QuickBox = new(1.1f, 0.34f);

    /// <summary>The fade time from which a text counts as a sentence.</summary>
    public const float SentenceFade = 1f;

    private static void InitSpawn(SceneObject o, SpawnInfo info)
    {
        o.Transform.LocalPosition = SpawnPlace(info.position, info.time);
        var d = o.GetComponent<DamageText>();
        if (d != null)
        {
            d.time = info.time;
            d.minWait = info.minWait;
            d.isNumber = info.number;
            d.sway = info.sway;
        }
        var text = o.GetComponent<WorldText>();
        if (text != null)
        {
            // A sentence gets the width to break once and stay readable; a quick text shrinks to the narrow box,
            // so that its pop never spans both fighters.
            text.Size = info.time > SentenceFade ? SentenceBox : QuickBox;
            // A sentence leaves no short word alone on its last line ("who fell" / "too").
            if (text.Settings.KeepLastWords != info.time > SentenceFade)
                text.Settings = text.Settings with { KeepLastWords = info.time > SentenceFade };
            if (info.time > SentenceFade)
            {
                ShowSentence(text, info.text);
                if (d != null)
                    d.said = info.text;
            }
            else
                Show(text, info.text);
            if (d != null)
            {
                d.worded = info.worded;
                d.hasWord = info.spelt || !info.number;
            }
            if (info.worded && d != null)
                d.DrawWorded(text);
            if (info.time <= SentenceFade && d != null && d.hasWord)
                d.KeepAmountWithWord(text, info.text);
            text.Color = info.color;
        }
    }

    protected override void OnEnable()
    {
        SpawnCount++;
        activation = ++activations;
        boxShown = false;
        dodgeDue = true;
        growFrom = 0;
        roomWaits = popWaits = 0;
        live.Add(this);
        var x = Transform.LocalPosition.X;
        waitLeft = TakeTurn(x, Time.Elapsed, minWait);
        minWait = 0;
        // A quick text takes the lane of its kind that has been free longest, so that it does not land on the last
        // ones; a sentence stands on its banner.
        if (time <= SentenceFade)
        {
            double popAt = Time.Elapsed + waitLeft;
            var lane = TakeLane(x, isNumber, popAt, popAt + PopDuration + time);
            Transform.LocalPosition += LaneSpot(isNumber, lane, x);
        }
        Transform.LocalScale = new Vector2(waitLeft > 0 ? 0 : PopStartScale);
        // A text waiting for its turn is not drawn at all: a burst keeps several waiting at once.
        if (tm != null)
            tm.Hidden = waitLeft > 0;
        place = Transform.LocalPosition;
        glyphsRead = false;
        sentencePlaced = overLyingHero = placedWhileDown = offTheFoe = underWindows = keptAtEdge = keptStill = false;
        windowsSeen = -1;
        besideTheTiles = acrossAWindow = heldBack = false;
        rim = FightTextBacking.Padding;
        LayOverTheWindows();
        backLooked = nearBack = readPlaced = false;
        lastShift = Vector2.Zero;
        // The clocks start before the first placement, which reads the pop's age: a text the pool hands out again
        // would otherwise be placed on its first frame by the age it had when it last went.
        popElapsed = moveElapsed = fadeElapsed = 0;
        drawnAge = -1;
        fading = false;
        popCap = worded ? WordedPop : PopStartScale;
        KeepInRoom();
        moving = true;
        moveStarted = false;
        fadeAlpha = 255;
        drift = LaneDrift(sway);
        // The spawn colour's alpha is not used: a text always starts opaque.
        if (tm != null)
            tm.Color = tm.Color.WithAlpha(1);
    }

    protected override void OnDisable()
    {
        Went?.Invoke(this, waitLeft <= 0 && Age >= ReadableAfter);
        live.Remove(this);
        RestoreFont();
        said = null;
        boxShown = false;
        if (backing != null)
            backing.Hidden = true;
        word = null;
        repeats = 0;
        numberSlot = -1;
        numberGrew = false;
        waitLeft = 0;
        waitsForLanding = false;
        fading = false;
        moving = false;
        // Back in the pool: a sentence (what knocked the hero out) grew the text's buffers to its length, and a
        // pool that keeps scores of texts would keep that room in each one it ever passed through.
        tm?.Shrink();
    }

    /// <summary>
    /// The drift turned away from the middle of the fight, where the fighters' power icons stand: a text drifting
    /// inwards would end up under them. A text spawned on the middle keeps its drift.
    /// </summary>
    public static Vector3 Outward(float fromX, Vector3 drift) =>
        fromX != 0 && drift.X != 0 && MathF.Sign(drift.X) != MathF.Sign(fromX) ? drift with { X = -drift.X } : drift;

    /// <summary>
    /// Where a text over a fighter stands. A sentence (what knocked the hero out) is read for seconds, so it does not
    /// stand on the face: it drops to a banner across the fighter's legs, just over the ground. Its box is wider than
    /// a quick text's; it moves towards the middle by the difference, so that its outer end reaches no further out
    /// than a quick text's and stays clear of the controls at the fight's edges.
    /// </summary>
    public static Vector3 SpawnPlace(Vector3 over, float fadeTime) =>
        fadeTime > SentenceFade
            ? over with
            {
                X = over.X - MathF.Sign(over.X) * (SentenceBox.X - QuickBox.X) / 2,
                Y = over.Y - SentenceDrop,
            }
            : over;

    /// <summary>
    /// How far under a fighter's text spot a sentence stands: the spot is half a unit over the figure's middle, the
    /// feet a unit under it, and the banner's two lines hang from here down to just over the feet.
    /// </summary>
    public const float SentenceDrop = 1.05f;

    /// <summary>
    /// A sentence stands where it popped while it is read: it is as wide as the fighter's side of the fight, so a
    /// sideways drift would carry its outer end off the fight, and it stands just under the bars, so a rise would
    /// carry it into them and, moved off them, up under the controls across the top.
    /// </summary>
    public static Vector3 SentenceDrift(Vector3 drift, float fadeTime) =>
        fadeTime > SentenceFade ? Vector3.Zero : drift;

    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (p.LengthSquared() <= 1)
                return p;
        }
    }

    protected override void OnFrame() => Step(Time.DeltaTime);

    // The shift off the cards the text stood at last frame, from its place.
    private Vector2 lastShift;

    /// <summary>Moves the text for good by <paramref name="step"/>: its drift goes on from there.</summary>
    private void MoveBy(Vector2 step)
    {
        lastShift = Vector2.Zero;
        var by = new Vector3(step.X, step.Y, 0);
        place += by;
        moveFrom += by;
        moveTo += by;
    }

    /// <summary>
    /// How long a text spawned now on the side of <paramref name="x"/> waits before it pops, and books its turn.
    /// A booking further ahead than a wait can reach belongs to an earlier clock (a scene started anew) and is
    /// dropped. It waits at least <paramref name="minWait"/>, up to the longest wait.
    /// </summary>
    public static float TakeTurn(float x, double now, float minWait = 0)
    {
        ref double last = ref x < 0 ? ref leftPopAt : ref rightPopAt;
        double other = x < 0 ? rightPopAt : leftPopAt;
        double at = Math.Max(last + StaggerGap, other + CrossGap);
        if (at < now || at - now > MaxStagger + StaggerGap)
            at = now;
        else if (at - now > MaxStagger)
            at = now + MaxStagger;
        at = Math.Max(at, now + Math.Min(minWait, MaxStagger));
        last = at;
        return (float)(at - now);
    }

    /// <summary>
    /// Which lane a text of its kind that pops at <paramref name="popAt"/> on the side of <paramref name="x"/> takes,
    /// and books it until <paramref name="freeAt"/>: the first lane that is free by then, or else the one that frees
    /// first. An idle fight thus starts each burst in the first lane, and a busy one goes round them all.
    /// </summary>
    public static int TakeLane(float x, bool number, double popAt, double freeAt)
    {
        var lanes = ((x < 0 ? 0 : 2) + (number ? 0 : 1)) switch
        {
            0 => leftNumberLanes,
            1 => leftWordLanes,
            2 => rightNumberLanes,
            _ => rightWordLanes,
        };
        int best = 0;
        for (int i = 0; i < lanes.Length; i++)
        {
            // A booking further ahead than a text lives belongs to an earlier clock.
            if (lanes[i] - popAt > MaxStagger + 4)
                lanes[i] = double.NegativeInfinity;
            if (lanes[i] <= popAt)
            {
                best = i;
                break;
            }
            if (lanes[i] < lanes[best])
                best = i;
        }
        lanes[best] = freeAt;
        return best;
    }

    private static double[] NewLanes(int n)
    {
        var lanes = new double[n];
        Array.Fill(lanes, double.NegativeInfinity);
        return lanes;
    }

    private static void ClearLanes()
    {
        foreach (var lanes in new[] { leftNumberLanes, rightNumberLanes, leftWordLanes, rightWordLanes })
            Array.Fill(lanes, double.NegativeInfinity);
    }

    /// <summary>
    /// The amounts' lanes, from the fighter's text spot (half a unit over the figure's middle): a row just over the
    /// head and one a line higher, under the bars, each over the head, towards the fight's edge and towards the
    /// middle. X is outwards, away from the middle of the fight.
    /// </summary>
    public static readonly Vector2[] NumberLanes =
    [
        new(0, 0.45f),
        new(0.62f, 0.45f),
        new(0, 0.69f),
        new(0.62f, 0.69f),
        new(-0.62f, 0.45f),
        new(-0.62f, 0.69f),
    ];

    /// <summary>The words' lanes (Miss, Counter!, Cursed), from the same spot: across the chest, under the chin.</summary>
    public static readonly Vector2[] WordLanes = [new(0, -0.6f), new(0, -0.84f), new(0, -1.08f)];

    // Declared after the lanes they count. Per side, when each lane's latest text is gone, in game time.
    private static readonly double[] leftNumberLanes = NewLanes(NumberLanes.Length),
        rightNumberLanes = NewLanes(NumberLanes.Length),
        leftWordLanes = NewLanes(WordLanes.Length),
        rightWordLanes = NewLanes(WordLanes.Length);

    /// <summary>Where a text of its kind in <paramref name="lane"/> stands from the spot on the side of <paramref name="x"/>.</summary>
    public static Vector3 LaneSpot(bool number, int lane, float x)
    {
        var lanes = number ? NumberLanes : WordLanes;
        var spot = lanes[Math.Clamp(lane, 0, lanes.Length - 1)];
        return new Vector3(x < 0 ? -spot.X : spot.X, spot.Y, 0);
    }

    /// <summary>
    /// A quick text's drift: it rises a little and sways a hair, so that it stays in its lane while it is read. The
    /// random point is one inside the unit sphere.
    /// </summary>
    public static Vector3 LaneDrift(Vector3 random) => new(random.X * LaneSway, LaneRise, 0);

    public const float LaneRise = 0.1f;
    public const float LaneSway = 0.04f;

    /// <summary>Seconds until the text pops; it stays hidden until then.</summary>
    public float WaitLeft => waitLeft;

    /// <summary>Whether the text is a word alone ("Stripped!", "Counter! x3"): no amount, no sentence.</summary>
    public bool IsWord => !isNumber && !IsSentence;

    /// <summary>How long the text has left on screen once it fades; infinite before.</summary>
    public float FadeLeft => fading ? fadeDuration - fadeElapsed : float.PositiveInfinity;

    /// <summary>One frame of drift, fade and pop.</summary>
    public void Step(float dt)
    {
        if (StillHeld())
            return;
        if (waitLeft > 0)
        {
            waitLeft -= dt;
            // Waiting for the hero to land, it pops as his fall ends: the knock-out comes in the frame before the
            // fall's clip starts, when only the longer fall time can be read.
            if (waitsForLanding && room != null)
                waitLeft = MathF.Min(waitLeft, HeroFallLeft(room) + LandingMargin);
            if (waitLeft > 0)
                return;
            waitsForLanding = false;
            if (numberGrew && tm != null)
            {
                numberGrew = false;
                var grown = NumberText((DamageTextKind)(numberSlot % NumberKinds), numberSum);
                if (hasWord && time <= SentenceFade)
                    KeepAmountWithWord(tm, grown);
                else
                    Show(tm, grown);
                glyphsRead = false;
            }
            Transform.LocalScale = new Vector2(MathF.Min(PopStartScale, popCap));
            if (tm != null)
                tm.Hidden = false;
            KeepInRoom();
            return;
        }
        if (moving)
        {
            if (!moveStarted)
            {
                moveStarted = true;
                moveFrom = place;
                moveTo = keptStill ? moveFrom : moveFrom + SentenceDrift(Outward(moveFrom.X, drift), time);
            }
            moveElapsed += dt;
            if (moveElapsed >= MoveDuration)
            {
                place = moveTo;
                moving = false;
            }
            else
                place = moveFrom + (moveTo - moveFrom) * MoveProgress(moveElapsed);
        }
        if (fading)
        {
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration)
            {
                Object.SetActive(false);
                return;
            }
            SetFade(AlphaByte(FadeAlpha(fadeElapsed, fadeDuration)));
            if (IsSentence && Backed)
                StrengthenBanner();
            KeepInRoom();
            return;
        }
        popElapsed += dt;
        var s = MathF.Min(PopScale(popElapsed), popCap);
        Transform.LocalScale = new Vector2(s);
        KeepInRoom();
        if (popElapsed >= PopDuration)
        {
            fading = true;
            fadeElapsed = 0;
            fadeDuration = time;
        }
    }

    // A quick text's side of the fight this frame, before the room by the fighter's back is taken from it.
    private Rect sideArea;

    // The room by the fighter's back for a quick text drawn at the scale: a sentence keeps the area it was given.
    private Rect NearHisBack(FightTextRoom room, Rect area, float scale)
    {
        if (IsSentence)
            return area;
        float popped = Math.Clamp((scale - 1) / (SeenPop - 1), 0, 1);
        return room.ByTheFighter(sideArea, place.X, CoveredBox().Width, nearBack ? (1 - popped) * NearBack : 0);
    }

    /// <summary>
    /// Stands the text at its place, moved off the cards over the fight and back from its edges when its glyphs, at
    /// their present size, would reach under them. A quick text also keeps to its own fighter's side of the fight
    /// and clear of the bars and power tiles, and pops no wider than that side: at four times its size a number
    /// would otherwise spread over the other fighter's numbers or pass under the tiles while it is still large. The
    /// texts' host is not moved or scaled, so its local units are the world's.
    /// </summary>
    private void KeepInRoom()
    {
        if (!roomLooked)
        {
            roomLooked = true;
            room = Object.Parent?.GetComponent<FightTextRoom>();
        }
        var scale = Transform.LocalScale.X;
        asked = scale;
        if (room == null || tm == null || scale <= 0 || !RoomFor(room, out var area, out var cards))
        {
            Transform.LocalPosition = place;
            WearOutline(scale);
            ShowBacking();
            return;
        }
        if (!glyphsRead)
        {
            glyphsRead = true;
            // The outline reaches a little past the glyphs' cells.
            var outline = restStyle.OutlineWidth;
            glyphs = tm.GlyphBounds.Inset(-outline, -outline, -outline, -outline);
        }
        if (IsSentence)
        {
            KeepSentence(room, area, cards, scale);
            return;
        }
        // A pop keeps off the fighters' faces too, from the moment it shows: a still picture may be taken at any
        // frame, and at four times its size a number on a forehead hides the whole face. It grows away from its
        // fighter's face, up from where it rests over the head or down from where it rests under the chin, and only
        // as large as the room off the faces and cards allows there.
        pushedOnAFigure = false;
        bool fresh = waitLeft <= 0 && Age < ReadableAfter;
        bool readable = waitLeft <= 0 && !fresh;
        // By a fighter who lies still after his fall, a line with a word keeps off him where he lies, not off the
        // whole way his head went down, and may stand over the middle towards the other fighter, who strikes no blow
        // at one lying down: the blow that felled the hero can come with one ("Reflected 16.64k"), and upright his
        // way down, the ad card and the sentence over him left it no place on his side until it gave up.
        byTheLying = waitLeft <= 0 && hasWord && isNumber && !IsSentence && LiesOnItsSide(room);
        if (waitLeft <= 0)
        {
            cards = byTheLying ? ByTheLying(cards, room) : WithFaces(cards, room, asDrawn: HeadsAsDrawn);
            if (growFrom == 0)
                growFrom = AwayFromTheFace(room);
        }
        // A sentence's pop, too, keeps to its fighter's side: at four times its width it would cover both faces.
        // Once popped it may reach past the middle: what knocked the hero out stands in front of him as he falls
        // backwards, where his head never goes, and his side alone is too narrow for it there.
        // While the hero is down that holds from the pop on: the fall leaves his side no room, and a still picture
        // of his first defeat would show it on his face.
        bool byTheFallen = IsSentence && FallenOnItsSide(room);
        if (!(IsSentence && (readable || byTheFallen)) && !byTheLying)
            area = SideOf(area, place.X);
        // A fighter's amounts and words stay by him: never out in the backdrop between him and the window's side.
        // Where his side holds the text near his back, off the cards, faces and texts, when it first shows, it keeps
        // half the way in from where his blows reach behind him towards his back; only one that finds no room there
        // may stand out as far as his blows reach. Drawn all the way in to his back, the texts being read took the
        // places by his legs where the next pops grow, and those popped small over his head under the bars.
        if (!IsSentence)
        {
            if (!backLooked && waitLeft <= 0)
            {
                backLooked = true;
                var near = room.ByTheFighter(area, place.X, CoveredBox().Width, nearHisBack: 1);
                nearBack = FightTextRoom.NearestFit(BoxAt(1), near, KeptOff(cards)) != null;
                // A heal or a reflected hit is a long line: where the texts by his back leave it no room, it would
                // stand out by the reach of his blows, in the card's column, a line's width and more behind him.
                // It waits for them to go, as it does for room off the faces.
                if (
                    !nearBack
                    && fresh
                    && near != room.ByTheFighter(area, place.X, CoveredBox().Width)
                    && WaitsForRoom()
                )
                {
                    Transform.LocalScale = Vector2.Zero;
                    return;
                }
            }
            // A pop at its largest has the wider room to grow in, and comes in towards his back as it shrinks. The
            // room is the one for the size it is drawn at: a pop drawn smaller to fit is fitted to the narrower room
            // of that size at once, so the next frame, drawn at that size, finds the same room rather than a
            // narrower one that squeezes it again.
            sideArea = area;
            area = NearHisBack(room, sideArea, scale);
        }
        // A sentence keeps its banner off the cards where its side has room for that, else its letters.
        bannerKept = IsSentence && backing != null;
        if (bannerKept && BoxAt(1).Width > area.Width - 2 * FightTextRoom.Gap)
            bannerKept = false;
        scale = Math.Min(scale, FitScale(BoxAt(1).Width, area.Width - 2 * FightTextRoom.Gap));
        area = NearHisBack(room, area, scale);
        if (fresh && dodgeDue)
        {
            // The sentence over the fallen hero grows and moves while it pops: the line waits for it to settle.
            if (byTheLying && SentencePopsOnItsSide() && WaitsForRoom())
            {
                Transform.LocalScale = Vector2.Zero;
                return;
            }
            noPlaceOffHim = false;
            FindPopRoom(area, cards, scale);
            if (noPlaceOffHim)
            {
                Transform.LocalScale = Vector2.Zero;
                // A heal or a reflected hit is news the fight does not say twice: it waits, hidden, for the texts
                // around the faces to go and tries again, gathering the amounts of its kind that come meanwhile.
                if (WaitsForRoom())
                    return;
                Object.SetActive(false);
                return;
            }
        }
        var box = BoxAt(scale);
        bool popping = fresh;
        // A pop grows and settles where it stands: sent elsewhere for its first tenth, where it had room at its
        // largest (at the fighter's feet, between the fighters), it would jump back to its lane as it shrank.
        fresh = false;
        var shift = PlaceFor(box, area, cards, fresh, out bool fits);
        // A pop too large for the room the cards and faces leave on its side is drawn smaller, down to the text's own
        // size. A pop that would have to go far to get off a face is drawn smaller instead: moved past the bars it
        // would end up under the controls across the top, and moved down to the feet it would jump back once it
        // settled.
        // One drawn at this size last frame that the cards and faces now leave no room where it stood looks for the
        // nearest place that holds it at that size a short step on from there.
        if (
            !fits
            && scale > 1
            && FightTextRoom.NearestFit(box, area, cards) is { } stepOn
            && KeepsItsStep(scale, stepOn)
        )
        {
            shift = stepOn;
            fits = true;
        }
        while (scale > 1 && (!fits || (shift.Length() > MaxPopStep && !KeepsItsStep(scale, shift))))
        {
            scale = Smaller(scale);
            area = NearHisBack(room, area, scale);
            box = BoxAt(scale);
            shift = PlaceFor(box, area, cards, fresh, out fits);
        }
        // While it pops it is drawn no larger than leaves the texts already being read in sight, wherever the cards
        // and faces put it: moved round them it would be pushed onto the bars. At its own size, a text it still lands
        // on yields to it. A size that clears the read text but no longer fits off the cards shrinks on.
        while (popping && scale > 1 && (!fits || OnARead(Moved(box, shift))))
        {
            // Where a short step takes it off the texts being read at this size, it pops there, as large as that.
            if (fits && DodgeRead(box, area, cards, ref shift))
                break;
            scale = Smaller(scale);
            area = NearHisBack(room, area, scale);
            box = BoxAt(scale);
            shift = PlaceFor(box, area, cards, fresh, out fits);
        }
        // A line with a word in it ("Reflected 1357", "Health +296", "Counter!") keeps off the figures while it pops:
        // long and larger, it reaches from beside the fighter over his glove, his shield or his boots. A plain
        // number's pop is short, and seen growing over him in its first tenth it is the blow's beat; once it is
        // read, it settles off him as fast as the room there asks rather than stand large on his legs.
        if ((hasWord || readable) && waitLeft <= 0 && scale > 1)
        {
            var clear = WithFigures(cards, room);
            // As it comes to be read, a plain number on the figures moves off them, at the size it is drawn at, to
            // the nearest place near by: there it settles and shrinks along its curve. Halved in one frame where it
            // stood, it would be read as a different, smaller hit.
            if (readable && !hasWord && !readPlaced)
            {
                readPlaced = true;
                if (
                    !FightTextRoom.Fits(Moved(box, shift), area, clear)
                    && FightTextRoom.NearestFit(box, area, WithFigures(KeptOff(cards), room)) is { } off
                    && (off - shift).Length() <= MaxPopStep
                )
                {
                    MoveBy(off);
                    shift = Vector2.Zero;
                }
                // The look for a nearer place wrote over the same buffer: the room is read again either way.
                clear = WithFigures(cards, room);
            }
            // Where no place near by holds it at that size, it shrinks off them no faster than its curve for a frame
            // or two, while that keeps it off the cards and the faces and no newer pop needs the room. Upright, his
            // side is too narrow for it to stand large on him while the next ones pop there.
            float least =
                readable
                && !hasWord
                && drawnAge >= 0
                && drawnAge < Age
                && Age < 2 * ReadableAfter
                && !FightTextRoom.Upright()
                && NewestOnItsSide()
                    ? drawnScale * PopScale(Age) / PopScale(drawnAge)
                    : 1;
            while (scale > 1 && !FightTextRoom.Fits(Moved(box, shift), area, clear))
            {
                var next = Math.Max(Smaller(scale), least);
                if (next >= scale - 1e-4f)
                {
                    if (fits)
                        break;
                    least = 1;
                    continue;
                }
                scale = next;
                area = NearHisBack(room, area, scale);
                box = BoxAt(scale);
                shift = PlaceFor(box, area, cards, fresh, out fits);
            }
        }
        if (bannerKept && !fits)
        {
            bannerKept = false;
            box = BoxAt(scale);
            shift = PlaceFor(box, area, cards, fresh, out fits);
        }
        // Drawn at its own size and still not fitting where it stands, a fresh pop goes to the nearest place that
        // holds it, as it would once read: there it pops and stays.
        if (popping && !fits && scale <= 1)
        {
            shift = PlaceFor(box, area, cards, true, out fits);
            // Nowhere on its side holds it off the faces and the cards: it yields now, as it would a tenth later,
            // rather than pop on a face or under a card. A heal or a reflected hit hides and waits for room instead.
            if (!fits && !IsSentence)
            {
                Transform.LocalScale = Vector2.Zero;
                if (WaitsForRoom())
                    return;
                Object.SetActive(false);
                return;
            }
        }
        if (readable && !fits)
        {
            // Past its pop, at its own size, the shortest way left it on a face: a wide line (a heal says what it
            // heals) on a narrow side. It goes to the nearest place on its side that holds it and keeps it; where
            // there is none, it yields rather than stand on the face. A text the shortest way left on a tile, a bar
            // or under the ad card, where it would be read cut, looks for such a place too; a quick one goes when
            // there is none, a sentence stays where it is.
            if (FightTextRoom.NearestFit(box, area, cards) is not { } free)
            {
                // What knocked the hero out is said once and stays: it stands by him where he lies.
                if (!IsSentence)
                {
                    Object.SetActive(false);
                    return;
                }
                free = shift;
            }
            MoveBy(free);
            box = BoxAt(scale);
            shift = Vector2.Zero;
        }
        // What knocked the hero out keeps the place it found off his fall once it has popped: his head comes back up
        // the way it went down, so when the fall ends the sentence must not slide back across his legs, where his
        // head rises from the street.
        if (IsSentence && fading && scale <= 1 && fits && shift != Vector2.Zero && FallenOnItsSide(room))
        {
            MoveBy(shift);
            box = BoxAt(scale);
            shift = Vector2.Zero;
        }
        KeepsItsSize(ref scale, ref box, ref shift, cards);
        SetScale(scale);
        if (waitLeft <= 0)
        {
            drawnScale = scale;
            drawnAge = Age;
        }
        if (dodgeDue && waitLeft <= 0)
        {
            // Where it pops: at its largest it keeps off the numbers around it that are already being read, when a
            // short step gets it there and keeps it off the cards; the step stays with it as it settles and drifts.
            dodgeDue = false;
            var dodged = FightTextRoom.Shift(box, area, KeptOff(cards));
            // Against the edge it keeps the height it was given there, off the texts being read: the way round them
            // leads onto its fighter.
            bool dodges =
                !keptAtEdge
                && (dodged - shift).Length() <= MaxDodge
                && FightTextRoom.Fits(Moved(box, dodged), area, cards);
            // One that rests off the figures keeps off them as it steps aside: the shortest way round the texts
            // beside a fighter may lead down onto his body, where it would be read on his glove or his boots.
            if (
                dodges
                && !OffTheFigures(Moved(BoxAt(1), dodged), area, cards)
                && (
                    OffTheFigures(Moved(BoxAt(1), shift), area, cards) || LeadsOntoAFigure(Vector2.Zero, dodged - shift)
                )
            )
            {
                var off = FightTextRoom.NearestFit(box, area, WithOtherSide(WithFigures(KeptOff(cards), room!), room));
                dodges = off is { } o && (o - shift).Length() <= MaxDodge;
                if (dodges)
                    dodged = off!.Value;
            }
            if (dodges)
            {
                place += new Vector3(dodged.X - shift.X, dodged.Y - shift.Y, 0);
                lastShift = Vector2.Zero;
                box = BoxAt(scale);
                shift = PlaceFor(box, area, cards, fresh, out _);
            }
        }
        Transform.LocalPosition = place + new Vector3(shift.X, shift.Y + Lift(scale), 0);
        lastShift = shift;
        var wasAt = shownBox;
        bool wasShown = boxShown;
        shownBox = Moved(box, shift);
        boxShown = waitLeft <= 0;
        // A text shown that would leap in one frame onto a figure (out of the narrow gap between the tiles and the
        // hat, down onto the body; round a card that came over it while it popped, such as a toast let out from
        // under a window) goes instead: where it rested is no longer its place, and a body is none.
        if (
            wasShown
            && room is { } r
            && !IsSentence
            && Vector2.Distance(shownBox.Center, wasAt.Center) > LeapOntoAFigure
            && OnTheFigures(shownBox, r)
        )
            pushedOnAFigure = true;
        // A worded amount that waited for room pops only where it then rests off the figures: come late, it stands
        // wherever the texts before it left a gap, and that may be across a body. It waits on, or goes.
        if (popping && roomWaits > 0 && room is { } lateRoom && OnTheFigures(Moved(BoxAt(1), shift), lateRoom))
        {
            // Upright, the band over the heads is a few hundredths shorter than such a line with its air: drawn a
            // step or two smaller, down to the least size the game's texts keep, it rests there off both figures.
            if (SmallerOffTheFigures(lateRoom, area, cards, scale) is { } off)
            {
                shift = off;
                box = BoxAt(scale);
                Transform.LocalPosition = place + new Vector3(shift.X, shift.Y + Lift(scale), 0);
                lastShift = shift;
                shownBox = Moved(box, shift);
            }
            else
            {
                Transform.LocalScale = Vector2.Zero;
                if (!WaitsForRoom())
                    Object.SetActive(false);
                return;
            }
        }
        // Whatever way round the cards left a quick text on a face (a fall's path that closed over it), it goes; so
        // does one that was read off the figures and has been pushed onto one. A heal or a reflected hit caught so
        // while it still pops has not been read yet: it hides and waits for room, as it does when it first shows.
        if (
            waitLeft <= 0
            && !IsSentence
            && ((byTheLying ? OnALyingFace(shownBox, room) : OnAFace(shownBox, room, HeadsAsDrawn)) || pushedOnAFigure)
        )
        {
            if (popping && WaitsForRoom())
            {
                Transform.LocalScale = Vector2.Zero;
                return;
            }
            Object.SetActive(false);
            return;
        }
        // Where no room kept it off a pop that came just before it on its side, it waits, hidden, until that one is
        // past its first tenth, and then looks for its place off it as off any text being read.
        if (popping && boxShown && PopUnder(shownBox) is { } earlier && popWaits < MostRoomWaits)
        {
            popWaits++;
            WaitFor(ReadableAfter - earlier.Age + PopWaitMargin);
            Transform.LocalScale = Vector2.Zero;
            return;
        }
        ShowBacking();
        if (boxShown)
            RetireCovered();
    }

    // How many times the text has waited for a pop under it to be read.
    private int popWaits;

    // How much longer than the pop under it has left of its first tenth a text waits: a frame, so that pop is read.
    private const float PopWaitMargin = 1 / 60f;

    // The pop on the text's side that came before it, is still in its first tenth, and that box lies on.
    private DamageText? PopUnder(Rect box)
    {
        bool left = place.X < 0;
        foreach (var other in live)
            if (
                !ReferenceEquals(other, this)
                && other.boxShown
                && other.Age < ReadableAfter
                && KeepsOff(other)
                && other.place.X < 0 == left
                && other.shownBox.Overlaps(box)
            )
                return other;
        return null;
    }

    // Whether a box lies across a standing figure, wherever the room's edges are.
    private bool OnTheFigures(Rect box, FightTextRoom room) =>
        !FightTextRoom.Fits(
            box,
            Quillmoor.Engine.Rect.FromMinMax(-Everywhere, -Everywhere, Everywhere, Everywhere),
            WithFigures(default, room)
        );

    private const float Everywhere = 1e4f;

    // The longest step, in world units, a text being read takes in a frame onto a figure: a longer one is a leap.
    private const float LeapOntoAFigure = 0.5f;

    // Whether a box lies in the room off the cards, the faces and the standing figures.
    private bool OffTheFigures(Rect box, Rect area, ReadOnlySpan<Rect> cards) =>
        room != null && FightTextRoom.Fits(box, area, WithFigures(cards, room));

    // Whether a step aside takes the text from where it rests clear of the figures onto one. Rested in the narrow
    // strip behind the foe, its pop reaches past the strip onto his back, so that it no longer counts as off him,
    // and the way round the texts there would carry it onto him for good.
    private bool LeadsOntoAFigure(Vector2 from, Vector2 to) =>
        room != null && OnTheFigures(Moved(BoxAt(1), to), room) && !OnTheFigures(Moved(BoxAt(1), from), room);

    // The step a pop takes at its largest off the numbers already being read beside it, where a short one gets it
    // there off the cards: rather than shrink back to its own size in the lane, it pops a little aside. A text
    // still swelling in a quick fighter's lane would otherwise always land on the one before it and never pop.
    private bool DodgeRead(Rect box, Rect area, ReadOnlySpan<Rect> cards, ref Vector2 shift)
    {
        if (!dodgeDue || waitLeft > 0)
            return false;
        var dodged = FightTextRoom.Shift(box, area, KeptOff(cards));
        if (
            (dodged - shift).Length() > MaxDodge
            || !FightTextRoom.Fits(Moved(box, dodged), area, cards)
            || OnARead(Moved(box, dodged))
            || !OffTheFigures(Moved(BoxAt(1), dodged - shift), area, cards)
            || LeadsOntoAFigure(Vector2.Zero, dodged - shift)
        )
            return false;
        dodgeDue = false;
        place += new Vector3(dodged.X - shift.X, dodged.Y - shift.Y, 0);
        lastShift = Vector2.Zero;
        shift = PlaceFor(box, area, cards, false, out _);
        return true;
    }

    // The next size a pop too large for its room tries: it steps down by a sixth, but stops at the size a pop is
    // seen popping at before it goes below it, for the room its place was chosen by holds it at that size.
    private static float Smaller(float scale)
    {
        var next = scale * 0.85f;
        return scale > SeenPop && next < SeenPop ? SeenPop : Math.Max(1, next);
    }

    /// <summary>The least size a pop is drawn at, in its first frame, where it has the room to be seen popping.</summary>
    public const float SeenPop = 2f;

    /// <summary>The farthest a pop goes from its lane to find that room, in world units.</summary>
    public const float MaxPopMove = 2f;

    /// <summary>
    /// Where its lane leaves a pop no room to grow off the faces (over the head, the bars come down close), it
    /// moves for good, as it first shows, to the nearest place near by that holds it large (beside the head towards
    /// the fight's edge, by the legs) off the faces, the cards and the texts being read, and pops and rests there:
    /// moved only for its first tenth, it would jump back as it settled. Where no place near by holds it even at
    /// twice its size, it stays in its lane and pops only as large as the room there allows.
    /// </summary>
    private void FindPopRoom(Rect area, ReadOnlySpan<Rect> cards, float scale)
    {
        // It grows from where it will rest: its lane's spot may lie on a face, off which it would rest. The way
        // round the face goes by what it meets on the way, and under a face lies the figure: where its side holds a
        // place off the figures too near its lane (in the lane over the heads, or beside the figures), it rests
        // there instead.
        if (room != null && NearOffTheFigures(area, cards) is { } near)
            MoveBy(near);
        var rest = FightTextRoom.Shift(BoxAt(1), area, cards);
        if (rest != Vector2.Zero && FightTextRoom.Fits(Moved(BoxAt(1), rest), area, cards))
            MoveBy(rest);
        // It is read where it rests: beside the figures or over them, not on a glove, a body or the boots, where the
        // figure's colours drown it and the next blow runs it over. Where its side holds no such place near by, it
        // rests where its lane put it.
        bool offFigures = false;
        if (room != null)
        {
            var clear = WithOtherSide(WithFigures(cards, room), room);
            offFigures = FightTextRoom.Fits(BoxAt(1), area, clear);
            if (
                !offFigures
                && FightTextRoom.NearestFit(BoxAt(1), area, WithOtherSide(WithFigures(KeptOff(cards), room), room))
                    is { } away
                && away.Length() <= MaxPopMove
            )
            {
                MoveBy(away);
                offFigures = true;
            }
            else if (!offFigures)
            {
                // Against the edge it pops where it rests, as large as the room there allows: sent to grow by his
                // boots, it would rest there, on them.
                var edge = ToTheEdge(area, cards);
                if (edge is { } clearOfHim && OffTheFigures(Moved(BoxAt(1), clearOfHim), area, cards))
                {
                    MoveBy(clearOfHim);
                    keptAtEdge = true;
                    return;
                }
                // Where the texts being read beside him hold every such place (a busy fight upright, whose strips
                // beside the figures take a text or two), it takes the nearest of them all the same: the older texts
                // it lands on go as it shows, a little before their time, rather than the new one being read on his
                // glove, his shield or his boots for the whole of its.
                if (
                    FightTextRoom.NearestFit(BoxAt(1), area, WithOtherSide(WithFigures(cards, room), room)) is { } past
                    && past.Length() <= MaxPopMove
                )
                {
                    MoveBy(past);
                    offFigures = true;
                }
                // A line with a word that no place beside him holds (upright, the strip behind him is narrower than
                // the line) goes where it reads clear of both figures all the same: over the heads, towards the
                // middle if it must, or beside him drawn as small as a reflected line. There it keeps still: the band
                // under the tiles is about a line tall upright, and risen into them it would be pushed back down.
                else if (hasWord && AnyClearPlace(area, cards) is { } over)
                {
                    MoveBy(over);
                    keptStill = true;
                    offFigures = true;
                }
                // Nowhere is clear of him: a line with a word goes unread, as a number with no room does, rather
                // than be read for its whole time across his back and chest. A plain number stands against the edge
                // all the same, on the glove he swings back.
                else if (hasWord)
                {
                    noPlaceOffHim = true;
                    return;
                }
                else if (edge != null && ToTheEdge(area, cards) is { } again)
                {
                    MoveBy(again);
                    keptAtEdge = true;
                    return;
                }
            }
        }
        // Rested off the figures just under the tiles or the bars, it has no room to rise there: risen into them it
        // would be pushed the shortest way round them, down onto the figure. It keeps still where it rests.
        if (offFigures && !FightTextRoom.Fits(Moved(BoxAt(1), new Vector2(0, LaneRise)), area, cards))
            keptStill = true;
        var box = BoxAt(SeenPop);
        var shift = FightTextRoom.Shift(box, area, cards);
        if (shift.Length() <= MaxPopStep && FightTextRoom.Fits(Moved(box, shift), area, cards))
            return;
        // Upright, the band between the tiles and a head is a little shorter than a number popping at twice its
        // size: a plain number that rests over its own fighter's head keeps that place and pops only as large as
        // the band allows, rather than go to pop large beside him, against the window's side.
        if (offFigures && HeadsAsDrawn && OverItsHead(BoxAt(1)))
            return;
        // Off the figures, it looks for a place that holds its pop off them too; only a text that rests on a figure
        // anyway pops beside him. Where no place off them near by holds it popping, it pops where it rests, as large
        // as the room there allows: sent to grow on his legs, it would glide back across him once read.
        var keptOff = WithOtherSide(offFigures ? WithFigures(KeptOff(cards), room!) : KeptOff(cards), room);
        for (var s = scale; s >= SeenPop - 1e-3f; s = s > SeenPop ? Math.Max(SeenPop, s * 0.7f) : 0)
        {
            if (FightTextRoom.NearestFit(BoxAt(s), area, keptOff) is { } free && free.Length() <= MaxPopMove)
            {
                MoveBy(free);
                return;
            }
        }
    }

    // In an upright window, the place a worded line that waited for room finds off both figures when drawn a step
    // or more smaller, never under the least size the game's own texts keep; none where no such size finds one, and
    // the line keeps its size.
    private Vector2? SmallerOffTheFigures(FightTextRoom room, Rect area, ReadOnlySpan<Rect> cards, float scale)
    {
        if (
            tm == null
            || !hasWord
            || !Spaced(tm.Text)
            || !FightTextRoom.Upright()
            || room.SmallestFont() is not { } least
        )
            return null;
        var settings = tm.Settings;
        fullFont ??= (settings.FontSize, settings.FontSizeMax);
        for (float size = settings.FontSizeMax * WordedShrink; size >= least - 1e-4f; size *= WordedShrink)
        {
            tm.Settings = settings with { FontSize = MathF.Min(settings.FontSize, size), FontSizeMax = size };
            ReadGlyphs();
            var shift = PlaceFor(BoxAt(scale), area, cards, false, out bool fits);
            if (fits && !OnTheFigures(Moved(BoxAt(1), shift), room))
                return shift;
        }
        tm.Settings = settings;
        ReadGlyphs();
        return null;
    }

    // Whether the box lies over the head of the fighter on its side, clear of it, as his head is drawn.
    private bool OverItsHead(Rect box)
    {
        if (room == null)
            return false;
        foreach (var figure in room.fighters)
            if (
                FightTextRoom.RestOf(figure).X < 0 == place.X < 0
                && FightTextRoom.FaceOf(figure, asDrawn: true) is { } head
                && box.YMin >= head.YMax
                && box.XMax > head.XMin
                && box.XMin < head.XMax
            )
                return true;
        return false;
    }

    // Where its side holds no place off the figures, the step that takes the text out towards the fight's edge as far
    // as the room allows, off the cards and the texts being read: in the strip behind its fighter, a line too long
    // for it then lies on the glove he swings back, not across his back and chest. A line of a word and an amount is drawn smaller there, down to the least size it still reads
    // at, until it clears the figure or has no smaller size. None where the step would not take it further from its
    // fighter's middle.
    private Vector2? ToTheEdge(Rect area, ReadOnlySpan<Rect> cards)
    {
        if (tm == null || room == null)
            return null;
        var settings = tm.Settings;
        bool shrinks = hasWord && Spaced(tm.Text);
        fullFont ??= (settings.FontSize, settings.FontSizeMax);
        float own = fullFont.Value.Max * (worded ? WordedShare : 1);
        float least = shrinks ? MathF.Max(own * SmallestWorded, room.SmallestFont() ?? 0) : settings.FontSizeMax;
        Vector2? found = null;
        float foundSize = settings.FontSizeMax;
        for (float size = settings.FontSizeMax; size >= least - 1e-4f; size *= WordedShrink)
        {
            if (size != settings.FontSizeMax)
            {
                tm.Settings = settings with { FontSize = MathF.Min(settings.FontSize, size), FontSizeMax = size };
                ReadGlyphs();
            }
            var box = BoxAt(1);
            var inner = area.Inset(FightTextRoom.Gap * 1.01f, 0, FightTextRoom.Gap * 1.01f, 0);
            float dx = place.X < 0 ? inner.XMin - box.XMin : inner.XMax - box.XMax;
            if (dx * place.X <= 0)
                break;
            if (EdgeStep(box, new Vector2(dx, 0), area, cards) is not { } step)
                break;
            (found, foundSize) = (step, size);
            if (OffTheFigures(Moved(box, step), area, cards) || !shrinks)
                break;
        }
        if (foundSize != tm.Settings.FontSizeMax)
        {
            tm.Settings =
                foundSize == settings.FontSizeMax
                    ? settings
                    : settings with
                    {
                        FontSize = MathF.Min(settings.FontSize, foundSize),
                        FontSizeMax = foundSize,
                    };
            ReadGlyphs();
        }
        return found;
    }

    // The nearest place on its side clear of the figures, the faces, the cards and the texts being read, with the
    // other fighter's column left open: over the heads towards the middle, where no blow passes, or beside the figure
    // drawn smaller. It is drawn smaller where it must, down to the share of a plain amount a reflected line is drawn
    // at; none where no size finds a place.
    private Vector2? AnyClearPlace(Rect area, ReadOnlySpan<Rect> cards)
    {
        if (tm == null || room == null)
            return null;
        var settings = tm.Settings;
        fullFont ??= (settings.FontSize, settings.FontSizeMax);
        // In the least window a line at the least text size may find no such place where the same line a little
        // smaller, at three quarters of a plain amount, does: there it is drawn at that size rather than on him.
        // It never shrinks under the size small type keeps.
        float least = MathF.Min(
            settings.FontSizeMax,
            MathF.Max(fullFont.Value.Max * WordedShare, room.SmallTypeFont() ?? 0)
        );
        // One that has already waited for room takes the place of the texts that are past their pop and fading
        // there, which go as it shows: a busy fight's amounts over the heads would otherwise hold the one place
        // off both figures for as long as it waits.
        int passes = roomWaits > 0 ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            var keptOff = WithFigures(KeptOff(cards, pass == 0 ? float.MaxValue : PopDuration), room);
            for (float size = settings.FontSizeMax; size >= least - 1e-4f; size *= WordedShrink)
            {
                if (size != tm.Settings.FontSizeMax)
                {
                    tm.Settings = settings with { FontSize = MathF.Min(settings.FontSize, size), FontSizeMax = size };
                    ReadGlyphs();
                }
                if (FightTextRoom.NearestFit(BoxAt(1), area, keptOff) is { } at)
                    return at;
            }
            tm.Settings = settings;
            ReadGlyphs();
        }
        return null;
    }

    // Whether the text keeps still where it first rests rather than drift up: it has no room to rise there.
    private bool keptStill;

    // Whether the text was put against the fight's edge behind its fighter, his side holding no place off him.
    private bool keptAtEdge;

    // Set where a line with a word finds no place on its side clear of the figures: it goes as it would show.
    private bool noPlaceOffHim;

    // How many times a worded amount has gone back to wait for room since it was spawned.
    private int roomWaits;

    /// <summary>How long a worded amount that found no room off the faces waits before it looks again.</summary>
    public const float RoomWait = 0.2f;

    /// <summary>How many times it looks again before it gives up: a heal two seconds late says little.</summary>
    public const int MostRoomWaits = 9;

    // Sends a worded amount that found no room back to wait; false for any other text, or one that waited enough.
    private bool WaitsForRoom()
    {
        if (!isNumber || !hasWord || roomWaits >= MostRoomWaits)
            return false;
        roomWaits++;
        WaitFor(RoomWait);
        return true;
    }

    // Hides the text to pop again, afresh, after seconds.
    private void WaitFor(float seconds)
    {
        waitLeft = seconds;
        popElapsed = 0;
        drawnAge = -1;
        growFrom = 0;
        backLooked = false;
        boxShown = false;
        if (tm != null)
            tm.Hidden = true;
        ShowBacking();
    }

    // The step out to the fight's edge, at the nearest height there that keeps the text off the cards, the faces and
    // the texts being read: where a number already read stands against the edge at its height, the line goes above
    // or below it, not back onto the boots or the glove in front of it. None where no height near by holds it.
    private Vector2? EdgeStep(Rect box, Vector2 step, Rect area, ReadOnlySpan<Rect> cards)
    {
        var keptOff = KeptOff(cards);
        for (float dy = 0; dy <= MaxPopMove; dy += EdgeSearchStep)
        for (int way = -1; way <= 1; way += dy == 0 ? 3 : 2)
        {
            var at = step + new Vector2(0, way * dy);
            if (FightTextRoom.Fits(Moved(box, at), area, keptOff))
                return at;
        }
        return null;
    }

    // How far apart the heights are that a line tries against the fight's edge, in world units.
    private const float EdgeSearchStep = 0.02f;

    // The nearest place near by where the text rests off the figures, the faces, the cards and the texts being read.
    // A line of a word and an amount that finds none ("Reflected 1357", "Health +296" on a narrow side) is drawn
    // smaller, down to the least size it still reads at, where that finds one: it stays one line, since a number torn
    // from its word reads as two texts.
    private Vector2? NearOffTheFigures(Rect area, ReadOnlySpan<Rect> cards)
    {
        var keptOff = WithOtherSide(WithFigures(KeptOff(cards), room!), room);
        if (FightTextRoom.NearestFit(BoxAt(1), area, keptOff) is { } near && near.Length() <= MaxPopMove)
            return near;
        if (tm == null || !hasWord || !Spaced(tm.Text))
            return null;
        var settings = tm.Settings;
        fullFont ??= (settings.FontSize, settings.FontSizeMax);
        float own = fullFont.Value.Max * (worded ? WordedShare : 1);
        // Never under the size the game's own texts keep to: where that leaves no place, it stays as large as it is.
        float least = MathF.Max(own * SmallestWorded, room!.SmallestFont() ?? 0);
        for (float size = settings.FontSizeMax * WordedShrink; size >= least - 1e-4f; size *= WordedShrink)
        {
            tm.Settings = settings with { FontSize = MathF.Min(settings.FontSize, size), FontSizeMax = size };
            ReadGlyphs();
            if (FightTextRoom.NearestFit(BoxAt(1), area, keptOff) is { } smaller && smaller.Length() <= MaxPopMove)
                return smaller;
        }
        tm.Settings = settings;
        ReadGlyphs();
        return null;
    }

    /// <summary>
    /// The least share of its own size a word with an amount is drawn at to find a place off the figures: that much
    /// smaller it still reads at a glance beside the damage.
    /// </summary>
    public const float SmallestWorded = 0.85f;

    // Each smaller size a worded amount tries, as a share of the last.
    private const float WordedShrink = 0.95f;

    // The scale the step asked of this placement: what the pop's curve allows.
    private float asked;

    // Draws the text at the scale its placement allows; held smaller than the pop asked, the pop grows no more.
    private void SetScale(float scale)
    {
        if (scale < asked - 1e-4f && waitLeft <= 0)
            popCap = Math.Min(popCap, scale);
        if (scale != Transform.LocalScale.X)
            Transform.LocalScale = new Vector2(scale);
        WearOutline(scale);
    }

    /// <summary>
    /// How far in from the reach of his blows behind him towards his back a fighter's text that finds room there
    /// keeps, as a share of the way.
    /// </summary>
    public const float NearBack = 0.5f;

    // The newest plain number on its side that the room would draw smaller this frame than its size last frame (or,
    // where its curve falls, that size carried down the curve) keeps that size while it still pops, where the room
    // near his back stepped aside by more than a short step or holds no place for a long number's size: where it
    // stands, or a step on from there, anywhere on its side off the cards, the bars, the faces and the texts being
    // read. Shrunk a step or more at once it reads as a second, smaller hit. Upright, his side is too narrow for it
    // to stand large while the next ones pop there.
    private void KeepsItsSize(ref float scale, ref Rect box, ref Vector2 shift, ReadOnlySpan<Rect> cards)
    {
        if (
            IsSentence
            || hasWord
            || waitLeft > 0
            || drawnAge < 0
            || drawnAge >= Age
            || Age >= PopDuration
            || FightTextRoom.Upright()
        )
            return;
        float keep = Math.Min(asked, drawnScale * Math.Min(1, PopScale(Age) / PopScale(drawnAge)));
        if (scale >= keep - 0.02f || !NewestOnItsSide())
            return;
        // It may take a step as long as a pop that keeps its step does, or in its first frames one as long as a pop
        // takes to find room as it shows; a size a little under the one it would keep still reads as the same pop.
        // Once it is read it keeps off the figures too, as it settles off them.
        float step = Age < ReadableAfter / 2 ? MaxPopMove : 2 * MaxPopStep;
        var keptOff = KeptOff(cards);
        if (Age >= ReadableAfter && room != null)
            keptOff = WithFigures(keptOff, room);
        for (float size = keep; size > scale + 0.02f; size -= KeptSizeStep)
        {
            var kept = BoxAt(size);
            Vector2 at;
            if (FightTextRoom.Fits(Moved(kept, lastShift), sideArea, keptOff))
                at = lastShift;
            else if (
                FightTextRoom.NearestFit(kept, sideArea, keptOff) is { } near
                && (near - lastShift).Length() <= step
            )
                at = near;
            else
                continue;
            scale = size;
            box = kept;
            shift = at;
            return;
        }
    }

    // How much smaller each size is that a pop keeping its size tries, down to the one the room gave it.
    private const float KeptSizeStep = 0.04f;

    // Whether a pop drawn at this size last frame keeps it where the cards and faces now ask a step a little past the
    // longest from its place: a short way on from where it stood a frame before, it is not sent far, and drawn
    // smaller at once it would shrink faster than its curve.
    private bool KeepsItsStep(float scale, Vector2 shift) =>
        drawnAge >= 0
        && drawnAge < Age
        && scale >= drawnScale - 1e-3f
        && shift.Length() <= 2 * MaxPopStep
        && (shift - lastShift).Length() <= MaxPopStep;

    // Whether no text shown on its side popped after it: a newer pop needs the room it would keep by standing large.
    private bool NewestOnItsSide()
    {
        bool left = place.X < 0;
        foreach (var other in live)
            if (
                !ReferenceEquals(other, this)
                && other.waitLeft <= 0
                && other.Age < Age
                && !other.IsSentence
                && other.place.X < 0 == left
            )
                return false;
        return true;
    }

    // Whether a plain number has been moved off the figures, where it needed to be, as it came to be read.
    private bool readPlaced;

    // The size the text was drawn at last frame and its age then; no age before it is first drawn.
    private float drawnScale,
        drawnAge = -1;

    // Whether the text has looked, as it first showed, for room near its fighter's back, and found it.
    private bool backLooked,
        nearBack;

    // Whether the sentence has found its place: it keeps it while it is read, for it is read for seconds.
    private bool sentencePlaced;

    // When the sentence, finding no free place, looks again: the windows or cards that left it none may go.
    private long lookAgainAt;

    /// <summary>
    /// Stands what knocked the hero out where it is read: by him, off both fighters' faces and the ways they pass
    /// (his fall, the foe's blows), off the cards, bars and tiles over the fight and the windows open over it. It
    /// looks for that place once, at its own size, from the spot over his legs, and keeps it: it moves again only
    /// when something that came later (a window) lies over it. Its pop grows up from the banner's lower edge, never
    /// below it, onto the street, and only as large as the room around that place allows.
    /// </summary>
    private void KeepSentence(FightTextRoom room, Rect area, ReadOnlySpan<Rect> cards, float scale)
    {
        // A window opened over the fight (or closed) while the plate shows, the hero still down, that cuts it with its
        // edge: the plate looks for its place again as if it first showed now, with every window open counted, from
        // where it stands. Wholly under the window it keeps its place, hidden until the window closes. Laid under
        // a window or across it, it looks again too where the window's words or controls come to lie on it: a window
        // just opened still lays them out over its first frames.
        int windows = WindowsOverTheFight(room);
        bool again =
            windowsSeen >= 0
            && sentencePlaced
            && waitLeft <= 0
            && HeroDown(room)
            && (
                windows != windowsSeen && CutByAWindow(BoxAt(1), room)
                || Time.FrameCount >= lookAgainAt && underWindows && windows > 0 && OnWindowWords(BoxAt(1), room)
            );
        int windowsBefore = windowsSeen;
        windowsSeen = windows;
        if (again && room.TryGetSentenceRoom(double.MaxValue, out var everyWindow, out var withWindows))
        {
            sentencePlaced = false;
            if (windows == windowsBefore)
                lookAgainAt = Time.FrameCount + WindowWordsLookGap;
            area = everyWindow;
            cards = withWindows;
        }
        if (acrossAWindow)
            LayOverTheWindows();
        var all = WithFaces(cards, room);
        bannerKept = backing != null && BoxAt(1).Width <= area.Width - 2 * FightTextRoom.Gap;
        // Where no place holds the banner whole, its letters keep off what it would cover.
        if (
            bannerKept
            && !sentencePlaced
            && !FightTextRoom.Fits(Moved(BoxAt(1), FightTextRoom.Shift(BoxAt(1), area, all)), area, all)
            && FightTextRoom.NearestFit(BoxAt(1), area, all) == null
        )
            bannerKept = false;
        var rest = BoxAt(1);
        // Its first look keeps it off the foe who stands there too: across his legs or his hand it would read as
        // his words. That room is by the hero, on the street or over him once he lies; while he still falls his head
        // sweeps the whole of his side, so the sentence waits, unseen, for him to land and pops there.
        if (!sentencePlaced)
        {
            // Waiting for its turn it is not drawn: it finds its place as it pops.
            if (waitLeft > 0)
            {
                boxShown = false;
                ShowBacking();
                return;
            }
            KeepToTheLeastSize(room, area);
            underWindows = besideTheTiles = acrossAWindow = heldBack = false;
            offTheFoe = PlaceOffTheFoeSmaller(area, cards, room);
            LayOverTheWindows();
            if (besideTheTiles)
                area = RaisedToTheBars(area, room);
            // Laid under the windows over the fight, it keeps off the fight's own cards only, as under a window
            // opened after it was read.
            if (underWindows)
                cards = cards[..Math.Min(cards.Length, room.WindowsFrom)];
            if (!offTheFoe && HeroFallLeft(room) is > 0 and var left)
            {
                waitLeft = left + LandingMargin;
                waitsForLanding = true;
                Transform.LocalScale = Vector2.Zero;
                tm!.Hidden = true;
                boxShown = false;
                ShowBacking();
                return;
            }
            all = WithFaces(cards, room);
            rest = BoxAt(1);
        }
        // Once placed off the faces and the ways they pass, it looks again only when a card or a window comes over
        // it: the faces' ways change as the hero gets up and the blows start again, and it must not chase them.
        bool covered =
            sentencePlaced || offTheFoe ? !FightTextRoom.Fits(rest, area, cards) : !FightTextRoom.Fits(rest, area, all);
        // Placed while the hero lay, where the foe's blows or his own rising head come back once he is up, it has
        // been read: it goes rather than stand in their way.
        if (sentencePlaced && placedWhileDown && !HeroDown(room) && !FightTextRoom.Fits(rest, area, all))
        {
            Object.SetActive(false);
            return;
        }
        // Placed off the foe, it looks for such a place first: a window that grew over it (the tip at a first defeat
        // opens as the sentence pops) must not push it across his legs.
        if (
            covered
            && (!sentencePlaced || Time.FrameCount >= lookAgainAt)
            && !(offTheFoe && sentencePlaced && MovedOffTheFoe(area, cards, room))
        )
        {
            // The shortest way round what it lies on finds the narrow gaps; the search over the room the far places.
            // Its first look keeps off the foe's figure too: on his legs it would read as his words.
            all = sentencePlaced ? WithFaces(cards, room) : WithFaces(cards, room, place.X);
            var round = FightTextRoom.Shift(rest, area, all);
            if (FightTextRoom.Fits(Moved(rest, round), area, all))
            {
                MoveBy(round);
                overLyingHero = false;
            }
            else if (FightTextRoom.NearestFit(rest, area, all) is { } free)
            {
                MoveBy(free);
                overLyingHero = false;
            }
            else if (FightTextRoom.NearestFit(rest, area, WithLyingFaces(cards, room)) is { } overHim)
            {
                // With a window over the fight (the tip at a first defeat) there may be no room off his whole fall:
                // once he lies still, it stands over him, off his head where it lies.
                MoveBy(overHim);
                overLyingHero = true;
            }
            else
            {
                // Nowhere holds it whole off the ways the faces pass: it stands off the faces as they are at rest and
                // off the cards, or failing that off the cards, and looks again a little later.
                if (!sentencePlaced)
                {
                    if (FightTextRoom.NearestFit(rest, area, WithRestFaces(cards, room)) is { } offFaces)
                        MoveBy(offFaces);
                    else if (FightTextRoom.NearestFit(rest, area, cards) is { } offCards)
                        MoveBy(offCards);
                    else
                        MoveBy(FightTextRoom.Shift(rest, area, cards));
                }
                lookAgainAt = Time.FrameCount + SentenceLookGap;
            }
        }
        if (!sentencePlaced)
        {
            placedWhileDown = HeroDown(room);
            sentenceReadAt = Time.UnscaledElapsed + PopDuration;
        }
        sentencePlaced = true;
        // Both looks share one buffer: the faces (and the foe) this place keeps off, read again.
        float foeOf = offTheFoe ? place.X : float.NaN;
        all = overLyingHero ? WithLyingFaces(cards, room, foeOf) : WithFaces(cards, room, foeOf);
        scale = Math.Min(scale, FitScale(BoxAt(1).Width, area.Width - 2 * FightTextRoom.Gap));
        while (scale > 1 && !FightTextRoom.Fits(BoxAt(scale), area, all))
            scale = Math.Max(1, scale * 0.9f);
        SetScale(scale);
        var lift = Lift(scale);
        Transform.LocalPosition = place + new Vector3(0, lift, 0);
        shownBox = BoxAt(scale);
        if (heldBack)
        {
            HideHeld();
            return;
        }
        boxShown = waitLeft <= 0;
        ShowBacking();
        if (boxShown)
            RetireCovered();
    }

    // How many windows were open over the fight when the sentence last looked for its place; none counted yet.
    private int windowsSeen = -1;

    // Whether the box lies partly under a window open over the fight, neither wholly in view nor wholly hidden.
    private static bool CutByAWindow(Rect box, FightTextRoom room)
    {
        if (!room.TryGetSentenceRoom(double.MaxValue, out _, out var cards) || box.Width * box.Height <= 0)
            return false;
        for (int i = Math.Min(cards.Length, room.WindowsFrom); i < cards.Length; i++)
        {
            var w = cards[i];
            float x = MathF.Min(box.XMax, w.XMax) - MathF.Max(box.XMin, w.XMin),
                y = MathF.Min(box.YMax, w.YMax) - MathF.Max(box.YMin, w.YMin);
            float share = x <= 0 || y <= 0 ? 0 : x * y / (box.Width * box.Height);
            if (share > WindowEdgeSlack && share < 1 - WindowEdgeSlack)
                return true;
        }
        return false;
    }

    // How much of the plate's banner may lie past a window's edge and count as in view or hidden: its soft rim.
    private const float WindowEdgeSlack = 0.02f;

    // Whether the box lies on the words or controls of a window over the fight.
    private static bool OnWindowWords(Rect box, FightTextRoom room)
    {
        int n = room.AddWindowWords(windowWords, 0);
        for (int i = 0; i < n; i++)
            if (box.Overlaps(windowWords[i]))
                return true;
        return false;
    }

    // How many frames a plate that found a window's words on it waits before it looks for them again: a window
    // settles them within a few frames, and a plate that finds no place off them does not search every frame.
    private const int WindowWordsLookGap = 2;

    private static int WindowsOverTheFight(FightTextRoom room) =>
        room.TryGetSentenceRoom(double.MaxValue, out _, out var open)
            ? open.Length - Math.Min(open.Length, room.WindowsFrom)
            : 0;

    // From when the sentence is read, in unscaled seconds: past its pop. A window opened over the fight after that
    // hides it while it stays open, and the sentence keeps its place under it: the player opened the window to read
    // it, and stepped round it the sentence would jump across the fight, and back once the window closed.
    private double sentenceReadAt;

    // Whether the sentence stands over the hero where he lies, off his head there but on its way back up.
    private bool overLyingHero;

    // Whether the sentence found its place off the standing foe's figure too.
    private bool offTheFoe;

    // How much longer than the hero's fall the sentence waits, so that it finds him lying still.
    private const float LandingMargin = 0.02f;

    // Looks for the sentence's place off the faces, the ways they pass and the foe standing on the other side, on
    // the street by the hero or over him where he lies still; moves it there and answers whether it found one.
    private bool PlaceOffTheFoe(Rect rest, Rect area, ReadOnlySpan<Rect> cards, FightTextRoom room)
    {
        area = ShortOfTheFoe(area, room);
        var clear = WithFaces(cards, room, place.X);
        if (FightTextRoom.Fits(rest, area, clear))
            return true;
        var round = FightTextRoom.Shift(rest, area, clear);
        if (FightTextRoom.Fits(Moved(rest, round), area, clear))
        {
            MoveBy(round);
            return true;
        }
        if (FightTextRoom.NearestFit(rest, area, clear) is { } free)
        {
            MoveBy(free);
            return true;
        }
        if (FightTextRoom.NearestFit(rest, area, WithLyingFaces(cards, room, place.X)) is { } overHim)
        {
            MoveBy(overHim);
            overLyingHero = true;
            return true;
        }
        return false;
    }

    // Looks for the sentence's place off the foe at its own size, then, once the hero lies still and no such place
    // holds it (a long name beside the window over the fight), at smaller sizes down to the least that still reads
    // as a sentence; answers whether it found one. It keeps the size it found a place at.
    private bool PlaceOffTheFoeSmaller(Rect area, ReadOnlySpan<Rect> cards, FightTextRoom room)
    {
        rim = FightTextBacking.Padding;
        if (PlaceOffTheFoe(BoxAt(1), area, cards, room))
            return true;
        if (tm == null || said == null || HeroFallLeft(room) > 0)
            return false;
        // At each size a wider banner in fewer lines too, once he lies: over him there is room across, not up.
        bool down = HeroDown(room);
        var box = sentenceBox;
        float widest = area.Width - 2 * FightTextRoom.Gap - 2 * FightTextBacking.Padding;
        var settings = tm.Settings;
        fullFont ??= (settings.FontSize, settings.FontSizeMax);
        float least = MathF.Max(fullFont.Value.Max * SmallestSentence, room.SmallestFont() ?? 0);
        int fewest = int.MaxValue;
        var lowest = box;
        for (float size = settings.FontSizeMax; size >= least - 1e-4f; size *= SentenceShrink)
        {
            tm.Settings = settings with { FontSize = MathF.Min(settings.FontSize, size), FontSizeMax = size };
            foreach (float wider in down ? SentenceWidening : SentenceOwnWidth)
            {
                if (wider > 1 && box.X * wider > widest)
                    break;
                if (wider == 1 && size == settings.FontSizeMax)
                    continue;
                sentenceBox = box with { X = box.X * wider };
                tm.Size = sentenceBox;
                ShowSentence(tm, said);
                ReadGlyphs();
                if (PlaceOffTheFoe(BoxAt(1), area, cards, room))
                    return true;
                if (size == settings.FontSizeMax && tm.Layout.LineCount < fewest)
                    (fewest, lowest) = (tm.Layout.LineCount, sentenceBox);
            }
            // A long name leaves the banner in one line wider than the room over him beside the card behind him:
            // there it stands in more, shorter lines, each as tall as the banner's own.
            if (down)
                foreach (float narrower in SentenceNarrowing)
                {
                    sentenceBox = new(box.X * narrower, box.Y * MathF.Ceiling(1 / narrower + 1e-3f));
                    tm.Size = sentenceBox;
                    ShowSentence(tm, said);
                    ReadGlyphs();
                    // Narrower than its longest word it would take the word apart: it tries no narrower.
                    if (tm.Layout.IsTruncated || tm.Layout.BreaksInsideWord || tm.Layout.SplitsWord)
                        break;
                    if (PlaceOffTheFoe(BoxAt(1), area, cards, room))
                        return true;
                }
        }
        tm.Settings = settings;
        if (down && PlaceOverTheLyingHeroUnderWindows(area, cards, room))
            return true;
        // The places off the faces only look for the banner in its fewest lines: the lowest one over him.
        sentenceBox = lowest;
        // No size holds it off the foe: it goes on at its own size, and the places that keep off the faces only.
        tm.Settings = settings;
        tm.Size = sentenceBox;
        ShowSentence(tm, said);
        ReadGlyphs();
        return false;
    }

    // In a small window the sentence's box holds its letters under the least size the game draws its own texts at:
    // it draws them at that size in a box as much larger, and where the fight is too narrow for that box, in more
    // lines of the width there is.
    private void KeepToTheLeastSize(FightTextRoom room, Rect area)
    {
        sentenceBox = SentenceBox;
        if (tm == null || said == null || room.SmallestFont() is not { } least)
            return;
        // A sentence that waited for the hero to land looks again from its own sizes: raised on its first look, its
        // letters would count as already large enough and its box as its own, too small for them.
        if (fullFont != null)
        {
            RestoreFont();
            tm.Size = SentenceBox;
            ShowSentence(tm, said);
            ReadGlyphs();
        }
        float used = tm.Layout.FontSize / LayoutUnits;
        if (used >= least - 1e-4f)
            return;
        float grow = least / used;
        float widest = MathF.Max(SentenceBox.X, area.Width - 2 * FightTextRoom.Gap - 2 * FightTextBacking.Padding);
        float wide = SentenceBox.X * grow;
        sentenceBox = new(MathF.Min(wide, widest), SentenceBox.Y * grow * MathF.Ceiling(wide / widest));
        fullFont ??= (tm.Settings.FontSize, tm.Settings.FontSizeMax);
        fullLeast ??= tm.Settings.FontSizeMin;
        tm.Settings = tm.Settings with
        {
            FontSize = MathF.Max(tm.Settings.FontSize, least),
            FontSizeMax = MathF.Max(tm.Settings.FontSizeMax, least),
            FontSizeMin = MathF.Max(tm.Settings.FontSizeMin, least),
        };
        tm.Size = sentenceBox;
        ShowSentence(tm, said);
        ReadGlyphs();
    }

    // The distance between the text's baselines before the plate set its lines closer; none while it keeps its own.
    private float? fullLeading;

    // The least size the text shrinks to, before the sentence raised it to the game's least text size.
    private float? fullLeast;

    // A world text's layout is in hundredths of a world unit.
    private const float LayoutUnits = 100f;

    // The box the sentence is laid out in: its own, or larger to hold the least text size in a small window.
    private Vector2 sentenceBox = SentenceBox;

    /// <summary>The least share of its size a sentence is drawn at to find a place off the fighters.</summary>
    public const float SmallestSentence = 0.7f;

    // The banners' widths a sentence tries at each size, as shares of its own width.
    private static readonly float[] SentenceWidening = [1f, 1.3f, 1.6f, 2f];

    private static readonly float[] SentenceOwnWidth = [1f];

    // The narrower banners a sentence tries over the lying hero at each size, as shares of its own width.
    private static readonly float[] SentenceNarrowing = [0.8f, 0.65f, 0.5f];

    // Each smaller size a sentence tries, as a share of the last.
    private const float SentenceShrink = 0.92f;

    // The sentence as it was given, before it was shaped for its writing direction.
    private string? said;

    // The text's sizes before a sentence drew itself smaller; none while it keeps them.
    private (float Size, float Max)? fullFont;

    /// <summary>
    /// How large an amount with its kind's word ("Reflected 4473") is drawn, as a share of a plain amount's size. The
    /// word makes it a line that fits its box only smaller, by how long the word is in the language shown: drawn at
    /// this size in every language, it reads as loud in Arabic as in English, and never louder than the damage.
    /// </summary>
    public const float WordedShare = 0.75f;

    /// <summary>
    /// The largest a worded amount pops: drawn at a plain amount's resting size, never taller. At a number's full pop
    /// the long line would be the loudest thing in the fight and reach over the figure beside it.
    /// </summary>
    public const float WordedPop = 1 / WordedShare;

    // Whether the text is an amount with its kind's word.
    private bool worded;

    // Whether the line says something in a word, or is an amount alone.
    private bool hasWord;

    // Draws an amount with its word at the share of the full size, whatever the language's word, but never so small
    // that its letters no longer read: in the least window three quarters of a plain amount is about 6 px, and there
    // it keeps the game's least text size instead; nor under the size small type keeps (12 px at 1024x576).
    private void DrawWorded(WorldText text)
    {
        var settings = text.Settings;
        fullFont ??= (settings.FontSize, settings.FontSizeMax);
        float legible = MathF.Max(LegibleFont() ?? 0, room?.SmallTypeFont() ?? 0);
        float size = MathF.Max(fullFont.Value.Max * WordedShare, MathF.Min(fullFont.Value.Max, legible));
        text.Settings = settings with
        {
            FontSize = MathF.Min(fullFont.Value.Size, size),
            FontSizeMax = MathF.Min(fullFont.Value.Max, size),
        };
    }

    // Lays a quick line of a word and an amount ("Reflected 4473", "Health +377", "Counter! x3") on one line: a number
    // torn from its word reads as a hit of its own. The box widens to the line's length where its side of the fight
    // holds it, and the line shrinks to fit the box down to the least size the game's texts keep. Only where even
    // that fails does it take a second line, and then it breaks between the word's own words, the amount kept with
    // the last of them; a word of one piece rather shrinks further than part from its amount.
    private void KeepAmountWithWord(WorldText text, string value)
    {
        if (!HasAmount(value))
        {
            Show(text, value);
            return;
        }
        var settings = text.Settings;
        fullFont ??= (settings.FontSize, settings.FontSizeMax);
        fullLeast ??= settings.FontSizeMin;
        float legible = MathF.Max(LegibleFont() ?? 0, room?.SmallTypeFont() ?? 0);
        float floor = MathF.Min(settings.FontSizeMax, MathF.Max(fullLeast.Value, legible));
        text.Settings = settings with { FontSizeMin = floor };
        Show(text, value.Replace(' ', NameGlue));
        if (text.Layout.LineCount > 1 || text.Layout.FontSize < settings.FontSizeMax * LayoutUnits - 1e-3f)
        {
            // As wide as the line at its own size, but never wider than its side of the fight.
            float widest = QuickBox.X;
            if (room != null && room.TryGetRoom(false, out var area, out _))
                widest = MathF.Max(QuickBox.X, area.Width / 2 - 2 * FightTextRoom.Gap);
            var box = text.Size;
            text.Size = box with { X = widest };
            var wide = text.Layout;
            if (wide.LineCount == 1 && !wide.PartsGlue)
                text.Size = box with
                {
                    X = MathF.Min(widest, MathF.Max(box.X, wide.ContentWidth / LayoutUnits + EvenStep)),
                };
        }
        if (!text.Layout.PartsGlue)
            return;
        // No size down to the floor holds it on one line: its own words part, the amount staying with the last.
        Show(text, GlueAmount(value));
        if (text.Layout.PartsGlue)
        {
            text.Settings = text.Settings with { FontSizeMin = fullLeast.Value };
            Show(text, value.Replace(' ', NameGlue));
        }
    }

    // Whether a line has two words or more, kept together or not.
    private static bool Spaced(string text) => text.AsSpan().IndexOfAny(' ', NameGlue) >= 0;

    // Whether a line holds letters and, apart from them by a space, an amount.
    private static bool HasAmount(string value)
    {
        bool digit = false,
            letter = false;
        foreach (var c in value)
        {
            digit |= char.IsDigit(c);
            letter |= char.IsLetter(c);
        }
        return digit && letter && value.Contains(' ');
    }

    // The line with only the space between the amount and the word beside it glued.
    private static string GlueAmount(string value)
    {
        int at = value.AsSpan().IndexOfAnyInRange('0', '9');
        int before = value.LastIndexOf(' ', Math.Max(0, at));
        int after = value.IndexOf(' ', at);
        // The amount after its word ("Reflected 4473"), or before it ("12 kills!").
        int glue = before >= 0 ? before : after;
        if (glue < 0)
            return value;
        return string.Concat(value.AsSpan(0, glue), "\u00A0", value.AsSpan(glue + 1));
    }

    // The least size the text's letters read at, in world units, from the room the text is drawn in.
    private float? LegibleFont()
    {
        if (!roomLooked)
        {
            roomLooked = true;
            room = Object.Parent?.GetComponent<FightTextRoom>();
        }
        return room?.LegibleFont();
    }

    // Gives the text back the sizes a sentence or a worded amount drew it at instead of its own.
    private void RestoreFont()
    {
        if (fullFont is not { } full || tm == null)
            return;
        tm.Settings = tm.Settings with
        {
            FontSize = full.Size,
            FontSizeMax = full.Max,
            FontSizeMin = fullLeast ?? tm.Settings.FontSizeMin,
            LineHeight = fullLeading ?? tm.Settings.LineHeight,
        };
        fullLeading = null;
        fullLeast = null;
        fullFont = null;
    }

    // Reads where the glyphs lie again, with the outline round them.
    private void ReadGlyphs()
    {
        if (tm == null)
            return;
        glyphsRead = true;
        var outline = tm.Style.OutlineWidth;
        glyphs = tm.GlyphBounds.Inset(-outline, -outline, -outline, -outline);
    }

    // The room on the sentence's side of the foe who stands on the other side: behind his back, where a narrow
    // sentence finds room sooner than by the fallen hero, it would read as his words.
    private Rect ShortOfTheFoe(Rect area, FightTextRoom room)
    {
        int n = room.AddStandingOpponents(place.X, foes, 0);
        for (int i = 0; i < n; i++)
            area =
                place.X < 0
                    ? Quillmoor.Engine.Rect.FromMinMax(
                        area.Min,
                        new Vector2(MathF.Min(area.XMax, foes[i].XMin), area.YMax)
                    )
                    : Quillmoor.Engine.Rect.FromMinMax(
                        new Vector2(MathF.Max(area.XMin, foes[i].XMax), area.YMin),
                        area.Max
                    );
        return area;
    }

    private static readonly Rect[] foes = new Rect[4];

    // Moves a sentence placed off the foe to another such place, once something came over it; answers whether it
    // found one, and leaves it where it was when it did not.
    private bool MovedOffTheFoe(Rect area, ReadOnlySpan<Rect> cards, FightTextRoom room)
    {
        bool overHim = overLyingHero,
            across = acrossAWindow;
        overLyingHero = acrossAWindow = false;
        if (PlaceOffTheFoeSmaller(area, cards, room))
        {
            LayOverTheWindows();
            return true;
        }
        overLyingHero = overHim;
        acrossAWindow = across;
        return false;
    }

    // How long the fighter on the sentence's side still falls before he lies still.
    private float HeroFallLeft(FightTextRoom room)
    {
        float left = 0;
        foreach (var figure in room.fighters)
            if (FightTextRoom.RestOf(figure).X < 0 == place.X < 0)
                left = MathF.Max(left, FightTextRoom.FallLeftOf(figure));
        return left;
    }

    // A sentence placed while the hero lay looks again once every text has moved this frame: the hero may have got
    // up after it was placed, and the blows start again.
    protected override void OnLateFrame()
    {
        if (
            !IsSentence
            || !placedWhileDown
            || room == null
            || !RoomFor(room, out var area, out var cards)
            || HeroDown(room)
        )
            return;
        if (!FightTextRoom.Fits(BoxAt(1), area, WithFaces(cards, room)))
            Object.SetActive(false);
    }

    /// <summary>Whether the sentence stands over the hero where he lies, off his head there.</summary>
    public bool OverLyingHero => overLyingHero;

    /// <summary>Whether the text is about the fighter on the left of the fight (the hero), from where it was placed.</summary>
    internal bool OnTheLeft => place.X < 0;

    // Whether the sentence found its place while the hero was down.
    private bool placedWhileDown;

    // Whether the hero (the fighter on the left) is falling or lies fallen.
    private static bool HeroDown(FightTextRoom room)
    {
        foreach (var figure in room.fighters)
            if (FightTextRoom.RestOf(figure).X < 0 && FightTextRoom.FallOf(figure) != null)
                return true;
        return false;
    }

    // The cards with the fighters' faces where they stand between blows, in the faces' buffer.
    private static ReadOnlySpan<Rect> WithRestFaces(ReadOnlySpan<Rect> cards, FightTextRoom room)
    {
        int n = Math.Min(cards.Length, withFaces.Length - 8);
        cards[..n].CopyTo(withFaces);
        foreach (var figure in room.fighters)
            if (n < withFaces.Length && FightTextRoom.FaceOf(figure) is { } face)
                withFaces[n++] = face;
        return withFaces.AsSpan(0, n);
    }

    // The cards with the fighters' faces as they lie, in the faces' buffer, and the fighters who stand on the other
    // side from foesOf where that is a place (not NaN).
    private static ReadOnlySpan<Rect> WithLyingFaces(
        ReadOnlySpan<Rect> cards,
        FightTextRoom room,
        float foesOf = float.NaN
    )
    {
        int n = Math.Min(cards.Length, withFaces.Length - 8);
        cards[..n].CopyTo(withFaces);
        n = room.AddFacesAsTheyLie(withFaces, n);
        if (!float.IsNaN(foesOf))
            n = room.AddStandingOpponents(foesOf, withFaces, n);
        return withFaces.AsSpan(0, n);
    }

    // How many frames a sentence that found no free place waits before it looks again.
    private const int SentenceLookGap = 15;

    // How far a text drawn at a scale is moved so that the edge it grows from stays where it is at its own size: a
    // sentence grows up from its lower edge, for grown about its middle it would dip under the street line; a quick
    // text grows away from its fighter's face.
    private float Lift(float scale)
    {
        if (scale == 1)
            return 0;
        var from = IsSentence ? 1 : growFrom;
        return from > 0 ? -CoveredBox().Y * (scale - 1)
            : from < 0 ? -CoveredBox().YMax * (scale - 1)
            : 0;
    }

    // Which edge a quick text's pop grows from: its lower one (1) over the face, its upper one (-1) under it, or
    // its middle (0) until it first shows.
    private int growFrom;

    // Which way from its fighter's face the text rests: over the head it grows up from its lower edge, under the
    // chin down from its upper one. A text with no face on its side (its fighter hidden) grows up, as a number
    // over the head does.
    private int AwayFromTheFace(FightTextRoom room)
    {
        foreach (var figure in room.fighters)
            if (FightTextRoom.RestOf(figure).X < 0 == place.X < 0 && FightTextRoom.FaceOf(figure) is { } face)
                return place.Y + glyphs.Center.Y >= face.Center.Y ? 1 : -1;
        return 1;
    }

    // Whether the fighter on this text's side is falling or lies fallen.
    private bool FallenOnItsSide(FightTextRoom room)
    {
        foreach (var figure in room.fighters)
            if (FightTextRoom.RestOf(figure).X < 0 == place.X < 0 && FightTextRoom.FallOf(figure) != null)
                return true;
        return false;
    }

    // How far to move a text covering box off the cards and into the room, and whether it then fits; a fresh pop
    // that the shortest way leaves on a card or a face looks further, for the nearest place that holds it whole.
    private Vector2 PlaceFor(Rect box, Rect area, ReadOnlySpan<Rect> cards, bool fresh, out bool fits)
    {
        // The way it took last frame, while it still holds the text: as the pop shrinks, the shortest way round a
        // card may change sides from one frame to the next, and the text would hop between them.
        var shift = FightTextRoom.Shift(box, area, cards);
        fits = FightTextRoom.Fits(Moved(box, shift), area, cards);
        // A text being read keeps still where it was drawn: it moves only when that place is lost, and then once, to
        // the nearest free place. Eased back along its way in one frame (a card that blinks over its spot, a fall's
        // path that opens and closes over the head), it would hop between the two places every other frame.
        if (
            room != null
            && !IsSentence
            && waitLeft <= 0
            && Age >= ReadableAfter
            && boxShown
            && (shift - lastShift).Length() > ReadStep
        )
        {
            var was = Moved(box, lastShift);
            // The room's edge or a card moving by a hair up or down onto the air kept round it (the tiles under the
            // bars bob) leaves it where it is: it keeps half that air. Sideways it keeps the whole gap: the window's
            // sides and the ad card move that way only as a shake moves the camera, and a text held still in the
            // world through the shake would be drawn against them.
            const float air = FightTextRoom.Gap / 2;
            var edge = area.Inset(0, 0, -FightTextRoom.Gap, -FightTextRoom.Gap);
            // Left on a figure as it popped, it goes off him once a way round the cards does: there it keeps still.
            if (fits && OffTheFigures(Moved(box, shift), area, cards) && !OffTheFigures(was, edge, cards))
                return shift;
            fits = true;
            if (FightTextRoom.Fits(was.Inset(0, 0, air, air), edge, cards))
                return lastShift;
            // The room's edge or a card moved onto it by a hair: the shortest way round them from there, where that
            // keeps it off the figures.
            var held = area.Inset(-HoldLeeway, -HoldLeeway, -HoldLeeway, -HoldLeeway);
            bool wasOff = FightTextRoom.Fits(shownBox, held, WithFigures(default, room));
            var by = FightTextRoom.Shift(was, area, cards);
            if (
                by.Length() <= MaxPopStep
                && FightTextRoom.Fits(Moved(was, by), area, cards)
                && (!wasOff || OffTheFigures(Moved(was, by), area, cards))
            )
                return lastShift + by;
            // Off the figures where it can be: a figure's colours drown it.
            if (FightTextRoom.NearestFit(was, area, WithFigures(cards, room)) is { } off && off.Length() <= MaxPopMove)
                return lastShift + off;
            // Read off them, it goes rather than land on one.
            if (wasOff)
            {
                pushedOnAFigure = true;
                return lastShift;
            }
            if (FightTextRoom.NearestFit(was, area, cards) is { } near)
            {
                // Far from where it was read and onto a fighter, it would be seen leaping onto his body: it goes.
                if (near.Length() > MaxPopStep && !OffTheFigures(Moved(was, near), area, cards))
                {
                    pushedOnAFigure = true;
                    return lastShift;
                }
                return lastShift + near;
            }
            fits = FightTextRoom.Fits(Moved(box, shift), area, cards);
            return shift;
        }
        if (lastShift != Vector2.Zero && FightTextRoom.Fits(Moved(box, lastShift), area, cards))
        {
            // As it shrinks it needs less of that way, and eases back along it towards where it rests: a pop pushed
            // off the room's edge or a card at its largest does not stay pushed onto the figure beside it.
            bool along =
                fits
                && shift.LengthSquared() < lastShift.LengthSquared()
                && (shift.X == 0 || MathF.Sign(shift.X) == MathF.Sign(lastShift.X))
                && (shift.Y == 0 || MathF.Sign(shift.Y) == MathF.Sign(lastShift.Y));
            fits = true;
            return along ? shift : lastShift;
        }
        if (!fits && fresh && FightTextRoom.NearestFit(box, area, cards) is { } free)
        {
            shift = free;
            fits = true;
        }
        // Pushed by a card or the room's edge from where it was read off the figures (rising under the tiles, or a
        // text or line showing beside it), a quick text past its pop stays where it was, where that still holds it,
        // or else takes the nearest place near by that keeps it off them: the shortest way round the cards alone may
        // lead down past the face onto the fighter's body.
        if (
            shift != Vector2.Zero
            && room != null
            && !IsSentence
            && waitLeft <= 0
            && Age >= ReadableAfter
            && boxShown
            && !OffTheFigures(Moved(box, shift), area, cards)
        )
        {
            // It rests against the room's edge there: the last frame's place is measured with a hair's leeway.
            var held = area.Inset(-HoldLeeway, -HoldLeeway, -HoldLeeway, -HoldLeeway);
            var hold = shownBox.Center - box.Center;
            if (OffTheFigures(Moved(box, hold), held, cards))
            {
                shift = hold;
                fits = true;
            }
            else if (FightTextRoom.Fits(shownBox, held, WithFigures(default, room)))
            {
                if (
                    FightTextRoom.NearestFit(box, area, WithFigures(cards, room)) is { } off
                    && off.Length() <= MaxPopMove
                )
                {
                    shift = off;
                    fits = true;
                }
                // There is none: it has been read, and it goes rather than land on him.
                else
                    pushedOnAFigure = true;
            }
        }
        return shift;
    }

    // Whether this frame's placement found the text pushed from a place off the figures onto one, with no other.
    private bool pushedOnAFigure;

    // The most a text being read is moved in a frame by the cards as they move: a longer step is a jump.
    private const float ReadStep = 0.1f;

    // How far past the room's edge, in world units, a text held where it was last drawn may be found: rounding.
    private const float HoldLeeway = 0.005f;

    // The room and the cards this text keeps off: a sentence's, or a quick text's with the buff lines too.
    // A sentence keeps off the windows that opened over the fight before it was read, not those opened later.
    private bool RoomFor(FightTextRoom room, out Rect area, out ReadOnlySpan<Rect> cards)
    {
        if (time <= SentenceFade)
        {
            bool quick = room.TryGetQuickRoom(out area, out cards);
            if (quick && IsWord && backing != null)
                area = room.ForABanner(area);
            return quick;
        }
        bool found = room.TryGetSentenceRoom(
            underWindows ? double.NegativeInfinity
                : sentencePlaced ? sentenceReadAt
                : double.MaxValue,
            out area,
            out cards
        );
        // A plate laid beside the power tiles under the bars keeps that room while it stays.
        if (found && besideTheTiles)
            area = RaisedToTheBars(area, room);
        return found;
    }

    // Whether a text covering box lies on one on its side that is already being read.
    private bool OnARead(Rect box)
    {
        bool left = place.X < 0;
        foreach (var other in live)
            if (
                !ReferenceEquals(other, this)
                && other.boxShown
                && KeepsOff(other)
                && other.place.X < 0 == left
                && other.shownBox.Overlaps(box)
            )
                return true;
        return false;
    }

    // Whether a pop keeps off another text: one already being read, or one that popped before it and is still
    // popping. Two pops that come within a tenth of each other would otherwise meet, the later one's letters
    // under the earlier one's ("746" half under "Reflected 1") as both are first read.
    private bool KeepsOff(DamageText other) =>
        other.Age >= ReadableAfter
        || (
            other.waitLeft <= 0
            && !IsSentence
            && (other.Age > Age || (other.Age == Age && other.activation < activation))
        );

    // Whether a text covering box lies on a fighter's face.
    private static bool OnAFace(Rect box, FightTextRoom room, bool asDrawn = false)
    {
        int n = room.AddFaces(faces, 0, asDrawn);
        for (int i = 0; i < n; i++)
            if (box.Overlaps(faces[i]))
                return true;
        return false;
    }

    private static readonly Rect[] faces = new Rect[8];

    // Whether a text covering box lies on a fighter's face, or on a fighter who lies still where he lies.
    private static bool OnALyingFace(Rect box, FightTextRoom room)
    {
        int n = room.AddFacesAsTheyLie(faces, 0);
        for (int i = 0; i < n; i++)
            if (box.Overlaps(faces[i]))
                return true;
        return false;
    }

    // Whether this frame the text keeps off the fighter on its side where he lies still after his fall.
    private bool byTheLying;

    // The cards with the fighters' faces as they lie and the sentences shown on the text's side, in the faces'
    // buffer: a quick text that lands on what felled the hero goes at once, so it keeps off it as off a card.
    private ReadOnlySpan<Rect> ByTheLying(ReadOnlySpan<Rect> cards, FightTextRoom room)
    {
        int n = WithLyingFaces(cards, room).Length;
        foreach (var other in live)
            if (n < withFaces.Length && other.IsSentence && other.boxShown && other.place.X < 0 == place.X < 0)
                withFaces[n++] = other.shownBox;
        return withFaces.AsSpan(0, n);
    }

    // Whether a sentence on the text's side has yet to pop or is still popping.
    private bool SentencePopsOnItsSide()
    {
        foreach (var other in live)
            if (other.IsSentence && other.place.X < 0 == place.X < 0 && (other.waitLeft > 0 || other.Age < PopDuration))
                return true;
        return false;
    }

    // Whether the fighter on the text's side lies still after his fall.
    private bool LiesOnItsSide(FightTextRoom room)
    {
        foreach (var figure in room.fighters)
            if (FightTextRoom.RestOf(figure).X < 0 == place.X < 0 && FightTextRoom.LyingFaceOf(figure) != null)
                return true;
        return false;
    }

    // The cards with the fighters' faces added, in a buffer of their own, and the fighters who stand on the other
    // side from foesOf where that is a place (not NaN).
    private static ReadOnlySpan<Rect> WithFaces(
        ReadOnlySpan<Rect> cards,
        FightTextRoom room,
        float foesOf = float.NaN,
        bool asDrawn = false
    )
    {
        int n = Math.Min(cards.Length, withFaces.Length - 8);
        cards[..n].CopyTo(withFaces);
        n = room.AddFaces(withFaces, n, asDrawn);
        if (!float.IsNaN(foesOf))
            n = room.AddStandingOpponents(foesOf, withFaces, n);
        return withFaces.AsSpan(0, n);
    }

    private static readonly Rect[] withFaces = new Rect[40];

    // Whether the heads this text keeps off end where they are drawn, a low hat where its pixels do: a plain number
    // in an upright window, where the tiles hang low over the heads and the room kept for a tall hat would leave
    // the lane over a head none. A line with a word is too wide to pop there, and keeps off the room a tall hat takes.
    private bool HeadsAsDrawn =>
        NumberKind is DamageTextKind.Attack or DamageTextKind.Overkill or DamageTextKind.SelfInflicted
        && !hasWord
        && FightTextRoom.Upright();

    // The cards with the standing fighters' figures added, in a buffer of their own.
    private ReadOnlySpan<Rect> WithFigures(ReadOnlySpan<Rect> cards, FightTextRoom room)
    {
        int n = Math.Min(cards.Length, withFigures.Length - 4);
        cards[..n].CopyTo(withFigures);
        n = room.AddStandingFigures(withFigures, n, HeadsAsDrawn);
        return withFigures.AsSpan(0, n);
    }

    // The texts and cards, and the other side's fighter's column: a pop that stands on a figure anyway still pops on
    // its own fighter's side.
    private ReadOnlySpan<Rect> WithOtherSide(ReadOnlySpan<Rect> cards, FightTextRoom? room)
    {
        if (room == null || byTheLying)
            return cards;
        int n = Math.Min(cards.Length, withOtherSide.Length - 2);
        cards[..n].CopyTo(withOtherSide);
        n = room.AddOpponentHeadColumns(place.X, withOtherSide, n);
        return withOtherSide.AsSpan(0, n);
    }

    private static readonly Rect[] withFigures = new Rect[56];
    private static readonly Rect[] withOtherSide = new Rect[58];
    private static readonly List<DamageText> covered = [];

    /// <summary>
    /// A lane's text that is being read yields to a newer one that could find no other room and lands on it, fresh
    /// or not: the older one goes at once, so that no text stands on another while either is read.
    /// </summary>
    private void RetireCovered()
    {
        covered.Clear();
        bool yields = false;
        foreach (var other in live)
        {
            if (ReferenceEquals(other, this) || !other.boxShown)
                continue;
            if (!other.shownBox.Overlaps(shownBox))
            {
                // Two lines with words a word's space apart in one row ("Reflected 399", "Reflected 4473") read as
                // one run of words and numbers, right to left the more so: the older one goes, as if covered.
                if (RunsOn(other) && other.Age > Age && other.Age >= ReadableAfter)
                    covered.Add(other);
                else if (RunsOn(other) && other.Age < Age && Age >= ReadableAfter)
                    yields = true;
                continue;
            }
            // What knocked the hero out is read for seconds and said once: a quick text that finds no other room
            // goes instead.
            if (other.IsSentence != IsSentence)
            {
                yields |= other.IsSentence;
                // A sentence that moved in front of the fallen hero finds a quick text there: the quick one goes.
                if (IsSentence)
                    covered.Add(other);
            }
            else if (other.Age > Age && other.Age >= ReadableAfter)
                covered.Add(other);
            // Drifting up its lane, this one reached a newer one: it is the older, and it goes.
            else if (other.Age < Age && Age >= ReadableAfter)
                yields = true;
        }
        foreach (var other in covered)
            other.Object.SetActive(false);
        covered.Clear();
        if (yields)
            Object.SetActive(false);
    }

    private bool IsSentence => time > SentenceFade;

    // Whether this line and another, both with words, stand in one row closer than a line's height apart: at that
    // distance the space between them reads as the space between a word and its amount.
    private bool RunsOn(DamageText other)
    {
        if (!hasWord || !other.hasWord || IsSentence || other.IsSentence)
            return false;
        Rect a = shownBox,
            b = other.shownBox;
        float line = MathF.Min(a.Height, b.Height);
        float level = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin);
        float apart = MathF.Max(a.XMin - b.XMax, b.XMin - a.XMax);
        return level >= line / 2 && apart < line + RowAir;
    }

    // How much further apart than a line's height the outlines of two lines in one row keep, for the sway of their
    // drift: the outlines themselves stand a little wider than the glyphs.
    private const float RowAir = 0.02f;

    // What the text covers at a scale: its glyphs, and round a sentence, where its side has room for it, the banner
    // it stands on, which is as much of it as its letters when it comes to keeping off the tiles and cards.
    private Rect BoxAt(float scale)
    {
        var g = CoveredBox();
        return new(place.X + g.X * scale, place.Y + g.Y * scale + Lift(scale), g.Width * scale, g.Height * scale);
    }

    // What the text covers at its own size, from its origin: its glyphs, with the banner round them where it counts.
    private Rect CoveredBox() => bannerKept ? glyphs.Inset(-rim, -rim, -rim, -rim) : glyphs;

    // The banner's room round the glyphs: its own, or the closer rim the plate keeps where only that holds it.
    private float rim = FightTextBacking.Padding;

    // Whether this frame's placement counts the banner round the sentence.
    private bool bannerKept;

    private static Rect Moved(Rect r, Vector2 by) => r with { X = r.X + by.X, Y = r.Y + by.Y };

    /// <summary>The longest step a pop past its first tenth takes to keep off a face before it is drawn smaller.</summary>
    public const float MaxPopStep = 0.35f;

    /// <summary>The longest step a pop takes to keep off the texts being read, in world units.</summary>
    public const float MaxDodge = 2f;

    /// <summary>Seconds since the text popped.</summary>
    public float Age => fading ? PopDuration + fadeElapsed : popElapsed;

    /// <summary>
    /// What a quick text keeps off while it pops: the cards, and the texts on its side that are already to be read
    /// (only those younger than <paramref name="youngerThan"/> seconds, where that is given).
    /// </summary>
    private ReadOnlySpan<Rect> KeptOff(ReadOnlySpan<Rect> cards, float youngerThan = float.MaxValue)
    {
        int n = Math.Min(cards.Length, obstacles.Length);
        cards[..n].CopyTo(obstacles);
        bool left = place.X < 0;
        foreach (var other in live)
            if (
                n < obstacles.Length
                && !ReferenceEquals(other, this)
                && other.boxShown
                && other.Age >= ReadableAfter
                && other.Age < youngerThan
                && (other.place.X < 0 == left || byTheLying)
            )
                obstacles[n++] = other.shownBox;
        return obstacles.AsSpan(0, n);
    }

    /// <summary>The half of the fight on the side of <paramref name="x"/>: the hero's left of the middle, the foe's right.</summary>
    public static Rect SideOf(Rect room, float x)
    {
        var middle = Math.Clamp(0, room.XMin, room.XMax);
        return x < 0
            ? Quillmoor.Engine.Rect.FromMinMax(room.Min, new Vector2(middle, room.YMax))
            : Quillmoor.Engine.Rect.FromMinMax(new Vector2(middle, room.YMin), room.Max);
    }

    /// <summary>
    /// The largest scale at which glyphs <paramref name="width"/> wide fit into <paramref name="room"/>; never below
    /// the text's own size, which a quick text always keeps.
    /// </summary>
    public static float FitScale(float width, float room) =>
        width <= 0 || room <= 0 ? float.PositiveInfinity : Math.Max(1, room / width);

    /// <summary>Caps the text's opacity; the colour goes to the drawing only, so the glyphs are not laid out again.</summary>
    public void SetFade(byte alpha)
    {
        if (alpha == fadeAlpha || tm == null)
            return;
        fadeAlpha = alpha;
        tm.Color = tm.Color.WithAlpha(alpha / 255f);
        ShowBacking();
    }

    public byte ShownAlpha => fadeAlpha;

    public static float MoveProgress(float elapsed)
    {
        var t = Math.Clamp(elapsed / MoveDuration, 0, 1);
        return 1 - (1 - t) * (1 - t);
    }

    public static float PopScale(float elapsed) =>
        elapsed >= PopDuration ? 1 : PopStartScale + (1 - PopStartScale) * OutBounce(2 * elapsed);

    public static float FadeAlpha(float elapsed, float duration)
    {
        if (duration <= 0)
            return 0;
        var a = 1 - elapsed / duration;
        return a * a;
    }

    public static byte AlphaByte(float alpha) =>
        (byte)Math.Round(Math.Clamp(alpha, 0, 1) * 255, MidpointRounding.ToEven);

    private static float OutBounce(float u)
    {
        const float n = 7.5625f,
            d = 2.75f;
        if (u < 1 / d)
            return n * u * u;
        if (u < 2 / d)
        {
            u -= 1.5f / d;
            return n * u * u + 0.75f;
        }
        if (u < 2.5f / d)
        {
            u -= 2.25f / d;
            return n * u * u + 0.9375f;
        }
        u -= 2.625f / d;
        return n * u * u + 0.984375f;
    }
}
