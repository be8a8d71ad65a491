using System.Numerics;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Widgets;

/// <summary>The kit's building blocks for templates: rounded surfaces, labels and buttons in the look's style.</summary>
public static class Kit
{
    /// <summary>How a button shows hover, press and disabled: brighter, sunk, and faded.</summary>
    public static ColorTint ButtonTint() =>
        new()
        {
            Normal = new Color(0.9f, 0.9f, 0.9f),
            Highlighted = Color.White,
            Pressed = new Color(0.72f, 0.72f, 0.72f),
            Selected = new Color(0.9f, 0.9f, 0.9f),
            Disabled = new Color(0.55f, 0.55f, 0.55f, 0.7f),
            FadeDuration = 0.08f,
        };

    public static SceneObject Surface(string name, Color color, float radius = GameColors.CardRadius) =>
        new(name)
        {
            Components =
            {
                new RoundedRect { Color = color, Radius = radius },
            },
        };

    /// <summary>A rounded rectangle of one colour that only shows: clicks pass through it to what lies beneath.</summary>
    public static SceneObject Shape(string name, Color color, float radius) =>
        new(name)
        {
            Components =
            {
                new RoundedRect
                {
                    Color = color,
                    Radius = radius,
                    RaycastTarget = false,
                },
            },
        };

    public static Label Text(string text, float size, Color color, TextAlignment align = TextAlignment.Left) =>
        new(text)
        {
            Font = Quillmoor.Engine.Text.Fonts.Inter,
            FontSize = size,
            Color = color,
            Alignment = align,
            Wrap = TextWrap.Normal,
            RaycastTarget = false,
        };

    public static SceneObject TextObject(
        string name,
        string text,
        float size,
        Color color,
        TextAlignment align = TextAlignment.Left
    )
    {
        var o = new SceneObject(name) { Components = { Text(text, size, color, align) } };
        return o;
    }

    /// <summary>A button with its label in a child "Text"; bright fills take dark text so it stays readable.</summary>
    public static SceneObject Button(string name, string label, Color fill, float minWidth = 220)
    {
        var shape = new RoundedRect { Color = Brighten(fill), Radius = GameColors.ButtonRadius };
        var textColor = UiColor.Contrast(fill, GameColors.Text) >= 3 ? GameColors.Text : GameColors.TextOnBright;
        var o = new SceneObject(name)
        {
            Components =
            {
                shape,
                new Button { TargetGraphic = shape, Transition = ButtonTint() },
                new ButtonClickSound(),
                new LayoutElement
                {
                    MinHeight = UI.ButtonMinHeight,
                    PreferredHeight = UI.ButtonMinHeight,
                    MinWidth = minWidth,
                    PreferredWidth = minWidth,
                    FlexibleWidth = 1,
                },
            },
        };
        var text = TextObject("Text", label, UI.FontHeader, textColor, TextAlignment.Center);
        text.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        text.GetComponent<Label>()!.Style = FontStyle.Bold;
        o.Children.Add(text);
        text.Rect.StretchToParent(8);
        return o;
    }

    public const string LockIcon = "UI/lock";

    /// <summary>How strongly a dead icon button's picture still shows.</summary>
    public const float DeadIconAlpha = 0.35f;

    /// <summary>
    /// Makes an icon button (its picture in a child "Icon") live or dead. The fill fades by the button's tint; the
    /// picture fades with it, for a full white arrow on the faded fill reads as a pressed or chosen button.
    /// </summary>
    public static void SetLive(Button button, bool live)
    {
        button.Interactable = live;
        if (button.Object.FindChild("Icon")?.GetComponent<Image>() is { } icon)
            icon.Color = icon.Color with { A = live ? 1f : DeadIconAlpha };
    }

    /// <summary>A white icon from the kit's pictures, tinted where it is used; a missing picture leaves it empty.</summary>
    public static SceneObject Icon(string name, string path, float size, Color tint)
    {
        var image = new Image
        {
            Sprite = Quillmoor.Engine.Resources.Pictures.LoadSprite(path),
            Color = tint,
            PreserveAspect = true,
            RaycastTarget = false,
        };
        var o = new SceneObject(name) { Components = { image } };
        o.Rect.SizeDelta = new Vector2(size, size);
        return o;
    }

    /// <summary>
    /// The fill a kit button keeps for <paramref name="c"/>: the tint's normal state darkens a little so hover can
    /// brighten, so the fill starts that much lighter.
    /// </summary>
    public static Color Brighten(Color c) =>
        new(MathF.Min(1, c.R / 0.9f), MathF.Min(1, c.G / 0.9f), MathF.Min(1, c.B / 0.9f), c.A);

    /// <summary>A vertical stack that sizes itself to its children.</summary>
    public static VerticalLayoutGroup Column(SceneObject o, float spacing, RectOffset padding, bool fitHeight = true)
    {
        var group = o.AddComponent(
            new VerticalLayoutGroup
            {
                Spacing = spacing,
                Padding = padding,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = false,
                ChildAlignment = TextAnchor.UpperCenter,
            }
        );
        if (fitHeight)
            o.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        return group;
    }

    /// <summary>
    /// A row whose children share its width, a double element gap apart; with <paramref name="fillHeight"/> each
    /// also takes the row's whole height.
    /// </summary>
    public static HorizontalLayoutGroup Row(SceneObject o, bool fillHeight) =>
        o.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = UI.ElementGap * 2,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = fillHeight,
            }
        );

    public static void Center(RectTransform r, float minX, float maxX, Vector2 size)
    {
        r.AnchorMin = new Vector2(minX, 0.5f);
        r.AnchorMax = new Vector2(maxX, 0.5f);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = Vector2.Zero;
    }
}
