/*
 * Builds the left panel of the showcase, with working samples of the engine's controls. Build lays
 * out the buttons and toggles itself and leaves the slider, dropdown, input field and list to one
 * helper each. All but the list share one status label: their listeners write into it what was
 * just done, so it is made before them. Positions are fixed units inside the 740 by 750 panel, so
 * resizing one control means moving its neighbours by hand.
 */
using System.Numerics;
using Base.Ui.Rtl;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Scene.Showcase;

/// <summary>Every engine control once, live: buttons, toggles, a slider, a dropdown, an input field and a scroll list.</summary>
internal static class ControlsPanel
{
    public static void Build(SceneObject parent)
    {
        var panel = Ui.Panel(parent, "Controls", 40, 110, 740, 750);
        var title = Ui.Text(panel, "Title", "Controls", 30, Ui.Ink);
        title.Style = FontStyle.Bold;
        title.Object.Place(28, 20, 400, 40);

        var status = Ui.Text(panel, "Status", "Nothing pressed yet.", 18, Ui.Muted);
        status.Object.Place(28, 62, 680, 28);

        Ui.Button(panel, "Train", "Train", Ui.Go, Ui.Backdrop, () => status.Text = "Trained. He looks smug.")
            .Object.Place(28, 100, 200, 56);
        Ui.Button(panel, "Rest", "Rest", Ui.Raised, Ui.Ink, () => status.Text = "Resting. Crime waits.")
            .Object.Place(244, 100, 200, 56);
        // The empty handler only fills Ui.Button's parameter; this button has nothing to report in
        // the status line.
        var locked = Ui.Button(panel, "Locked", "Locked", Ui.Raised, Ui.Muted, () => { });
        // Disabled reads as an outline with dim text, so it never passes for a live button.
        var lockedBack = (RoundedRect)locked.TargetGraphic!;
        lockedBack.BorderWidth = 2;
        lockedBack.BorderColor = Ui.Muted;
        ((ColorTint)locked.Transition!).Disabled = new Color(1, 1, 1, 0.55f);
        locked.Interactable = false;
        locked.Object.Place(460, 100, 200, 56);

        // Two toggles, 250 apart: the boxes start at 28 and 278, their captions at 76 and 326. The
        // first starts on, the second off.
        for (int i = 0; i < 2; i++)
        {
            var box = new RoundedRect { Color = Ui.Raised, Radius = 8 };
            // The check lies over the box, so it ignores raycasts: a click in the middle still
            // reaches the box, which is the toggle's target.
            var check = new RoundedRect
            {
                Color = Ui.Go,
                Radius = 5,
                RaycastTarget = false,
            };
            var toggle = new Toggle
            {
                TargetGraphic = box,
                Checkmark = check,
                IsOn = i == 0,
            };
            var t = new SceneObject("Toggle" + (i + 1)) { Components = { box, toggle } };
            panel.Children.Add(t);
            t.Place(28 + i * 250, 186, 36, 36);
            var c = new SceneObject("Check") { Components = { check } };
            t.Children.Add(c);
            // Seven units in on each side leave a 22-unit check in the 36-unit box.
            c.Fill(7);
            var caption = Ui.Text(panel, "ToggleCaption" + (i + 1), i == 0 ? "Auto-pick powers" : "Fast forward", 20);
            caption.Object.Place(76 + i * 250, 186, 170, 36);
            // A for loop has one i for all its rounds, and it is 2 by the time a toggle is
            // clicked. Without this copy both listeners would say "Fast forward".
            int n = i;
            // Added after IsOn is set, so the starting state does not overwrite "Nothing pressed
            // yet."
            toggle.OnValueChanged.AddListener(on =>
                status.Text = (n == 0 ? "Auto-pick " : "Fast forward ") + (on ? "on." : "off.")
            );
        }

        BuildSlider(panel, status);
        BuildDropdown(panel, status);
        BuildInput(panel, status);
        BuildList(panel);
    }

    private static void BuildSlider(SceneObject panel, Label status)
    {
        var caption = Ui.Text(panel, "VolumeCaption", "Music", 20);
        caption.Object.Place(28, 250, 100, 30);
        var track = new RoundedRect { Color = Ui.Raised, Radius = 7 };
        var slider = new Slider { TargetGraphic = track, Value = 0.65f };
        var s = new SceneObject("Volume") { Components = { track, slider } };
        panel.Children.Add(s);
        s.Place(140, 258, 400, 14);
        var fill = Kit.Shape("Fill", Ui.Sky, 7);
        s.Children.Add(fill);
        fill.Fill();
        // The handle gets a parent of its own that fills the track, so it is placed against the
        // whole track and not against the fill.
        var area = new SceneObject("HandleArea");
        s.Children.Add(area);
        area.Fill();
        var handle = new SceneObject("Handle")
        {
            Components =
            {
                new RoundedRect { Color = Ui.Ink, Radius = 14 },
            },
        };
        area.Children.Add(handle);
        handle.Rect.SizeDelta = new Vector2(28, 14);
        // The slider learns of its two moving parts only here, once both hang under its object.
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        // The value is read as a share of one: 0.65 gives "Music at 65 %." MathF.Round takes
        // halves to the even number, so 0.125 reads 12.
        slider.OnValueChanged.AddListener(v => status.Text = $"Music at {MathF.Round(v * 100)} %.");
    }

    private static void BuildDropdown(SceneObject panel, Label status)
    {
        var back = new RoundedRect { Color = Ui.Raised, Radius = 10 };
        // The dropdown gets its look from three delegates: ItemTemplate builds the row for an
        // option, ShowMark darkens a marked row, and DecorateList puts a background on the list.
        var dropdown = new Dropdown
        {
            TargetGraphic = back,
            ItemTemplate = (option, i) =>
            {
                // The row must carry a RoundedRect of its own: ShowMark fetches it without a null
                // check and would throw on a row that has none.
                var item = new SceneObject("Item" + i)
                {
                    Components =
                    {
                        new RoundedRect { Color = Ui.Raised, Radius = 0 },
                    },
                };
                item.Rect.SizeDelta = new Vector2(0, 40);
                var label = Ui.Text(item, "Text", option.Text, 20);
                label.Object.Fill();
                label.SetMargins(16, 16, 0, 0);
                return item;
            },
            ShowMark = (row, marked) => row.GetComponent<RoundedRect>()!.Color = marked ? Ui.Backdrop : Ui.Raised,
            DecorateList = list => list.AddComponent(new RoundedRect { Color = Ui.Surface, Radius = 10 }),
        };
        var d = new SceneObject("Numbers") { Components = { back, dropdown } };
        panel.Children.Add(d);
        d.Place(560, 246, 150, 40);
        var caption = Ui.Text(d, "Caption", "", 20);
        caption.Object.Fill();
        caption.SetMargins(16, 16, 0, 0);
        // The label starts empty and is not written here: the dropdown gets it through this
        // adapter to show the chosen option.
        dropdown.CaptionText = new LabelText(caption);
        dropdown.AddOptions(["1.2k", "1.2e3", "1,200"]);
        // The listener gets an index into Options, not a text: choosing 1 gives "Numbers shown as
        // 1.2e3."
        dropdown.OnValueChanged.AddListener(i => status.Text = "Numbers shown as " + dropdown.Options[i].Text + ".");
    }

    private static void BuildInput(SceneObject panel, Label status)
    {
        var back = new RoundedRect { Color = Ui.Raised, Radius = 10 };
        var field = new InputField { TargetGraphic = back, CharacterLimit = 24 };
        var f = new SceneObject("HeroName") { Components = { back, field } };
        panel.Children.Add(f);
        f.Place(28, 310, 682, 48);
        var text = Ui.Text(f, "Text", "", 22);
        text.Object.Fill();
        text.SetMargins(16, 16, 0, 0);
        // Same size, box and margins as the typed text, so that the prompt stands where the first
        // letters will appear.
        var placeholder = Ui.Text(f, "Placeholder", "Name your hero", 22, Ui.Muted);
        placeholder.Object.Fill();
        placeholder.SetMargins(16, 16, 0, 0);
        field.TextComponent = RtlInputText.For(text);
        field.Placeholder = placeholder;
        // Runs when editing ends, not at each letter. An empty name has its own message, as the
        // sentence would otherwise start with nothing.
        field.OnEndEdit.AddListener(name => status.Text = name.Length == 0 ? "Still nameless." : name + " it is.");
    }

    private static void BuildList(SceneObject panel)
    {
        // Three layers: the view clips, the content inside it holds the rows and moves, and the
        // bar at the side follows. Only vertical movement is left on.
        var scroll = new ScrollView { Horizontal = false };
        var view = new SceneObject("Villains")
        {
            Components =
            {
                new RoundedRect { Color = Ui.Backdrop, Radius = 12 },
                new RectMask(),
                scroll,
            },
        };
        panel.Children.Add(view);
        view.Place(28, 380, 682, 340);
        var content = new SceneObject("Content");
        view.Children.Add(content);
        string[] names =
        [
            "Dr. Thorn",
            "The Accountant",
            "Madame Static",
            "Brick",
            "Lord Puddle",
            "Count Crumb",
            "The Intern",
            "Mother Moth",
            "Rust",
            "Baron Vellum",
            "Quiet Kevin",
            "The Landlord",
        ];
        const float rowHeight = 56;
        // Pinned to the view's top edge and as wide as the view. The pivot is at the top too, so
        // added height grows downward and the first row keeps its place.
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = Vector2.One;
        content.Rect.Pivot = new Vector2(0.5f, 1);
        // Twelve rows of 56 and 8 over make 680, twice the view's 340, so there is something to
        // scroll. The height follows the number of names, so a new one needs no other change.
        content.Rect.SizeDelta = new Vector2(0, names.Length * rowHeight + 8);
        for (int i = 0; i < names.Length; i++)
        {
            // A row is 8 shorter than its 56-unit step, which leaves the gap: row 0 covers 8 to 56
            // and row 1 starts at 64. The last ends at 672, 8 above the content's foot.
            var row = Ui.Panel(
                content,
                "Row" + i,
                10,
                8 + i * rowHeight,
                630,
                rowHeight - 8,
                i % 2 == 0 ? Ui.Surface : Ui.Raised
            );
            var label = Ui.Text(row, "Name", names[i], 20);
            label.Object.Fill();
            label.SetMargins(18, 18, 0, 0);
            // Name and level both fill the whole row with the same margins; only their alignment
            // keeps them apart. The levels run from 3 to 80.
            var level = Ui.Text(row, "Level", "Level " + (i * 7 + 3), 18, Ui.Gold, TextAlignment.Right);
            level.Object.Fill();
            level.SetMargins(18, 18, 0, 0);
        }
        scroll.Content = content.Rect;
        var track = new RoundedRect { Color = Ui.Surface, Radius = 5 };
        var bar = new Scrollbar { TargetGraphic = track };
        var b = new SceneObject("Bar") { Components = { track, bar } };
        // A child of the view, not of the content, so the bar stays put while the rows move. It
        // starts at 662, clear of the rows, which end at 640.
        view.Children.Add(b);
        b.Place(662, 8, 12, 324);
        var handle = new SceneObject("Handle")
        {
            Components =
            {
                new RoundedRect { Color = Ui.Muted, Radius = 5 },
            },
        };
        b.Children.Add(handle);
        handle.Fill();
        bar.HandleRect = handle.Rect;
        scroll.VerticalScrollbar = bar;
    }
}
