/*
 * Builds one 800 by 600 scene with buttons, toggles, a slider, a scroll view, an input field and a
 * dropdown, puts them into different states and draws the result into a bitmap. Text and
 * MakeButton supply the repeated pieces, and the rest is assembled inside the harness callback.
 * After that the order matters: the render systems are installed, input and direct calls set the
 * states, a step runs, and only then is the frame drawn, saved as a PNG and sampled. Scene
 * coordinates have y pointing up, while bitmap rows count down.
 */
using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.World;
using SkiaSharp;
using static Quillmoor.Engine.Tests.Ui.Controls.UiHarness;

namespace Quillmoor.Engine.Tests.Ui.Controls;

/// <summary>Every control on real images and labels, drawn by the CPU renderer, with the looks of their states.</summary>
public sealed class ControlsPictureTests
{
    /// <summary>
    /// Shared palette: Accent fills the buttons, Light serves for labels and handles, and Panel is
    /// the dark backing, also used as text colour on the light input field.
    /// </summary>
    private static readonly Color Panel = Color.FromHex("#2E3440");
    private static readonly Color Accent = Color.FromHex("#5E81AC");
    private static readonly Color Light = Color.FromHex("#ECEFF4");

    /// <summary>
    /// Adds a centred label that fills its parent. The label is no raycast target, so the pointer
    /// reaches the control behind it. Callers may restyle the returned label, as the input field
    /// does.
    /// </summary>
    private static Label Text(SceneObject parent, string text, float size = 18)
    {
        var o = new SceneObject("Label");
        parent.Children.Add(o);
        o.Rect.Stretch();
        var label = new Label(text)
        {
            FontSize = size,
            Color = Light,
            Alignment = TextAlignment.Center,
            VerticalAlignment = TextVerticalAlignment.Middle,
            RaycastTarget = false,
        };
        o.AddComponent(label);
        return label;
    }

    /// <summary>
    /// Creates a 140 by 44 button with its name as caption. The fade is set to zero so that a state
    /// change shows in full in the next drawn frame.
    /// </summary>
    private static Button MakeButton(SceneObject canvas, string name, float x, float y)
    {
        var image = new RoundedRect { Color = Accent, Radius = 8 };
        var button = new Button { TargetGraphic = image };
        ((ColorTint)button.Transition!).FadeDuration = 0;
        var o = new SceneObject(name) { Components = { image, button } };
        Place(o, x, y, 140, 44);
        Text(o, name);
        canvas.Children.Add(o);
        return button;
    }

    /// <summary>
    /// The assertions read pixels of the four buttons and the flags of the dropdown and the field;
    /// the toggles, the slider and the scroll view are there to be seen in the saved picture.
    /// </summary>
    [Fact]
    public void The_controls_picture_shows_each_state()
    {
        Button hover = null!,
            pressed = null!,
            disabled = null!;
        InputField field = null!;
        Dropdown dropdown = null!;
        ScrollView scroll = null!;
        var ui = new UiHarness(canvas =>
        {
            // A backdrop over the whole canvas, kept out of raycasts so that it takes no pointer
            // events.
            canvas.AddComponent(
                new RoundedRect
                {
                    Color = Color.FromHex("#1B1E24"),
                    Radius = 0,
                    RaycastTarget = false,
                }
            );
            MakeButton(canvas, "Normal", 20, 530);
            hover = MakeButton(canvas, "Hover", 180, 530);
            pressed = MakeButton(canvas, "Pressed", 340, 530);
            disabled = MakeButton(canvas, "Disabled", 500, 530);
            disabled.Interactable = false;

            for (int i = 0; i < 2; i++)
            {
                var box = new RoundedRect { Color = Panel, Radius = 4 };
                var check = new RoundedRect
                {
                    Color = Accent,
                    Radius = 3,
                    RaycastTarget = false,
                };
                var toggle = new Toggle { TargetGraphic = box, Checkmark = check };
                var t = new SceneObject("Toggle " + i) { Components = { box, toggle } };
                Place(t, 20 + i * 50, 470, 32, 32);
                var c = new SceneObject("Check") { Components = { check } };
                // A 20 unit check at offset 6 leaves an even margin of 6 in the 32 unit box.
                Place(c, 6, 6, 20, 20);
                t.Children.Add(c);
                canvas.Children.Add(t);
                // The first toggle is on and the second off, so the picture shows both looks.
                toggle.IsOn = i == 0;
            }

            var track = new RoundedRect { Color = Panel, Radius = 6 };
            var slider = new Slider { TargetGraphic = track };
            var s = new SceneObject("Slider") { Components = { track, slider } };
            Place(s, 140, 478, 300, 16);
            var fill = new SceneObject("Fill")
            {
                Components =
                {
                    new RoundedRect { Color = Accent, Radius = 6 },
                },
            };
            s.Children.Add(fill);
            fill.Rect.Stretch();
            var area = new SceneObject("Handle Area");
            s.Children.Add(area);
            area.Rect.Stretch();
            // The radius of 12 is half the handle's width of 24, which gives it round ends.
            var handle = new SceneObject("Handle")
            {
                Components =
                {
                    new RoundedRect { Color = Light, Radius = 12 },
                },
            };
            area.Children.Add(handle);
            handle.Rect.SizeDelta = new Vector2(24, 8);
            slider.FillRect = fill.Rect;
            slider.HandleRect = handle.Rect;
            canvas.Children.Add(s);
            // Set once the fill and handle rectangles are assigned, so the value has parts to
            // position.
            slider.Value = 0.6f;

            scroll = new ScrollView { Horizontal = false };
            var view = new SceneObject("Scroll")
            {
                Components =
                {
                    new RoundedRect { Color = Panel, Radius = 0 },
                    new RectMask(),
                    scroll,
                },
            };
            Place(view, 20, 150, 300, 280);
            var content = new SceneObject("Content");
            view.Children.Add(content);
            // Both anchors lie on the top edge and the pivot is at the top, so the content hangs
            // from the top of the view. It takes the view's width and is 600 high, of which 280
            // fit, leaving 320 to scroll.
            content.Rect.AnchorMin = new Vector2(0, 1);
            content.Rect.AnchorMax = Vector2.One;
            content.Rect.Pivot = new Vector2(0.5f, 1);
            content.Rect.SizeDelta = new Vector2(0, 12 * 50);
            for (int i = 0; i < 12; i++)
            {
                var row = new SceneObject("Row " + i)
                {
                    Components =
                    {
                        new RoundedRect { Color = i % 2 == 0 ? Accent : Panel, Radius = 6 },
                    },
                };
                // Offsets count from the bottom of the content, so the first row gets the highest
                // one: row 0 sits at 555 and row 11 at 5. Each row is 40 high in a slot of 50,
                // which leaves gaps of 10.
                Place(row, 10, 12 * 50 - (i + 1) * 50 + 5, 260, 40);
                Text(row, "Row " + i);
                content.Children.Add(row);
            }
            scroll.Content = content.Rect;
            var barTrack = new RoundedRect { Color = Color.FromHex("#3B4252"), Radius = 4 };
            var bar = new Scrollbar { TargetGraphic = barTrack };
            var b = new SceneObject("Bar") { Components = { barTrack, bar } };
            // The bar belongs to the view and not to the content, so it stays put while the rows
            // scroll. Rows end at 270 and the bar starts at 280, so they do not overlap.
            Place(b, 280, 0, 16, 280);
            var barHandle = new SceneObject("Handle")
            {
                Components =
                {
                    new RoundedRect { Color = Light, Radius = 4 },
                },
            };
            b.Children.Add(barHandle);
            barHandle.Rect.AnchorMin = Vector2.Zero;
            barHandle.Rect.AnchorMax = Vector2.One;
            barHandle.Rect.SizeDelta = new Vector2(-4, 0);
            bar.HandleRect = barHandle.Rect;
            view.Children.Add(b);
            scroll.VerticalScrollbar = bar;
            canvas.Children.Add(view);

            var fieldBack = new RoundedRect { Color = Light, Radius = 6 };
            field = new InputField { TargetGraphic = fieldBack, CaretBlinkRate = 0 };
            var f = new SceneObject("Field") { Components = { fieldBack, field } };
            Place(f, 360, 380, 300, 44);
            // Text gives light, centred labels; on the light field the typed text has to be dark,
            // and it is aligned left.
            var fieldText = Text(f, "");
            fieldText.Color = Panel;
            fieldText.Alignment = TextAlignment.Left;
            fieldText.SetMargins(10, 10, 0, 0);
            var placeholder = Text(f, "Name");
            field.TextComponent = LabelText.ForInput(fieldText);
            field.Placeholder = placeholder;
            canvas.Children.Add(f);

            var ddBack = new RoundedRect { Color = Panel, Radius = 6 };
            var caption = new SceneObject("Caption");
            dropdown = new Dropdown
            {
                TargetGraphic = ddBack,
                ItemTemplate = (option, i) =>
                {
                    var item = new SceneObject("Item")
                    {
                        Components =
                        {
                            new RoundedRect { Color = Accent, Radius = 0 },
                        },
                    };
                    item.Rect.SizeDelta = new Vector2(0, 36);
                    Text(item, option.Text);
                    return item;
                },
                DecorateList = list => list.AddComponent(new RoundedRect { Color = Panel, Radius = 0 }),
            };
            var d = new SceneObject("Dropdown") { Components = { ddBack, dropdown } };
            Place(d, 360, 300, 200, 40);
            d.Children.Add(caption);
            caption.Rect.Stretch();
            dropdown.CaptionText = new LabelText(Text(caption, ""));
            canvas.Children.Add(d);
            // The options come last, when the caption and the item template are already in place.
            dropdown.AddOptions(["Suffix", "Scientific", "Engineering"]);
        });
        // Must come before Draw, which runs through the same loop.
        RenderSystems.Install(ui.Loop);
        scroll.VerticalNormalizedPosition = 0.7f;
        // The dropdown covers 360 to 560 by 300 to 340, so this point is its centre.
        ui.Click(460, 320); // opens the list
        ui.Step();
        // One pointer cannot hover, hold and type in three places at once: the other states are set directly.
        hover.OnPointerEnter(new PointerEventData());
        // Enter has to come before down: a button that is held with the pointer outside it does
        // not look pressed.
        pressed.OnPointerEnter(new PointerEventData());
        pressed.OnPointerDown(new PointerEventData());
        field.ActivateInputField();
        // The text is set before the selection, because positions 2 and 6 need characters to refer
        // to.
        field.Text = "Quillmoor";
        field.SetSelection(2, 6);
        ui.Step();

        using var bitmap = new SKBitmap(new SKImageInfo(800, 600, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The inner scope disposes the canvas before the bitmap is encoded and read.
        using (var surface = new SKCanvas(bitmap))
        {
            surface.Clear(SKColors.Black);
            ui.Loop.Draw(new DrawTarget(surface, 800, 600, 1));
        }
        // Written before the pixel checks, so the picture is there to look at even when one of
        // them fails. The name is fixed and each run overwrites the last picture.
        var path = Path.Combine(Path.GetTempPath(), "quillmoor-controls.png");
        using (var file = File.Create(path))
            bitmap.Encode(file, SKEncodedImageFormat.Png, 100);

        // Turns scene coordinates into bitmap ones by flipping y: a scene height of 540 is read
        // from row 60.
        SKColor At(float x, float y) => bitmap.GetPixel((int)x, 600 - (int)y);
        // The baseline for the checks below. Each sample lies 10 units in from the button's left
        // and bottom edges, clear of the corner radius of 8. Colours are only compared with each
        // other, so tints may change as long as their order holds.
        var normal = At(30, 540);
        Assert.True(At(190, 540).Red < normal.Red || At(190, 540).Green < normal.Green); // hover darkens a little
        Assert.True(At(350, 540).Blue < At(190, 540).Blue); // pressed darker still
        Assert.True(At(510, 540).Alpha < 255 || At(510, 540).Blue < normal.Blue); // disabled dimmed
        // Activating the field and setting the button states must not have closed the list.
        Assert.True(dropdown.IsExpanded);
        Assert.True(field.IsFocused);
    }
}
