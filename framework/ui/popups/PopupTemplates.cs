using System.Numerics;
using Base.Shell.Pool;
using Base.Ui.Mirroring;
using Base.Ui.Rtl;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Popups;

/// <summary>
/// The kit's popups as templates: a dark rounded card with a scrolling body and a row of buttons, built with the
/// child names the popup stack looks for ("Panel", "YesButton", "NoButton", "Content", "Text", "InputField").
/// </summary>
public static class PopupTemplates
{
    /// <summary>Horizontal anchors of a popup card in landscape; portrait widens it to nearly the full width.</summary>
    public const float LandscapeMinX = 0.3f;
    public const float LandscapeMaxX = 0.7f;

    public static readonly PoolTemplate GenericTemplate = new("Popup", () => Generic());
    private static readonly PoolTemplate InputTemplate = new("PopupInput", Input);

    /// <summary>The holder: a full-screen tap catcher named "Button", with popups stacked above it.</summary>
    public static SceneObject Holder(PoolTemplate? popup = null, PoolTemplate? input = null, PoolTemplate? value = null)
    {
        var holder = new SceneObject("PopupHolder")
        {
            Components =
            {
                new PopupHolder
                {
                    popupTemplate = popup ?? GenericTemplate,
                    popupInputTemplate = input ?? InputTemplate,
                    valueCalculation = value ?? ValuePopupTemplate.Template,
                },
            },
        };
        holder.Rect.StretchToParent();
        // Every popup's Modal already dims the screen; the holder's background only catches taps.
        var bgShape = new RoundedRect { Color = Color.Clear, Radius = 0 };
        var bg = new SceneObject("Button")
        {
            Components =
            {
                bgShape,
                new Button { TargetGraphic = bgShape, Transition = null },
            },
        };
        holder.Children.Add(bg);
        bg.Rect.StretchToParent();
        bgShape.Enabled = false;
        return holder;
    }

    /// <summary>A card with a body text that scrolls when taller than the screen allows, and OK / Cancel.</summary>
    private static SceneObject Generic(string yes = "Ok", string no = "Cancel")
    {
        var root = Card("Popup");
        var content = ScrollArea(root);
        var text = Kit.TextObject("Text", "", UI.FontHeader, GameColors.Text, TextAlignment.Center);
        // A message of two lines reads as one thought: its last word does not hang alone under the rest.
        text.AddComponent(new Helpers.EvenLines());
        // A heading or a date the message sets smaller still reads, and no paragraph ends on a word alone.
        var body = text.GetComponent<Label>()!;
        body.SmallestRunSize = UI.FontFloor;
        body.KeepLastWords = true;
        content.Children.Add(text);
        root.Children.Add(ButtonRow(yes, no));
        return root;
    }

    /// <summary>The generic card with a text field under the body.</summary>
    public static SceneObject Input()
    {
        var root = Card("PopupInput");
        var content = ScrollArea(root);
        var text = Kit.TextObject("Text", "", UI.FontHeader, GameColors.Text, TextAlignment.Center);
        text.AddComponent(new Helpers.EvenLines());
        content.Children.Add(text);
        content.Children.Add(InputFieldObject());
        root.Children.Add(ButtonRow("Apply", "Cancel"));
        return root;
    }

    /// <summary>The popup's card: a Modal on a rounded surface that sizes itself to its content.</summary>
    public static SceneObject Card(string name)
    {
        var root = Kit.Surface(name, GameColors.Panel);
        root.GetComponent<RoundedRect>()!.BorderWidth = 2;
        root.GetComponent<RoundedRect>()!.BorderColor = GameColors.Outline;
        root.AddComponent(new Modal());
        root.AddComponent(new CachedLayer());
        root.AddComponent(new Shadow { EffectColor = new Color(0, 0, 0, 0.35f), EffectDistance = new Vector2(0, -8) });
        var pad = (int)UI.PanelPadding;
        Kit.Column(root, 32, new Quillmoor.Engine.Ui.Layout.RectOffset(pad, pad, pad, pad));
        Kit.Center(root.Rect, LandscapeMinX, LandscapeMaxX, Vector2.Zero);
        root.AddComponent(new PopupLayout { ownMinX = LandscapeMinX, ownMaxX = LandscapeMaxX });
        return root;
    }

    /// <summary>
    /// The direct child "ScrollArea": a clipped scroll view whose height follows its content up to a share of the
    /// screen. Returns its "Content", where the body goes.
    /// </summary>
    public static SceneObject ScrollArea(SceneObject root)
    {
        var area = new SceneObject("ScrollArea")
        {
            Components =
            {
                new RectMask(),
                new LayoutElement { FlexibleWidth = 1 },
            },
        };
        root.Children.Add(area);
        var content = new SceneObject("Content");
        area.Children.Add(content);
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        Kit.Column(content, UI.ElementGap * 2, new Quillmoor.Engine.Ui.Layout.RectOffset(0, 0, 0, 0));
        var scroll = area.AddComponent(
            new ScrollView
            {
                Content = content.Rect,
                Horizontal = false,
                Vertical = false,
                MovementType = MovementType.Clamped,
            }
        );
        _ = scroll;
        area.AddComponent(new PopupMaxHeight());
        return content;
    }

    /// <summary>
    /// "Panel": the answers, No first and the main action, in the bright colour, at the row's far end; a right-to-left
    /// interface turns the row round, so the main action stands where its reader looks first.
    /// </summary>
    public static SceneObject ButtonRow(string yes, string no)
    {
        var panel = new SceneObject("Panel")
        {
            Components =
            {
                new HorizontalLayoutGroup
                {
                    Spacing = 24,
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = true,
                    ChildForceExpandHeight = false,
                    ChildAlignment = TextAnchor.MiddleCenter,
                },
                new LayoutElement { MinHeight = UI.ButtonMinHeight },
                new RtlMirror(),
            },
        };
        panel.Children.Add(Kit.Button("NoButton", no, GameColors.Raised));
        panel.Children.Add(Kit.Button("YesButton", yes, GameColors.Afford));
        return panel;
    }

    public static SceneObject InputFieldObject()
    {
        var box = Kit.Surface("InputField", GameColors.Backdrop, GameColors.ChipRadius);
        box.GetComponent<RoundedRect>()!.BorderWidth = 2;
        box.GetComponent<RoundedRect>()!.BorderColor = GameColors.Outline;
        box.AddComponent(new LayoutElement { MinHeight = 96, PreferredHeight = 96 });
        var text = Kit.TextObject("Text", "", UI.FontHeader, GameColors.Text);
        var placeholder = Kit.TextObject("Placeholder", "Type here", UI.FontHeader, GameColors.TextDim);
        foreach (var t in new[] { text, placeholder })
        {
            t.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
            t.GetComponent<Label>()!.Wrap = TextWrap.NoWrap;
            box.Children.Add(t);
            t.Rect.StretchToParent(0);
            t.Rect.OffsetMin = new Vector2(24, 0);
            // The cross shows only while there is text, so the hint of an empty field has the whole line.
            t.Rect.OffsetMax = new Vector2(t == placeholder ? -24 : -(24 + ClearSide), 0);
        }
        var field = box.AddComponent(
            new InputField
            {
                TextComponent = RtlInputText.For(text.GetComponent<Label>()!),
                Placeholder = placeholder.GetComponent<Label>(),
                CaretColor = GameColors.Text,
                SelectionColor = GameColors.Selected.WithAlpha(0.8f),
                Transition = Kit.ButtonTint(),
                TargetGraphic = box.GetComponent<RoundedRect>(),
            }
        );
        // A cross at the field's end empties it; it shows only while there is something to clear.
        var clearBack = new RoundedRect { Color = GameColors.Raised, Radius = GameColors.ChipRadius };
        var clear = new SceneObject("ClearButton")
        {
            Components =
            {
                clearBack,
                new Button { TargetGraphic = clearBack, Transition = Kit.ButtonTint() },
                new ButtonClickSound(),
            },
        };
        box.Children.Add(clear);
        clear.Rect.AnchorMin = clear.Rect.AnchorMax = clear.Rect.Pivot = new Vector2(1, 0.5f);
        clear.Rect.AnchoredPosition = new Vector2(-16, 0);
        clear.Rect.SizeDelta = new Vector2(ClearSide, ClearSide);
        var cross = new SceneObject("Cross")
        {
            Components =
            {
                new Image
                {
                    Sprite = Pictures.LoadSprite("UI/ModCross"),
                    Color = GameColors.TextMuted,
                    RaycastTarget = false,
                },
            },
        };
        clear.Children.Add(cross);
        cross.Rect.StretchToParent(18);
        var clearer = clear.AddComponent(new InputClearButton { input = field });
        clear.GetComponent<Button>()!.OnClick.AddListener(clearer.Clear);
        return box;
    }

    const float ClearSide = 64;
}
