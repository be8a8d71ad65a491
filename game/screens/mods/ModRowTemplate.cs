using System.Numerics;
using Base.Ui.Lists;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>One row of the mods list: grip, on box, name with its tags, and the state's words, over a framed card.</summary>
public static class ModRowTemplate
{
    public const float Height = 92;

    /// <summary>
    /// The room the grip and the box take before the name, and the room the window counts on for the status after it
    /// when it chooses its layout. A bound row ends its name where its own status words begin (see
    /// <see cref="NameEndFor"/>), so a longer word in another language shrinks the name rather than lying over it.
    /// </summary>
    public const float NameInsetStart = 156;
    public const float NameInsetEnd = 196;

    /// <summary>How far the status words stand from the row's end, and the sign's room before them.</summary>
    public const float PillInsetEnd = 18;
    public const float PillSpacing = 6;

    /// <summary>How far the name stands up from the row's foot to leave its tags the room under it.</summary>
    public const float NameTagsRoom = 22;

    /// <summary>The state's tag at the row's end: lower than the tick box and with smaller corners than a button's.</summary>
    private const float PillWidth = 160;
    private const float PillHeight = 34;
    public const float GlyphSize = 22;

    /// <summary>How far from the row's end the name must stop to keep the theme's least gap before status words this wide.</summary>
    public static float NameEndFor(float statusWidth) => PillInsetEnd + statusWidth + UI.GridSpacing;

    public static SceneObject Build()
    {
        var back = new RoundedRect { Color = GameColors.RowCard, Radius = GameColors.ChipRadius };
        var card = new SceneObject("ModRow")
        {
            Components =
            {
                back,
                new Button { TargetGraphic = back, Transition = Kit.ButtonTint() },
                new LayoutElement { MinHeight = Height, PreferredHeight = Height },
            },
        };
        var frame = card.AddComponent(new Outline { EffectColor = GameColors.MutedFrame });
        var selection = card.AddComponent(new Outline { EffectColor = Color.White });
        selection.Enabled = false;

        var gripObject = Kit.Icon("Grip", "UI/ModGrip", 36, GameColors.TextMuted);
        card.Children.Add(gripObject);
        gripObject.At(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(56, Height));
        gripObject.GetComponent<Image>()!.RaycastTarget = true;
        var grip = gripObject.AddComponent(new ListItemDragReorder());
        var gripGroup = gripObject.AddComponent(new CanvasGroup());

        var boxObject = new SceneObject("Box");
        card.Children.Add(boxObject);
        boxObject.At(new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(60, 60));
        var box = boxObject.AddComponent(
            new Image { Sprite = Pictures.LoadSprite("UI/ModBox"), PreserveAspect = true }
        );
        var boxButton = boxObject.AddComponent(new Button { TargetGraphic = box, Transition = Kit.ButtonTint() });
        var boxGroup = boxObject.AddComponent(new CanvasGroup());
        var tickObject = Kit.Icon("Tick", "UI/Check", 40, GameColors.AutoTick);
        boxObject.Children.Add(tickObject);
        tickObject.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));

        var name = Kit.TextObject("Name", "", UI.FontHeader, GameColors.Text);
        card.Children.Add(name);
        name.Inset(NameInsetStart, NameTagsRoom, NameInsetEnd, 0);
        var nameLabel = name.GetComponent<Label>()!;
        nameLabel.VerticalAlignment = TextVerticalAlignment.Middle;
        nameLabel.Style = FontStyle.Bold;
        // A long name shrinks before it is cut short; the narrow list column has little room beside the pill.
        nameLabel.AutoSize = true;
        nameLabel.FontSizeMin = UI.FontFloor;
        nameLabel.FontSizeMax = UI.FontHeader;

        var tags = new SceneObject("Tags")
        {
            Components =
            {
                new HorizontalLayoutGroup
                {
                    Spacing = 8,
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = false,
                    ChildAlignment = TextAnchor.LowerLeft,
                },
            },
        };
        card.Children.Add(tags);
        tags.Inset(NameInsetStart, 4, NameInsetEnd, Height - 28);
        tags.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        var steam = Tag("Steam");
        var waiting = Tag("Waiting");
        tags.Children.Add(steam);
        tags.Children.Add(waiting);

        // The state is a status, not a control: its words alone in the state's colour, no taller than half the tick
        // box beside it, the only control that turns a mod on or off. No pill behind them and no tick or switch sign:
        // a lit pill beside the box read as a switch that does nothing. It ends at the row's end, and read from the
        // right it ends at the left.
        var pillObject = new SceneObject("Pill")
        {
            Components =
            {
                new HorizontalLayoutGroup
                {
                    Spacing = PillSpacing,
                    Padding = new RectOffset(0, 0, 0, 0),
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = false,
                    ChildForceExpandHeight = false,
                    ChildAlignment = TextAnchor.MiddleCenter,
                },
                // A longer word grows the status towards the name, never past the row's end.
                new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize },
                new Base.Ui.Mirroring.RtlMirror(),
            },
        };
        card.Children.Add(pillObject);
        pillObject.At(new Vector2(1, 0.5f), new Vector2(-PillInsetEnd, 0), new Vector2(PillWidth, PillHeight));
        var glyph = Kit.Icon("Glyph", "UI/ModWarn", GlyphSize, ModRowView.PillWarningText);
        pillObject.Children.Add(glyph);
        glyph.AddComponent(
            new LayoutElement
            {
                MinWidth = GlyphSize,
                PreferredWidth = GlyphSize,
                MinHeight = GlyphSize,
                PreferredHeight = GlyphSize,
            }
        );
        var pillText = Kit.TextObject("Text", "", UI.FontFloor, ModRowView.PillOffText, TextAlignment.Right);
        pillObject.Children.Add(pillText);
        pillText.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        pillText.GetComponent<Label>()!.Style = FontStyle.Bold;
        pillText.GetComponent<Label>()!.Wrap = TextWrap.NoWrap;
        pillText.AddComponent(new LayoutElement { MinHeight = PillHeight });
        // The word keeps to its sign's side: where its box comes out wider than its letters (a width held from a
        // longer word, a row that grows it), the room is left at the row's end, not between the sign and the word.
        pillText.GetComponent<Label>()!.Alignment = TextAlignment.Left;

        var dim = new SceneObject("Dim")
        {
            Components =
            {
                new RoundedRect
                {
                    Color = ModRowView.Dim,
                    Radius = GameColors.ChipRadius,
                    RaycastTarget = false,
                },
            },
        };
        card.Children.Add(dim);
        dim.Rect.StretchToParent();
        dim.SetActive(false);

        // Read from the right, the row starts with its grip and tick box there and ends with the state tag.
        card.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        card.AddComponent(
            new ModRowView
            {
                selectButton = card.GetComponent<Button>(),
                nameText = nameLabel,
                steamTag = steam.GetComponent<Label>(),
                waitingTag = waiting.GetComponent<Label>(),
                pill = pillObject,
                pillGlyph = glyph.GetComponent<Image>(),
                pillText = pillText.GetComponent<Label>(),
                warnGlyph = Pictures.LoadSprite("UI/ModWarn"),
                crossGlyph = Pictures.LoadSprite("UI/ModCross"),
                boxButton = boxButton,
                box = box,
                tick = tickObject.GetComponent<Image>(),
                boxFilled = Pictures.LoadSprite("UI/ModBox"),
                boxFrame = Pictures.LoadSprite("UI/ModBoxFrame"),
                grip = grip,
                frame = frame,
                selection = selection,
                dim = dim,
                boxGroup = boxGroup,
                gripGroup = gripGroup,
            }
        );
        return card;
    }

    private static SceneObject Tag(string name)
    {
        var o = Kit.TextObject(name, "", UI.FontFloor * 0.8f, GameColors.Gold);
        o.GetComponent<Label>()!.Wrap = TextWrap.NoWrap;
        o.AddComponent(new LayoutElement());
        o.SetActive(false);
        return o;
    }
}
