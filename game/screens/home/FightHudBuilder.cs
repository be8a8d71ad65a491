using System.Numerics;
using Base.Ui.Badges;
using Base.Ui.Economy;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// The fight half's top: the currency counters and the menu along the top edge, and below them the level box
/// with the run toggle, the arrows and the auto-advance toggle either side.
/// </summary>
public static class FightHudBuilder
{
    public const float TopBarHeight = 96;
    public const float Margin = 24;
    public const float LevelRowTop = 136;
    public const float LevelBoxHeight = 124;
    public const float ControlSize = 104;
    public const float HaltedMarkSize = 64;

    /// <summary>The pictures of the buttons that step one level down and up.</summary>
    public const string LevelPrevPicture = "Hud/LevelPrev",
        LevelNextPicture = "Hud/LevelNext";

    /// <summary>The width of a currency counter, its icon and margins included, until its value is measured.</summary>
    public const float ChipLeastWidth = 168;

    /// <summary>
    /// A menu button's dot, at the button's full size. Its middle stands on the button's top edge and its side on
    /// the button's outer side: above the picture, which keeps its size while the buttons shrink upright, and with
    /// all of it nearer its own button than the next one, which a dot over the corner was not.
    /// </summary>
    public const float MenuDotSize = 26;

    /// <summary>Gives a menu button its dot, on its top-right corner.</summary>
    public static NotificationIcon MenuDot(SceneObject button, string id = "")
    {
        var icon = NotificationDotTemplate.Build(button, id, MenuDotSize);
        PlaceMenuDot(icon.Object, 1);
        return icon;
    }

    /// <summary>
    /// Places a menu button's dot for a button at <paramref name="scale"/> of its full size: the top-right corner in
    /// either reading direction. The bar keeps its order right to left (counters on the left, menu on the right), so
    /// a dot turned to the left corner stood on the first button's side by the gem counter's "+" and read as a
    /// second badge of the counter; on the right corner each dot keeps a button's width from the next.
    /// </summary>
    public static void PlaceMenuDot(SceneObject dot, float scale)
    {
        float size = MenuDotSize * scale;
        dot.Rect.AnchorMin = dot.Rect.AnchorMax = new Vector2(1, 1);
        dot.Rect.SizeDelta = new Vector2(size);
        dot.Rect.AnchoredPosition = new Vector2(-size / 2, 0);
        if (dot.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>() is { } shape)
            shape.Radius = size / 2;
    }

    const float ValueLeft = 52,
        ValueRight = 8,
        ValueSize = 36;

    static float ValueLeastSize => UI.FontFloor * 0.8f;

    /// <summary>The currencies of the top bar: save name, icon picture and colour.</summary>
    public static readonly (string Name, string Picture, Color Tint)[] Currencies =
    [
        ("exp", "UI/CurrencySpark", GameColors.Essence),
        ("gold", "Hud/Coin", GameColors.Gold),
        ("timeEnergy", "Hud/Hourglass", GameColors.Time),
        // Last, beside the menu: the gem counter is a button to the shop, and the counters before it are plain, so
        // that the achievement toast can lie over them without covering a button.
        ("gems", "Hud/Gem", GameColors.Gem),
    ];

    /// <summary>The id of the Powers button's dot.</summary>
    public const string PowerDotId = "power";

    /// <summary>The window the gear opens.</summary>
    public const string SettingsModalName = "settings";

    public static void BuildTopBar(SceneObject fight, Action openPowers)
    {
        var bar = new SceneObject("TopBar");
        fight.Children.Add(bar);
        bar.Rect.AnchorMin = new Vector2(0, 1);
        bar.Rect.AnchorMax = new Vector2(1, 1);
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        bar.Rect.OffsetMin = new Vector2(Margin, -Margin - TopBarHeight);
        bar.Rect.OffsetMax = new Vector2(-Margin, -Margin);

        // Placed by CounterWidths: the counters from the left, the gem counter at the end beside the menu.
        var chips = new SceneObject("Currencies");
        bar.Children.Add(chips);
        chips.Inset(0, 0, 0, 0);
        foreach (var (name, picture, tint) in Currencies)
            Chip(chips, name, picture, tint);
        chips.AddComponent(
            new CounterWidths
            {
                valueLeft = ValueLeft,
                valueRight = ValueRight,
                fullSize = ValueSize,
                leastSize = ValueLeastSize,
                spacing = Goals.MenuFit.ChipGap,
            }
        );

        // Placed, not laid out: the buttons stand where they are from the first frame.
        var menu = new SceneObject("Menu");
        bar.Children.Add(menu);
        menu.Inset(0, 0, 0, 0);
        menu.AddComponent(new Goals.MenuFit { chips = chips });
        var powers = AddMenuButton(menu, "Powers", "Hud/Powers", GameColors.Xp);
        powers.OnClick.AddListener(openPowers);
        // A granted choice, a rotation power that may be unlocked, and picks still waiting all mark the way to the
        // power window.
        powers.Object.AddComponent(new Powers.PowerPicksDot { dot = MenuDot(powers.Object, PowerDotId) });
        var gear = AddMenuButton(menu, "Settings", "Hud/Gear", null).Object;
        // As the settings window's opener the gear carries the way to a newly unlocked setting: its dot.
        gear.AddComponent(new OpenModalButton { modalName = SettingsModalName });
        MenuDot(gear);
    }

    /// <summary>A menu button to the left of those already there; the menu fills from the right edge.</summary>
    public static Button AddMenuButton(SceneObject menu, string name, string picture, Color? tint)
    {
        int index = menu.Children.Count;
        var b = HudParts.IconButton(menu, name, picture, TopBarHeight, tint);
        b.Object.At(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(TopBarHeight));
        for (int i = 0; i <= index; i++)
            menu.Children[i].Rect.AnchoredPosition = new Vector2(-(index - i) * (TopBarHeight + 14), 0);
        return b;
    }

    private static void Chip(SceneObject parent, string currency, string picture, Color tint)
    {
        var chip = HudParts.Tile(parent, "Currency_" + currency, GameColors.Panel.WithAlpha(0.92f), TopBarHeight / 2);
        // Until its value is first measured; then each counter is as wide as its value needs (CounterWidths). Narrow
        // windows squeeze the counters before the menu would cover them, but not below what their values need at the
        // smallest text size: on an upright phone the menu buttons give up some of their size first.
        chip.AddComponent(new LayoutElement { MinWidth = ChipLeastWidth, PreferredWidth = ChipLeastWidth });
        var icon = KitParts.Icon(chip, "Icon", picture, tint);
        icon.Object.At(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(36, 36));
        var value = HudParts.Text(chip, "Value", "0", ValueSize, GameColors.Text, TextAlignment.Right, FontStyle.Bold);
        value.Object.Inset(ValueLeft, 0, ValueRight, 0);
        value.AutoSize = true;
        value.FontSizeMin = ValueLeastSize;
        value.FontSizeMax = ValueSize;
        // The row sizes its counters' values itself, to the room the menu leaves them.
        value.KeepsOwnSize = true;
        chip.AddComponent(
            new CurrencyDisplay
            {
                currencyName = currency,
                valueText = value,
                iconImage = icon,
                // Gems come whole: counting up to a new balance they read 542, 543, never 542.91.
                floor = currency == "gems",
            }
        );
    }

    public static LevelController BuildLevelRow(SceneObject fight)
    {
        var row = new SceneObject("LevelRow");
        fight.Children.Add(row);
        row.Rect.AnchorMin = row.Rect.AnchorMax = new Vector2(0.5f, 1);
        row.Rect.Pivot = new Vector2(0.5f, 1);
        row.Rect.SizeDelta = new Vector2(1000, LevelBoxHeight);
        row.Rect.AnchoredPosition = new Vector2(0, -LevelRowTop);

        var box = HudParts.Tile(row, "LevelBox", GameColors.Panel.WithAlpha(0.95f), GameColors.CardRadius);
        box.Rect.AnchorMin = box.Rect.AnchorMax = box.Rect.Pivot = new Vector2(0.5f, 0.5f);
        box.Rect.SizeDelta = new Vector2(330, LevelBoxHeight);
        var level = HudParts.Text(box, "Level", "1", 58, GameColors.Text, TextAlignment.Center, FontStyle.Bold);
        // The stop of a short level ("12.4k") keeps one width, so the number does not jump sideways as it grows.
        level.Object.AddComponent(new Base.Ui.Mirroring.MonoPunctuation());
        level.Object.Rect.AnchorMin = new Vector2(0, 0.38f);
        level.Object.Rect.AnchorMax = Vector2.One;
        level.Object.Rect.OffsetMin = new Vector2(16, 0);
        level.Object.Rect.OffsetMax = new Vector2(-16, -8);
        var sub = HudParts.Text(box, "SubLevel", "", 30, GameColors.TextMuted, TextAlignment.Center, FontStyle.Bold);
        sub.Object.Rect.AnchorMin = Vector2.Zero;
        sub.Object.Rect.AnchorMax = new Vector2(1, 0.38f);
        sub.Object.Rect.OffsetMin = new Vector2(16, 22);
        sub.Object.Rect.OffsetMax = new Vector2(-16, 0);
        // How far the run has come toward the next boss, along the box's lower edge.
        var bossBar = ProgressBarTemplate.Build(GameColors.Afford, 10, withLabel: false);
        bossBar.Name = "BossProgress";
        box.Children.Add(bossBar);
        bossBar.Rect.AnchorMin = new Vector2(0, 0);
        bossBar.Rect.AnchorMax = new Vector2(1, 0);
        bossBar.Rect.Pivot = new Vector2(0.5f, 0);
        bossBar.Rect.OffsetMin = new Vector2(40, 10);
        bossBar.Rect.OffsetMax = new Vector2(-40, 20);
        bossBar.AddComponent(new BossProgress { progressBar = bossBar.GetComponent<ProgressBar>() });
        var frame = new SceneObject("BossFrame")
        {
            Components =
            {
                new Quillmoor.Engine.Ui.Graphics.RoundedRect
                {
                    Color = Color.Clear,
                    BorderColor = GameColors.Danger,
                    BorderWidth = 5,
                    Radius = GameColors.CardRadius,
                    RaycastTarget = false,
                },
            },
        };
        box.Children.Add(frame);
        frame.Rect.StretchToParent();
        var badge = KitParts.Icon(box, "BossBadge", "Hud/Skull", GameColors.Danger);
        badge.Object.At(new Vector2(0.5f, 1), new Vector2(0, 22), new Vector2(44, 44));
        box.AddComponent(new BossPlate { badge = badge.Object, frame = frame });
        // A tap on the box asks which level to fight.
        var boxShape = box.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!;
        boxShape.RaycastTarget = true;
        var gotoButton = box.AddComponent(new Button { TargetGraphic = boxShape, Transition = Kit.ButtonTint() });
        var boxWidth = box.AddComponent(new LevelBoxWidth { maxWidth = 560 });
        box.AddComponent(
            new LevelText
            {
                level = level,
                subLevel = sub,
                boxWidth = boxWidth,
            }
        );

        float step = ControlSize + 16;
        var run = HudParts.IconToggle(row, "RunToggle", "Hud/Pause", "Hud/Play", ControlSize, Color.White);
        // The level steps carry a bar at the arrow's tip, so that neither reads as the resume arrow while paused.
        var prev = HudParts.IconButton(row, "PreviousLevel", LevelPrevPicture, ControlSize);
        var next = HudParts.IconButton(row, "NextLevel", LevelNextPicture, ControlSize);
        var auto = HudParts.IconToggle(row, "AutoToggle", "Hud/Auto", "Hud/Auto", ControlSize, GameColors.Afford);
        Place(run.Object, -165 - 16 - step - ControlSize / 2);
        Place(prev.Object, -165 - 16 - ControlSize / 2);
        Place(next.Object, 165 + 16 + ControlSize / 2);
        Place(auto.Object, 165 + 16 + step + ControlSize / 2);
        boxWidth.leftOfBox.AddRange([prev.Rect, run.Object.Rect]);
        boxWidth.rightOfBox.AddRange([next.Rect, auto.Object.Rect]);

        // While the story holds the climb, a padlock badge hangs under the box to say why the level stands still; a
        // press opens the story, where the choice that frees it waits.
        var halted = HudParts.IconButton(box, "ProgressHalted", "Hud/LockSmall", HaltedMarkSize);
        halted.Object.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!.Color = GameColors.Danger;
        halted.Object.At(new Vector2(0.5f, 0), new Vector2(0, -HaltedMarkSize - 10), new Vector2(HaltedMarkSize));
        halted.Object.SetActive(false);

        var controller = row.AddComponent(
            new LevelController
            {
                toggle = auto,
                toggleRun = run,
                progressHaltedObject = halted.Object,
                autoHint = Hint(auto.Object),
                runHint = Hint(run.Object),
                nextHint = Hint(next.Object),
            }
        );
        prev.OnClick.AddListener(() => controller.DecreaseLevel(0));
        next.OnClick.AddListener(() => controller.IncreaseLevel(0));
        prev.Object.AddComponent(new HoldRelay { onHold = controller.HoldPrevious });
        next.Object.AddComponent(new HoldRelay { onHold = controller.HoldNext });
        gotoButton.OnClick.AddListener(controller.GotoLevelPopup);
        halted.OnClick.AddListener(controller.OpenStoryTab);
        return controller;
    }

    private static void Place(SceneObject o, float x)
    {
        o.Rect.AnchorMin = o.Rect.AnchorMax = o.Rect.Pivot = new Vector2(0.5f, 0.5f);
        o.Rect.AnchoredPosition = new Vector2(x, 0);
    }

    // A pulsing ring around the control the fight waits for.
    private static SceneObject Hint(SceneObject control)
    {
        var ring = new SceneObject("Hint")
        {
            Components =
            {
                new Quillmoor.Engine.Ui.Graphics.RoundedRect
                {
                    Color = Color.Clear,
                    BorderColor = GameColors.Afford,
                    BorderWidth = 5,
                    Radius = GameColors.ButtonRadius + 6,
                    RaycastTarget = false,
                },
                new HintPulse(),
            },
        };
        control.Children.Add(ring);
        ring.Rect.StretchToParent(-7);
        ring.SetActive(false);
        return ring;
    }
}
