/*
 * Builds a demo screen of the interface kit under one canvas: two columns of sample cards, with a
 * dimming layer, a window holder and a popup holder added after them. Build makes everything up
 * front, and the card methods only create objects and wire their buttons. What happens later comes
 * through callbacks: the orientation scaler moves the columns, and the popup buttons open popups
 * whose replies go into the shared static answers list. The About window is built with the rest
 * and tied to its button by a modal name that both must spell alike.
 */
using System.Numerics;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Gallery;

/// <summary>
/// A scene that shows the kit once: button states, progress bars, badge dots, a named window, and buttons that open
/// each kind of popup. It is what the kit looks like until the game's screens exist.
/// </summary>
public static class KitGallery
{
    public const string SceneName = "KitGallery";

    /// <summary>The lock of the gallery's lock-bound button.</summary>
    private const string GalleryLock = "kitGalleryDemo";

    /// <summary>The answers the gallery's popups gave, newest last, so a driver can check them.</summary>
    public static readonly List<string> answers = [];

    public static void Build(Quillmoor.Engine.Scene.Scene scene)
    {
        // The list is static and outlives the scene, so replies from an earlier gallery would
        // otherwise mix with this one's. Nothing here removes an earlier canvas, so build into a
        // scene that has no gallery yet.
        answers.Clear();
        var canvas = new SceneObject("KitCanvas") { Components = { new Canvas() } };
        var scaler = canvas.AddComponent(new OrientationScaler());
        canvas.Rect.Stretch();
        scene.Add(canvas);
        var backdrop = Kit.Shape("Backdrop", GameColors.Backdrop, 0);
        canvas.Children.Add(backdrop);
        backdrop.Rect.StretchToParent();

        var left = Column("Left");
        var right = Column("Right");
        canvas.Children.Add(left);
        canvas.Children.Add(right);
        // The scaler calls this only when the orientation differs from the last one it saw. A
        // resize within one orientation needs no call, because the columns are anchored to
        // fractions of the canvas and follow it.
        scaler.onOrientation = portrait => Arrange(left.Rect, right.Rect, portrait);

        left.Children.Add(Heading("The kit"));
        left.Children.Add(ButtonsCard());
        left.Children.Add(BarsCard());
        right.Children.Add(PopupsCard());
        right.Children.Add(BadgesCard());

        // Child order matters from here on: the dim comes after both columns and before the
        // windows and popups, so it lies between the screen and whatever opens over it.
        var dim = new SceneObject("ScreenDim")
        {
            Components =
            {
                new RoundedRect { Radius = 0 },
                new ScreenDim(),
            },
        };
        canvas.Children.Add(dim);
        dim.Rect.StretchToParent();
        var windows = new SceneObject("Windows") { Components = { new ModalHolder() } };
        canvas.Children.Add(windows);
        windows.Rect.StretchToParent();
        windows.Children.Add(AboutWindow());
        canvas.Children.Add(PopupTemplates.Holder());
    }

    /// <summary>
    /// Portrait gives left the upper half and right the lower; landscape puts them side by side. At
    /// the scaler's reference widths a column is equally wide both ways: half of 2340 in landscape
    /// and all of 1170 in portrait.
    /// </summary>
    private static void Arrange(RectTransform left, RectTransform right, bool portrait)
    {
        left.AnchorMin = portrait ? new Vector2(0, 0.5f) : Vector2.Zero;
        left.AnchorMax = portrait ? Vector2.One : new Vector2(0.5f, 1);
        right.AnchorMin = portrait ? Vector2.Zero : new Vector2(0.5f, 0);
        right.AnchorMax = portrait ? new Vector2(1, 0.5f) : Vector2.One;
        // With zero offsets the edges lie exactly on the anchors, so the two halves meet without
        // gap or overlap.
        left.OffsetMin = right.OffsetMin = Vector2.Zero;
        left.OffsetMax = right.OffsetMax = Vector2.Zero;
    }

    /// <summary>
    /// The height is not fitted to the contents because Arrange sets it through the anchors. The
    /// cards gather at the top and leave spare room below.
    /// </summary>
    private static SceneObject Column(string name)
    {
        var o = new SceneObject(name);
        var group = Kit.Column(o, 36, new RectOffset(60, 60, 60, 60), fitHeight: false);
        group.ChildAlignment = TextAnchor.UpperCenter;
        return o;
    }

    private static SceneObject Heading(string text)
    {
        var o = Kit.TextObject("Heading", text, UI.FontDisplay * 1.25f, GameColors.Text);
        o.GetComponent<Label>()!.Style = FontStyle.Bold;
        return o;
    }

    /// <summary>
    /// The title is already the first child on return, so whatever a caller adds is laid out after
    /// it.
    /// </summary>
    private static SceneObject Card(string name, string title)
    {
        var card = Kit.Surface(name, GameColors.Surface);
        Kit.Column(card, 24, new RectOffset(36, 36, 32, 36));
        var t = Kit.TextObject("Title", title, UI.FontHeader, GameColors.Text);
        t.GetComponent<Label>()!.Style = FontStyle.Bold;
        card.Children.Add(t);
        return card;
    }

    private static SceneObject Row(string name, params SceneObject[] children)
    {
        var row = new SceneObject(name)
        {
            Components =
            {
                new HorizontalLayoutGroup
                {
                    // Spare width is shared out but spare height is not, so buttons widen to fill
                    // the row without growing taller. Two equal buttons in a row 980 wide get (980
                    // - 20) / 2 = 480 each.
                    Spacing = 20,
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = true,
                    ChildForceExpandHeight = false,
                },
            },
        };
        foreach (var c in children)
            row.Children.Add(c);
        return row;
    }

    private static SceneObject ButtonsCard()
    {
        var card = Card("Buttons", "Buttons");
        // A lock-bound button: dead, faded and marked with a lock until its lock opens.
        var disabled = Kit.Button("Disabled", "Locked", GameColors.Afford);
        var lockIcon = Kit.Icon("Lock", Kit.LockIcon, 44, GameColors.TextOnBright);
        disabled.Children.Add(lockIcon);
        // Both anchors on one point, the middle of the left edge, keep the icon's own size and
        // hold it 48 units in, however wide the row makes the button.
        lockIcon.Rect.AnchorMin = lockIcon.Rect.AnchorMax = new Vector2(0, 0.5f);
        lockIcon.Rect.AnchoredPosition = new Vector2(48, 0);
        disabled.AddComponent(new Base.Ui.Locks.LockButton { lockId = GalleryLock, lockImage = lockIcon });
        card.Children.Add(
            Row(
                "Row1",
                Kit.Button("Primary", "Buy 10", GameColors.Afford),
                Kit.Button("Secondary", "Later", GameColors.Raised)
            )
        );
        card.Children.Add(Row("Row2", disabled, Kit.Button("Danger", "Hard reset", GameColors.Danger)));
        var hint = Kit.TextObject(
            "Hint",
            "Hover brightens, a press sinks, a locked button fades.",
            UI.FontBody,
            GameColors.TextMuted
        );
        card.Children.Add(hint);
        return card;
    }

    private static SceneObject BarsCard()
    {
        var card = Card("Bars", "Progress");
        var health = ProgressBarTemplate.Build(GameColors.Health, 44);
        var enemy = ProgressBarTemplate.Build(GameColors.Danger, 44);
        var xp = ProgressBarTemplate.Build(GameColors.Xp, 14, withLabel: false);
        // The fill and the caption are set separately and nothing derives one from the other, so
        // change them together: 1640 / 2000 is 0.82, and 1190 / 3120 is about 0.38.
        Set(health, 0.82f, "1640 / 2000");
        Set(enemy, 0.38f, "1190 / 3120");
        Set(xp, 0.65f, "");
        card.Children.Add(health);
        card.Children.Add(enemy);
        card.Children.Add(xp);
        return card;
    }

    /// <summary>
    /// The bar must carry a ProgressBar on its own object, as the built template does; without one
    /// this throws.
    /// </summary>
    private static void Set(SceneObject bar, float value, string text)
    {
        var b = bar.GetComponent<ProgressBar>()!;
        b.value = value;
        b.text = text;
    }

    private static SceneObject PopupsCard()
    {
        var card = Card("Popups", "Popups");
        card.Children.Add(
            Row(
                "Row1",
                Opener(
                    "Message",
                    "Tell me",
                    () => PopupHolder.Popup("The vault is open. Mind the pigeons.", () => answers.Add("ok"))
                ),
                Opener(
                    "Question",
                    "Ask me",
                    () =>
                        PopupHolder.Popup(
                            "Spend 120 gems on a cape that does nothing?",
                            yes => answers.Add(yes ? "yes" : "no"),
                            true
                        )
                )
            )
        );
        // The prefix keeps typed text apart from the other replies: a player who enters "yes" is
        // recorded as "name:yes", not as the question's "yes".
        card.Children.Add(
            Row(
                "Row2",
                Opener(
                    "Name",
                    "Rename",
                    () =>
                        PopupHolder.PopupInput(
                            "What do the papers call you?",
                            name => answers.Add("name:" + name),
                            "Quill"
                        )
                ),
                Opener("Stack", "Two at once", OpenStack)
            )
        );
        var about = Kit.Button("About", "Open a window", GameColors.Selected);
        // This must match the modalName set in AboutWindow; renaming only one of them breaks the
        // link.
        about.AddComponent(new OpenModalButton { modalName = "about" });
        card.Children.Add(about);
        return card;
    }

    /// <summary>
    /// Both popups are requested in one click, without waiting for the first reply. Answers are
    /// listed in the order given, not the order opened: refusing the top one and then closing the
    /// other adds "second:no", then "first".
    /// </summary>
    private static void OpenStack()
    {
        PopupHolder.Popup("First popup, underneath.", () => answers.Add("first"));
        PopupHolder.Popup(
            "Second popup, on top. Escape says no to this one first.",
            yes => answers.Add(yes ? "second:yes" : "second:no"),
            true
        );
    }

    /// <summary>
    /// The action runs at each click, not while the gallery is built, so pressing a button again
    /// opens a new popup and can add another answer.
    /// </summary>
    private static SceneObject Opener(string name, string label, Action open)
    {
        var b = Kit.Button(name, label, GameColors.Raised);
        b.GetComponent<Button>()!.OnClick.AddListener(open);
        return b;
    }

    private static SceneObject BadgesCard()
    {
        var card = Card("Badges", "Badges");
        var row = Row("Tabs");
        // The flag decides whether a tab gets a dot at all, so marked and plain tabs stand side by
        // side. Each marked tab builds its own dot as a child of its button.
        foreach (var (name, dot) in new[] { ("Story", true), ("Gear", false), ("Goals", true), ("Shop", false) })
        {
            var b = Kit.Button(name, name, GameColors.Raised, 120);
            if (dot)
                b.Children.Add(BadgeDot.Build());
            row.Children.Add(b);
        }
        card.Children.Add(row);
        return card;
    }

    /// <summary>
    /// The title and text go into the scroll area, but the close button is a child of the window
    /// itself, so it stays in place while the text scrolls.
    /// </summary>
    private static SceneObject AboutWindow()
    {
        var window = PopupTemplates.Card("About");
        window.GetComponent<Modal>()!.modalName = "about";
        var content = PopupTemplates.ScrollArea(window);
        var title = Kit.TextObject("Title", "About the kit", UI.FontDisplay, GameColors.Text, TextAlignment.Center);
        title.GetComponent<Label>()!.Style = FontStyle.Bold;
        content.Children.Add(title);
        content.Children.Add(
            Kit.TextObject(
                "Text",
                "Named windows dim the screen behind them and close with their button or the back key.",
                UI.FontBody,
                GameColors.TextMuted,
                TextAlignment.Center
            )
        );
        var close = Kit.Button("CloseButton", "Close", GameColors.Raised);
        window.Children.Add(close);
        // No click listener is added here: the Modal is handed the button and closes through it.
        // The card template must supply the Modal, or this lookup and the one above throw.
        window.GetComponent<Modal>()!.closeButton = close.GetComponent<Button>();
        return window;
    }
}
