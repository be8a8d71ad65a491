using System.Numerics;
using Base.Shell.Common;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Tools.Monkey;

/// <summary>The monkey's hands: random clicks, drags, keys, text, wheel turns and window sizes, through real input.</summary>
public sealed class MonkeyActions(HeadlessGame game, MonkeyRandom random)
{
    private static readonly (int W, int H)[] Sizes =
    [
        (1600, 900),
        (1024, 576),
        (540, 1080),
        (1280, 720),
        (720, 1280),
        (800, 1280),
        (320, 240),
        (2560, 1440),
    ];

    private static readonly Key[] Keys =
    [
        Key.Escape,
        Key.Enter,
        Key.Tab,
        Key.Backspace,
        Key.Delete,
        Key.Space,
        Key.Left,
        Key.Right,
        Key.Up,
        Key.Down,
        Key.Home,
        Key.End,
        Key.PageUp,
        Key.PageDown,
        Key.A,
        Key.C,
        Key.V,
        Key.X,
        Key.Z,
    ];

    private static readonly string[] Texts =
    [
        "a",
        "42",
        "Ünïcødé",
        "",
        "   ",
        "-1",
        "1e308",
        "٣٤ مرحبا",
        "漢字",
        "\u200f",
        "<b>",
        "{0}",
    ];

    /// <summary>Does one random thing and answers what it was.</summary>
    public string Step()
    {
        int roll = random.Next(100);
        return roll switch
        {
            < 50 => ClickButton(),
            < 60 => ClickAnywhere(),
            < 66 => Drag(),
            < 72 => PressKey(),
            < 76 => TypeText(),
            < 81 => Scroll(),
            < 84 => Resize(),
            < 86 => ChangeLanguage(),
            < 87 => SwitchMod(),
            < 96 => Wait(),
            _ => "restart",
        };
    }

    private string ClickButton()
    {
        var scene = SceneManager.Current;
        if (scene == null)
            return Wait();
        var buttons = scene
            .FindComponents<Button>()
            .Where(b => b.IsActiveAndEnabled && b.IsInteractable() && b.Object.IsUi)
            .ToList();
        if (buttons.Count == 0)
            return ClickAnywhere();
        var button = buttons[random.Next(buttons.Count)];
        var at = CentrePixel(button.Object);
        Click(at);
        return "click " + button.Object.Path;
    }

    private string ClickAnywhere()
    {
        var at = RandomPixel();
        Click(at);
        return FormattableString.Invariant($"click at {at.X:0},{at.Y:0}");
    }

    private void Click(Vector2 at) => game.Click(at);

    private string Drag()
    {
        var a = RandomPixel();
        var b = RandomPixel();
        Input.Push(new PointerMoved(a));
        game.Frame();
        Input.Push(new PointerPressed(a, PointerButton.Left));
        game.Frame();
        int steps = 2 + random.Next(10);
        for (int i = 1; i <= steps; i++)
        {
            Input.Push(new PointerMoved(Vector2.Lerp(a, b, i / (float)steps)));
            game.Frame();
        }
        Input.Push(new PointerReleased(b, PointerButton.Left));
        game.Frame();
        return FormattableString.Invariant($"drag {a.X:0},{a.Y:0} to {b.X:0},{b.Y:0}");
    }

    private string PressKey()
    {
        var key = Keys[random.Next(Keys.Length)];
        var mods = random.Next(4) == 0 ? KeyModifiers.Control : KeyModifiers.None;
        Input.Push(new KeyPressed(key, mods));
        game.Frame();
        Input.Push(new KeyReleased(key, mods));
        game.Frame();
        return $"key {mods}+{key}";
    }

    private string TypeText()
    {
        var text = Texts[random.Next(Texts.Length)];
        Input.Push(new TextTyped(text));
        game.Frame();
        return $"type \"{text}\"";
    }

    private string Scroll()
    {
        var at = RandomPixel();
        Input.Push(new PointerMoved(at));
        Input.Push(new WheelScrolled(at, new Vector2(0, random.Next(-5, 6))));
        game.Frame();
        game.Frame();
        return "scroll";
    }

    private string Resize()
    {
        var (w, h) = Sizes[random.Next(Sizes.Length)];
        game.Window.SetSize(w, h);
        game.Frame();
        return $"resize {w}x{h}";
    }

    private const string SettingsList = "SettingsCanvas/Windows/settings/Body/ListArea/SettingsList/Content/";

    /// <summary>As a player does it: the settings window, its language list, one of its languages.</summary>
    private string ChangeLanguage()
    {
        if (ModalController.OpenModal("settings") == null)
            return Wait();
        game.Run(0.6);
        var dropdown = SceneManager
            .Current?.Find(SettingsList + "LanguageRow/Setting_language/Dropdown")
            ?.GetComponent<Dropdown>();
        if (dropdown is not { IsActiveAndEnabled: true })
            return "language: the settings show no language list";
        Click(CentrePixel(dropdown.Object));
        game.Run(0.3);
        if (dropdown.ListObject is not { } list)
            return "language: the list did not open";
        var bounds = list.Rect.WorldRect;
        var items = list.GetComponentsInChildren<DropdownItem>()
            .Where(i => Inside(bounds, i.Object.Rect.WorldRect.Center))
            .ToList();
        if (items.Count == 0)
            return "language: the list shows no language";
        var item = items[random.Next(items.Count)];
        var name = dropdown.Options[item.Index].Text;
        Click(CentrePixel(item.Object));
        game.Run(1);
        return "language " + name;
    }

    private static bool Inside(Rect r, Vector2 p) => p.X > r.XMin && p.X < r.XMax && p.Y > r.YMin && p.Y < r.YMax;

    /// <summary>As a player does it: the mods window, one mod's switch, then closing, which asks to reload.</summary>
    private string SwitchMod()
    {
        if (ModalController.OpenModal("mods") == null)
            return Wait();
        game.Run(0.6);
        var screen = SceneManager.Current?.FindComponent<Quillmoor.Game.Screens.Mods.ModsScreen>();
        var rows = screen?.ShownRows().Where(r => r.boxButton is { IsActiveAndEnabled: true }).ToList() ?? [];
        if (screen == null || rows.Count == 0)
            return "mods: no mod to switch";
        var row = rows[random.Next(rows.Count)];
        Click(CentrePixel(row.boxButton!.Object));
        game.Run(0.4);
        var modal = screen.Object.GetComponentInParent<Modal>();
        if (modal?.closeButton is { } close && close.IsActiveAndEnabled)
            Click(CentrePixel(close.Object));
        game.Run(0.6);
        var reload = random.Next(3) != 0;
        var button = PopupHolder.Instance?.TopPopup()?.Object.Find(reload ? "Panel/YesButton" : "Panel/NoButton");
        if (button is { ActiveInHierarchy: true })
            Click(CentrePixel(button));
        game.Run(2);
        return $"mods: switch {row.Key}{(button == null ? "" : reload ? ", reload" : ", no reload")}";
    }

    private string Wait()
    {
        double seconds = random.Next(4) == 0 ? 1 + random.NextDouble() * 4 : random.NextDouble() * 0.5;
        game.Run(seconds);
        return FormattableString.Invariant($"wait {seconds:0.00}");
    }

    /// <summary>Draws the window as it stands, as the real window does after every frame.</summary>
    public void Draw()
    {
        using var _ = game.Snapshot();
    }

    /// <summary>
    /// One try at leaving the topmost popup or window, then a second for closing steps, or a page that plays before
    /// it closes, to run. A way the open screen does not offer (no close button, nothing beside it) is a back press.
    /// Answers the way it took.
    /// </summary>
    public LeaveWay Leave(LeaveWay way)
    {
        var (screen, panel, close) = TopOpen();
        var target = way switch
        {
            LeaveWay.Close when close != null => CentrePixel(close.Object),
            LeaveWay.Beside when panel != null => Beside(panel),
            LeaveWay.Tap when panel != null || screen != null => CentrePixel(panel ?? screen!),
            _ => (Vector2?)null,
        };
        if (target is { } at)
            Click(at);
        else
        {
            way = LeaveWay.Back;
            Input.Push(new KeyPressed(Key.Escape, KeyModifiers.None));
            game.Frame();
            Input.Push(new KeyReleased(Key.Escape, KeyModifiers.None));
        }
        game.Run(1);
        return way;
    }

    /// <summary>
    /// The topmost popup (its panel, and its way out: its No button, a close button of its own, else its Yes
    /// button), else the topmost window (its frame, its close button); nothing on the main screen.
    /// </summary>
    private static (SceneObject? Screen, SceneObject? Panel, Button? Close) TopOpen()
    {
        if (PopupHolder.Instance?.TopPopup() is { } popup)
        {
            var panel = popup.Object.FindChild("Panel");
            var buttons = popup.Object.GetComponentsInChildren<Button>().Where(b => Usable(b) != null).ToList();
            var close =
                Usable(PopupHolder.FindPanelButton(popup.Object, "NoButton"))
                ?? buttons.FirstOrDefault(b => b.Object.Name is "Close" or "CloseButton")
                ?? buttons.FirstOrDefault(SaysClose)
                ?? Usable(PopupHolder.FindPanelButton(popup.Object, "YesButton"));
            return (popup.Object, panel, close);
        }
        for (int i = ModalController.OpenOrder.Count - 1; i >= 0; i--)
            if (
                ModalController.OpenOrder[i] is Modal m
                && Component.IsAlive(m)
                && m.Object.ActiveInHierarchy
                && !m.closing
            )
                return (m.Object, m.Object, Usable(m.closeButton));
        return (null, null, null);
    }

    /// <summary>The buttons of the topmost screen, with whether each can be pressed, to tell why none led out.</summary>
    public string TopButtons()
    {
        var (screen, _, _) = TopOpen();
        if (screen == null)
            return "none";
        return string.Join(
            ", ",
            screen
                .GetComponentsInChildren<Button>()
                .Select(b => b.Object.Path[(screen.Path.Length + 1)..] + (Usable(b) != null ? "" : " (off)"))
        );
    }

    // A popup of its own making may close by a button that only its label names: OK or Close, as the player reads.
    private static bool SaysClose(Button b)
    {
        var label = b
            .Object.GetComponentsInChildren<IHasText>()
            .OfType<Component>()
            .FirstOrDefault(c => c.IsActiveAndEnabled);
        var text = (label as IHasText)?.Text.Trim();
        return !string.IsNullOrEmpty(text)
            && (
                string.Equals(text, Txt.Get("ok"), StringComparison.CurrentCultureIgnoreCase)
                || string.Equals(text, Txt.Get("settings.close"), StringComparison.CurrentCultureIgnoreCase)
            );
    }

    private static Button? Usable(Button? b) => b is { IsActiveAndEnabled: true } && b.IsInteractable() ? b : null;

    // A point of the window outside the screen's rectangle, nearest a corner, when there is one.
    private Vector2? Beside(SceneObject o)
    {
        var canvas = o.GetComponentInParent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        var r = o.Rect.WorldRect;
        var corners = new[]
        {
            new Vector2(4, 4),
            new Vector2(game.Window.Width - 5, 4),
            new Vector2(4, game.Window.Height - 5),
            new Vector2(game.Window.Width - 5, game.Window.Height - 5),
        };
        foreach (var c in corners)
            if (!r.Contains(c / scale))
                return c;
        return null;
    }

    private Vector2 RandomPixel() => new(random.Next(game.Window.Width), random.Next(game.Window.Height));

    private static Vector2 CentrePixel(SceneObject o)
    {
        var canvas = o.GetComponentInParent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        return o.Rect.WorldRect.Center * scale;
    }
}

/// <summary>The ways a player leaves an open popup or window.</summary>
public enum LeaveWay
{
    Back,
    Close,
    Beside,
    Tap,
}
