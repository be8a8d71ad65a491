using System.Globalization;
using System.Numerics;
using System.Text;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Game.Comic.Player;

namespace Quillmoor.Tools.Drive;

/// <summary>
/// Carries out drive scripts against a <see cref="HeadlessGame"/>. Input goes through the real pointer at the
/// target's centre, so a covered target fails. Any failed line, or an error in the game's log, fails the run.
/// </summary>
public sealed class DriveRunner(HeadlessGame game, TextWriter output)
{
    private const int PointerFrames = 2;

    public int Run(IEnumerable<DriveCommand> commands)
    {
        var errors = new List<LogEntry>();
        void Keep(LogEntry e)
        {
            if (e.Level >= LogLevel.Error)
                lock (errors)
                    errors.Add(e);
        }
        Log.AddSink(Keep);
        try
        {
            int rc = RunAll(commands);
            lock (errors)
                foreach (var e in errors)
                    output.WriteLine($"  {e.Level}: {e.Message}");
            return rc;
        }
        finally
        {
            Log.RemoveSink(Keep);
        }
    }

    private int RunAll(IEnumerable<DriveCommand> commands)
    {
        int errorsBefore = Log.ErrorCount;
        foreach (var command in commands)
        {
            try
            {
                Execute(command);
            }
            catch (DriveFailure f)
            {
                output.WriteLine($"line {command.Line}: {f.Message}");
                return 1;
            }
            if (Log.ErrorCount > errorsBefore)
            {
                output.WriteLine($"line {command.Line}: the game logged an error");
                return 1;
            }
            // The player quit from inside the game: the window would close here, so the script ends with it.
            if (Application.QuitRequested)
            {
                output.WriteLine($"line {command.Line}: the game quit");
                break;
            }
        }
        game.Quit();
        if (Log.ErrorCount > errorsBefore)
        {
            output.WriteLine("the game logged an error while quitting");
            return 1;
        }
        return 0;
    }

    public void Execute(DriveCommand command)
    {
        // A player first sees the window once the game has run a frame; a line before it would aim at objects that
        // have not started or been laid out, and a click there would land on nothing.
        if (game.FramesSinceStart == 0)
            game.Frame();
        switch (command)
        {
            case DriveCommand.WaitFor w:
                game.Run(w.Seconds);
                break;
            case DriveCommand.Click c:
                Click(c.Target);
                break;
            case DriveCommand.Drag d:
                Drag(d.From, d.To);
                break;
            case DriveCommand.Scroll s:
            {
                var (_, at) = Resolve(s.Target);
                Input.Push(new PointerMoved(at));
                Input.Push(new WheelScrolled(at, new Vector2(0, s.Amount)));
                game.Run(HeadlessGame.FrameSeconds * PointerFrames);
                break;
            }
            case DriveCommand.PressKey k:
            {
                var (key, mods) = ParseKey(k.Name);
                Input.Push(new KeyPressed(key, mods));
                game.Frame();
                Input.Push(new KeyReleased(key, mods));
                game.Frame();
                break;
            }
            case DriveCommand.Type t:
                Input.Push(new TextTyped(t.Text));
                game.Frame();
                break;
            case DriveCommand.Resize r:
                game.Window.SetSize(r.Width, r.Height);
                game.Frame();
                break;
            case DriveCommand.Away a:
                game.Away(a.Seconds);
                game.Frame();
                break;
            case DriveCommand.MoveClock m:
                game.MoveDeviceClock(m.Seconds);
                game.Frame();
                break;
            case DriveCommand.Shot s:
                game.SaveShot(s.File);
                output.WriteLine($"shot {s.File}");
                break;
            case DriveCommand.Dump:
                foreach (var line in Dump())
                    output.WriteLine(line);
                break;
            case DriveCommand.Comic c:
                output.WriteLine(
                    c.Action switch
                    {
                        "tap" => HintPlayer.PreviewTap(),
                        "close" => HintPlayer.PreviewClose(),
                        _ => PreviewComic(c.Hint, c.Time),
                    }
                );
                game.Frame();
                break;
            case DriveCommand.Expect e:
                if (!OnScreenTexts().Any(t => t.Text.Contains(e.Text, StringComparison.Ordinal)))
                    throw new DriveFailure($"no visible text contains \"{e.Text}\"");
                break;
        }
    }

    // A page that is not among the resources, or does not read, fails its line as any other: in one line.
    private static string PreviewComic(int step, float time)
    {
        try
        {
            return HintPlayer.PreviewInScene(step, time);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            throw new DriveFailure(e.Message);
        }
    }

    private void Click(string target)
    {
        var (obj, at) = Resolve(target);
        EnsureReachable<IPointerClickHandler>(obj, at, target);
        game.Click(at);
    }

    private void Drag(string from, string to)
    {
        var (obj, a) = Resolve(from);
        var (_, b) = Resolve(to);
        EnsureReachable<IDragHandler>(obj, a, from);
        Input.Push(new PointerMoved(a));
        game.Frame();
        Input.Push(new PointerPressed(a, PointerButton.Left));
        game.Frame();
        const int steps = 12;
        for (int i = 1; i <= steps; i++)
        {
            Input.Push(new PointerMoved(Vector2.Lerp(a, b, i / (float)steps)));
            game.Frame();
        }
        Input.Push(new PointerReleased(b, PointerButton.Left));
        game.Frame();
    }

    // The pointer must reach the target itself: a popup or panel over it makes the line fail.
    private void EnsureReachable<THandler>(SceneObject? target, Vector2 at, string name)
        where THandler : class
    {
        if (target == null)
            return;
        var raycaster = game.Loop!.Systems.OfType<IUiRaycaster>().FirstOrDefault();
        if (raycaster == null)
            return;
        var hit = raycaster.RaycastTopmost(at);
        // An unlock toast lies over the top bar's counters for a few seconds: a player waits for it to go, and so
        // does a script, for as long as the toast shows at most.
        for (double waited = 0; waited < ToastWait && ShowsToast(hit) && !ShowsToast(target); waited += 0.25)
        {
            game.Run(0.25);
            hit = raycaster.RaycastTopmost(at);
        }
        for (var o = hit; o != null; o = o.Parent)
            if (o == target)
                return;
        for (var o = target; o != null; o = o.Parent)
            if (o == hit)
            {
                // The hit is an ancestor: the press goes to what handles it from there up. That is the target's own
                // handler only when the target is a part of it (the words or picture on a button); a target that
                // handles presses itself, or a page that lets them fall through to the panel behind it, is missed.
                var reached = EventDispatch.FindHandler<THandler>(hit);
                if (reached != null && reached == EventDispatch.FindHandler<THandler>(target))
                    return;
                throw new DriveFailure(
                    $"\"{name}\" is not reached: the press lands on {hit!.Path}, which "
                        + (reached == null ? "takes no press" : "is not its target's, at " + reached.Path)
                );
            }
        throw new DriveFailure(
            $"\"{name}\" is covered by {(hit == null ? "nothing that takes the pointer" : hit.Path)}"
        );
    }

    private const double ToastWait = 8;

    private static bool ShowsToast(SceneObject? hit)
    {
        for (var o = hit; o != null; o = o.Parent)
            if (o.GetComponent<Game.Goals.Achievements.AchievementUnlockedDisplay>() != null)
                return true;
        return false;
    }

    /// <summary>
    /// A target is an object path, or a visible text (exact first, then contained). "TEXT#N" takes the Nth visible
    /// text that reads exactly TEXT, counted from 1 in the order the screen builds them (the third "Buy 1x", say).
    /// "@X,Y" is a window pixel.
    /// </summary>
    private (SceneObject? Object, Vector2 Pixel) Resolve(string target)
    {
        var scene = SceneManager.Current ?? throw new DriveFailure("no scene is running");
        if (PixelOf(target) is { } pixel)
            return (null, pixel);
        if (NthOf(target) is var (text, nth))
        {
            var same = OnScreenTexts().Where(t => t.Text == text).ToList();
            if (nth > same.Count)
                throw new DriveFailure($"only {same.Count} visible texts read \"{text}\"");
            var pick = same[nth - 1].Component;
            return (pick.Object, CentrePixel(pick.Rect));
        }
        var byPath = target.Contains('/') ? scene.Find(target) : null;
        if (byPath is { ActiveInHierarchy: true, IsUi: true })
            return (byPath, CentrePixel(byPath.Rect));
        var texts = OnScreenTexts().ToList();
        var match = texts.FirstOrDefault(t => t.Text == target);
        if (match.Component == null)
            match = texts.FirstOrDefault(t => t.Text.Contains(target, StringComparison.Ordinal));
        if (match.Component != null)
            return (match.Component.Object, CentrePixel(match.Component.Rect));
        var byName = scene.FindByName(target);
        if (byName is { ActiveInHierarchy: true, IsUi: true })
            return (byName, CentrePixel(byName.Rect));
        throw new DriveFailure($"nothing visible is called \"{target}\"");
    }

    // "@X,Y" aims at a pixel as the dump lists them, where a player clicks from memory (a button of a window
    // that is still opening, say); nothing is checked for cover there.
    private static Vector2? PixelOf(string target)
    {
        if (target.Length < 4 || target[0] != '@')
            return null;
        var parts = target[1..].Split(',');
        return
            parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            ? new Vector2(x, y)
            : null;
    }

    private static (string Text, int Nth)? NthOf(string target)
    {
        int hash = target.LastIndexOf('#');
        return
            hash > 0
            && int.TryParse(target.AsSpan(hash + 1), System.Globalization.NumberStyles.None, null, out var nth)
            && nth > 0
            ? (target[..hash], nth)
            : null;
    }

    private static Vector2 CentrePixel(RectTransform rect)
    {
        var canvas = rect.Object.GetComponentInParent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        return rect.WorldRect.Center * scale;
    }

    private record struct VisibleText(Component Component, string Text);

    private static IEnumerable<VisibleText> VisibleTexts()
    {
        var scene = SceneManager.Current;
        if (scene == null)
            yield break;
        foreach (var c in scene.FindComponents<IHasText>())
            if (c is Component comp && comp.IsActiveAndEnabled && !string.IsNullOrEmpty(c.Text))
                yield return new VisibleText(comp, c.Text);
    }

    /// <summary>
    /// The texts a player can see: clicks and expectations look only at these. Another tab's page slid aside under
    /// the same words does not count, whether a clipping parent hides it or it lies beyond the window's edge, nor
    /// does a card laid out but drawn at no opacity (a toast waiting out of sight under a window).
    /// </summary>
    private IEnumerable<VisibleText> OnScreenTexts() =>
        VisibleTexts().Where(t => OnScreen(t.Component.Object) && !Unseen(t.Component.Object));

    private bool OnScreen(SceneObject o)
    {
        if (!o.IsUi)
            return true;
        if (ClippedAway(o))
            return false;
        var at = CentrePixel(o.Rect);
        return at.X >= 0 && at.Y >= 0 && at.X < game.Window.Width && at.Y < game.Window.Height;
    }

    // A text scrolled or slid out of a clipping parent (another tab's page, say) is not on screen.
    private static bool ClippedAway(SceneObject o)
    {
        if (!o.IsUi)
            return false;
        var centre = o.Rect.WorldRect.Center;
        for (var p = o.Parent; p != null; p = p.Parent)
            if (
                p.GetComponent<Quillmoor.Engine.Ui.Graphics.RectMask>() != null
                && p.IsUi
                && !p.Rect.WorldRect.Contains(centre)
            )
                return true;
        return false;
    }

    /// <summary>
    /// Every visible text and control with its path and rectangle in pixels; those out of the player's sight (clipped
    /// away, or beyond the window's edge) end with "offscreen", and those in place but drawn at no opacity or no size
    /// (faded out, a text of no alpha, shrunk to nothing) end with "hidden".
    /// </summary>
    public IEnumerable<string> Dump()
    {
        var scene = SceneManager.Current;
        if (scene == null)
            yield break;
        foreach (var root in scene.Roots)
        foreach (var line in DumpTree(root))
            yield return line;
    }

    private IEnumerable<string> DumpTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
            yield break;
        if (o.IsUi)
        {
            var sb = new StringBuilder();
            foreach (var c in o.Components)
            {
                if (!c.IsActiveAndEnabled)
                    continue;
                if (c is IHasText t)
                    sb.Append(" text=\"").Append(t.Text.Replace("\n", "\\n")).Append('"');
                else if (c.GetType().Namespace?.EndsWith(".Controls", StringComparison.Ordinal) == true)
                    sb.Append(' ').Append(c.GetType().Name);
            }
            if (sb.Length > 0)
            {
                var canvas = o.GetComponentInParent<Canvas>();
                float s = canvas?.ScaleFactor ?? 1f;
                var r = TextRect(o) ?? o.Rect.WorldRect;
                yield return FormattableString.Invariant(
                    $"{o.Path} [{r.X * s:0},{r.Y * s:0} {r.Width * s:0}x{r.Height * s:0}]{sb}"
                )
                    + (
                        !OnScreen(o) ? " offscreen"
                        : Unseen(o) ? " hidden"
                        : ""
                    );
            }
        }
        foreach (var child in o.Children)
        foreach (var line in DumpTree(child))
            yield return line;
    }

    /// <summary>Below this alpha nothing of a graphic reaches the screen's pixels.</summary>
    private const float Faint = 1f / 255;

    /// <summary>
    /// Whether the object is in place but draws nothing a player sees: a group above it (or on it) fades it to
    /// nothing, as a toast waiting under a window; its scale shrinks it to nothing; or every text it shows has no
    /// alpha. A control's own picture of no alpha (a clear area over a drawing) still takes presses, so it counts.
    /// </summary>
    private static bool Unseen(SceneObject o)
    {
        if (!o.IsUi)
            return false;
        if (CanvasGroup.GetState(o).Alpha < Faint)
            return true;
        if (MathF.Abs(o.Transform.LocalToWorld.GetDeterminant()) < 1e-6f)
            return true;
        bool texts = false;
        foreach (var c in o.Components)
            if (c is IHasText and Graphic g && g.IsActiveAndEnabled && !string.IsNullOrEmpty(((IHasText)g).Text))
            {
                if (g.Color.A >= Faint)
                    return false;
                texts = true;
            }
        return texts;
    }

    /// <summary>
    /// Where a text drawn past a box of no height or width (a comic bubble's line) puts its letters: its laid-out
    /// lines, in world space, so that a check of text sizes sees them. Other texts keep their box.
    /// </summary>
    private static Rect? TextRect(SceneObject o)
    {
        if (o.GetComponent<Label>() is not { IsActiveAndEnabled: true, Overflow: TextOverflow.Overflow } label)
            return null;
        var box = o.Rect.Rect;
        if (box.Width > 0 && box.Height > 0)
            return null;
        var lines = label.TextInfo.Bounds;
        if (lines.Width <= 0 || lines.Height <= 0)
            return null;
        var m = o.Rect.LocalToWorld;
        var a = Vector2.Transform(new Vector2(lines.XMin, lines.YMin), m);
        var b = Vector2.Transform(new Vector2(lines.XMax, lines.YMax), m);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static (Key, KeyModifiers) ParseKey(string name)
    {
        var mods = KeyModifiers.None;
        var parts = name.Split('+');
        foreach (var p in parts[..^1])
            mods |= p.ToLowerInvariant() switch
            {
                "ctrl" or "control" => KeyModifiers.Control,
                "shift" => KeyModifiers.Shift,
                "alt" => KeyModifiers.Alt,
                _ => throw new DriveFailure($"unknown modifier \"{p}\""),
            };
        var keyName = parts[^1];
        if (
            keyName.Equals("esc", StringComparison.OrdinalIgnoreCase)
            || keyName.Equals("back", StringComparison.OrdinalIgnoreCase)
        )
            keyName = "Escape";
        if (keyName.Equals("return", StringComparison.OrdinalIgnoreCase))
            keyName = "Enter";
        return Enum.TryParse<Key>(keyName, ignoreCase: true, out var key) && key != Key.None
            ? (key, mods)
            : throw new DriveFailure($"unknown key \"{name}\"");
    }
}

/// <summary>A drive line that could not be carried out.</summary>
public sealed class DriveFailure(string message) : Exception(message);
