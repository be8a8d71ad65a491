using System.Numerics;
using Base.Ui.Rows;
using Base.Ui.Settings;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Powers;

/// <summary>
/// Pieces that the power cards and the screens around them share: the icon tile and its backing, the name and the
/// effects in words, the parts a card looks up but keeps hidden, the mastery bar that opens the mastery popup, the
/// switch, and the lines and buttons the power, escalation and loadout windows lay out.
/// </summary>
public static class PowerCardParts
{
    /// <summary>"IconBack": the raised square behind a card's effect icons, added to the card.</summary>
    public static SceneObject IconBack(SceneObject card)
    {
        var back = Kit.Shape("IconBack", GameColors.Raised, GameColors.ButtonRadius);
        card.Children.Add(back);
        return back;
    }

    /// <summary>
    /// "Image": the clear tile a card fills with its effect icons, added to the card. With
    /// <paramref name="shareWidth"/> two or three effects share the tile's width, each picture keeping its aspect,
    /// rather than spilling over the name and the text beside it; without, each icon keeps its own size.
    /// </summary>
    public static SceneObject IconTile(SceneObject card, float spacing, bool shareWidth)
    {
        var tile = new SceneObject("Image")
        {
            Components =
            {
                new Image { Color = Color.Clear, RaycastTarget = false },
                new HorizontalLayoutGroup
                {
                    Spacing = spacing,
                    ChildControlWidth = shareWidth,
                    ChildForceExpandWidth = true,
                    ChildControlHeight = false,
                    ChildAlignment = TextAnchor.MiddleCenter,
                },
            },
        };
        card.Children.Add(tile);
        return tile;
    }

    /// <summary>"EffectIcon": one effect's picture, square, keeping its aspect.</summary>
    public static SceneObject EffectIcon(float size)
    {
        var o = new SceneObject("EffectIcon")
        {
            Components =
            {
                new Image { PreserveAspect = true, RaycastTarget = false },
            },
        };
        o.Rect.SizeDelta = new Vector2(size, size);
        return o;
    }

    /// <summary>
    /// "Name": the power's name in bold along the card's top edge, between <paramref name="top"/> and
    /// <paramref name="bottom"/> below it and inset from its left and right, shrunk to the body size if need be.
    /// </summary>
    public static Label Name(SceneObject card, float size, float left, float right, float top, float bottom)
    {
        var name = KitParts.Text(card, "Name", size, GameColors.Text, style: FontStyle.Bold);
        // A long compound name gets smaller, down to the body size, before it gets cut.
        name.AutoSize = true;
        name.FontSizeMax = size;
        name.FontSizeMin = MathF.Min(size, UI.FontBody);
        name.Object.Rect.AnchorMin = new Vector2(0, 1);
        name.Object.Rect.AnchorMax = new Vector2(1, 1);
        name.Object.Rect.Pivot = new Vector2(0.5f, 1);
        name.Object.Rect.OffsetMin = new Vector2(left, -bottom);
        name.Object.Rect.OffsetMax = new Vector2(-right, -top);
        return name;
    }

    /// <summary>
    /// "Desc": the effects in words, wrapped from the top and shrunk to fit between <paramref name="maxSize"/> and
    /// <paramref name="minSize"/>, inset from the card's edges.
    /// </summary>
    public static Label Effects(
        SceneObject card,
        float maxSize,
        float minSize,
        float left,
        float bottom,
        float right,
        float top
    )
    {
        // The effects never read smaller than the smallest text: a long list makes the card taller instead.
        maxSize = MathF.Max(maxSize, UI.FontFloor);
        var desc = KitParts.Text(card, "Desc", maxSize, GameColors.TextMuted);
        desc.Wrap = TextWrap.Normal;
        desc.VerticalAlignment = TextVerticalAlignment.Top;
        desc.AutoSize = true;
        desc.FontSizeMin = MathF.Max(minSize, UI.FontFloor);
        desc.FontSizeMax = maxSize;
        desc.Object.Inset(left, bottom, right, top);
        if (card.GetComponent<LayoutElement>() is { } element)
            card.AddComponent(
                new GrowsWithEffects
                {
                    desc = desc,
                    element = element,
                    least = element.PreferredHeight,
                    around = top + bottom,
                }
            );
        return desc;
    }

    /// <summary>
    /// Gives a card's foot to <paramref name="footer"/> (a bar along its bottom edge) only while it shows: hidden,
    /// the card is <paramref name="height"/> shorter and its effects reach <paramref name="text"/> further down, so
    /// no empty band is left where the bar would be.
    /// </summary>
    public static void FootFor(SceneObject card, SceneObject footer, float height, float text)
    {
        if (card.GetComponent<GrowsWithEffects>() is { } grows)
        {
            grows.footer = footer;
            grows.footerHeight = height;
            grows.footerText = text;
        }
    }

    /// <summary>Makes a card as tall as its effects need at their own size, and never less than its usual height.</summary>
    sealed class GrowsWithEffects : Base.Ui.Rows.HeightFit
    {
        public Label? desc;
        public LayoutElement? element;
        public float least,
            around;

        /// <summary>A bar along the card's foot, the card's height it takes and the text's; without it the foot is the text's.</summary>
        public SceneObject? footer;
        public float footerHeight,
            footerText;
        string? text;
        float width = -1;
        bool footed = true;
        float bottom = float.NaN;

        protected override void Fit()
        {
            if (desc == null || element == null)
                return;
            float w = desc.Object.Rect.Rect.Width;
            bool foot = footer == null || footer.ActiveSelf;
            if (ReferenceEquals(desc.Text, text) && w == width && foot == footed)
                return;
            var band = desc.Object.Rect;
            if (float.IsNaN(bottom))
                bottom = band.OffsetMin.Y;
            float room = foot ? 0 : footerHeight;
            float reach = foot ? 0 : footerText;
            band.OffsetMin = band.OffsetMin with { Y = bottom - reach };
            text = desc.Text;
            width = w;
            footed = foot;
            float need = w > 0 && text.Length > 0 ? desc.GetPreferredValues(text, w).Y + around - reach : 0;
            float height = MathF.Max(least - room, MathF.Ceiling(need));
            element.MinHeight = height;
            element.PreferredHeight = height;
        }
    }

    /// <summary>
    /// A part named <paramref name="name"/> that the card looks up and this card has no room or use for: added
    /// switched off. "Button" is the choose button; any other name is a label.
    /// </summary>
    public static void Hidden(SceneObject card, string name)
    {
        var o =
            name == "Button"
                ? Kit.Button(name, "", GameColors.Afford, 10)
                : new SceneObject(name) { Components = { new Label("") } };
        card.Children.Add(o);
        o.SetActive(false);
    }

    /// <summary>
    /// Keeps a button's caption on one line: a long word of another language shrinks, down to 60 %, rather than
    /// breaking in two.
    /// </summary>
    public static void OneLine(Label caption)
    {
        caption.Wrap = TextWrap.NoWrap;
        caption.AutoSize = true;
        caption.FontSizeMax = caption.FontSize;
        caption.FontSizeMin = caption.FontSize * 0.6f;
    }

    /// <summary>
    /// The layout of a line of controls: side by side at their own widths with the usual gap between them, each as
    /// tall as the line, placed from the <paramref name="alignment"/> corner.
    /// </summary>
    public static HorizontalLayoutGroup Line(TextAnchor alignment = TextAnchor.UpperLeft) =>
        new()
        {
            Spacing = UI.ElementGap,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = false,
            ChildAlignment = alignment,
        };

    /// <summary>
    /// A kit button as wide as <paramref name="width"/> that takes no more of its line, its caption the text of
    /// <paramref name="key"/> in the player's language.
    /// </summary>
    public static SceneObject FixedButton(string name, string key, Color color, float width)
    {
        var button = Kit.Button(name, key, color, width);
        button.GetComponent<LayoutElement>()!.FlexibleWidth = 0;
        button.FindChild("Text")!.AddComponent(new Base.Ui.Fonts.I18nText());
        return button;
    }

    /// <summary>A rounded rectangle that takes a press, tinting as the pointer passes and presses.</summary>
    public static SceneObject Pressable(string name, Color color, float radius)
    {
        var shape = new RoundedRect { Color = color, Radius = radius };
        return new SceneObject(name)
        {
            Components =
            {
                shape,
                new Button { TargetGraphic = shape, Transition = Kit.ButtonTint() },
            },
        };
    }

    /// <summary>"MasteryButton": a button around the bar "Progressbar" that reads the power's mastery.</summary>
    public static SceneObject MasteryButton()
    {
        var o = Pressable("MasteryButton", GameColors.Raised, GameColors.ChipRadius);
        var bar = ProgressBarTemplate.Build(GameColors.Xp, 44);
        bar.Name = "Progressbar";
        o.Children.Add(bar);
        bar.Rect.StretchToParent(8);
        return o;
    }

    /// <summary>A switch named <paramref name="name"/>: a track that lights green while on, with a sliding knob.</summary>
    public static SceneObject Switch(string name, float width = 128, float height = 64)
    {
        var o = SettingRowTemplate.Switch(name, width, height);
        o.AddComponent(
            new LayoutElement
            {
                MinWidth = width,
                PreferredWidth = width,
                MinHeight = height,
                PreferredHeight = height,
            }
        );
        return o;
    }
}
