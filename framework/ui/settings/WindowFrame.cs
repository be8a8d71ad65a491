using System.Numerics;
using Base.Ui.Fonts;
using Base.Ui.Mirroring;
using Base.Ui.Popups;
using Base.Ui.Responsive;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Settings;

/// <summary>
/// The frame every named window of the settings family shares: a rounded card with a title, a close button and a
/// body, wide and centred in landscape, nearly full width in portrait.
/// </summary>
public static class WindowFrame
{
    /// <summary>Where a window stands across a landscape screen: the share of the width at its two sides.</summary>
    public const float LandscapeMinX = 0.22f;
    public const float LandscapeMaxX = 0.78f;

    public const float HeaderHeight = 96;

    /// <summary>Builds the card and returns it; <paramref name="body"/> is the area under the title.</summary>
    public static SceneObject Build(string modalName, string titleKey, out SceneObject body)
    {
        var root = Kit.Surface(modalName, GameColors.Panel);
        var shape = root.GetComponent<RoundedRect>()!;
        shape.BorderWidth = 2;
        shape.BorderColor = GameColors.Outline;
        root.AddComponent(new Shadow { EffectColor = new Color(0, 0, 0, 0.35f), EffectDistance = new Vector2(0, -8) });
        root.AddComponent(
            new ResponsiveAnchor
            {
                landscape = new(
                    new Vector2(LandscapeMinX, 0.05f),
                    new Vector2(LandscapeMaxX, 0.95f),
                    new Vector2(0.5f, 0.5f)
                ),
                portrait = new(new Vector2(0.03f, 0.1f), new Vector2(0.97f, 0.9f), new Vector2(0.5f, 0.5f)),
                keepWidthBeyond = Base.Ui.Gallery.OrientationScaler.WidestLandscape,
            }
        );
        var pad = UI.PanelPadding;
        var title = Kit.TextObject("Title", titleKey, UI.FontDisplay, GameColors.Text);
        title.GetComponent<Label>()!.Style = FontStyle.Bold;
        title.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        title.GetComponent<Label>()!.Wrap = TextWrap.NoWrap;
        title.AddComponent(new I18nText());
        root.Children.Add(title);
        TopBand(title.Rect, pad, pad, -(pad + 240), HeaderHeight);

        var close = Kit.Button("CloseButton", "settings.close", GameColors.Raised, 200);
        close.FindChild("Text")!.AddComponent(new I18nText());
        root.Children.Add(close);
        var cr = close.Rect;
        cr.AnchorMin = cr.AnchorMax = new Vector2(1, 1);
        cr.Pivot = new Vector2(1, 1);
        cr.AnchoredPosition = new Vector2(-pad, -pad);
        cr.SizeDelta = new Vector2(220, HeaderHeight);

        body = new SceneObject("Body");
        root.Children.Add(body);
        body.Rect.AnchorMin = Vector2.Zero;
        body.Rect.AnchorMax = Vector2.One;
        body.Rect.OffsetMin = new Vector2(pad, pad);
        body.Rect.OffsetMax = new Vector2(-pad, -(pad + HeaderHeight + UI.SectionGap));

        // In a right-to-left language the title stands at the right and the close button at the left; the texts
        // keep their own alignment.
        root.AddComponent(new RtlMirror { mirrorTextAlignment = false });
        root.AddComponent(new Modal { modalName = modalName, closeButton = close.GetComponent<Button>() });
        root.AddComponent(new CachedLayer());
        return root;
    }

    /// <summary>A band across the top of its parent: inset from the left and right, at a depth, of a height.</summary>
    public static void TopBand(Quillmoor.Engine.Scene.RectTransform r, float left, float top, float right, float height)
    {
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(1, 1);
        r.Pivot = new Vector2(0.5f, 1);
        r.OffsetMin = new Vector2(left, -top - height);
        r.OffsetMax = new Vector2(right, -top);
    }

    /// <summary>A button whose caption is a text key, translated now and after every language change.</summary>
    /// <summary>How far a window button's label may shrink to stay on one line.</summary>
    public const float MinLabelShare = 0.6f;

    public static SceneObject Button(string name, string key, Color fill, Action onClick, float minWidth = 200)
    {
        var o = Kit.Button(name, key, fill, minWidth);
        var text = o.FindChild("Text")!;
        // A long word in some languages must not wrap to two lines that fill the button: it shrinks on one line.
        if (text.GetComponent<Label>() is { } label)
        {
            label.Wrap = TextWrap.NoWrap;
            label.FontSizeMax = label.FontSize;
            label.FontSizeMin = label.FontSize * MinLabelShare;
            label.AutoSize = true;
        }
        text.AddComponent(new I18nText());
        o.GetComponent<Button>()!.OnClick.AddListener(onClick);
        return o;
    }

    /// <summary>A vertical scroll list filling its parent; returns the content that holds the rows.</summary>
    public static SceneObject ScrollList(SceneObject parent, string name, float spacing)
    {
        var view = new SceneObject(name)
        {
            Components =
            {
                new RoundedRect { Color = GameColors.Backdrop, Radius = GameColors.ChipRadius },
                new RectMask(),
            },
        };
        parent.Children.Add(view);
        var content = new SceneObject("Content");
        view.Children.Add(content);
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = Vector2.One;
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        var pad = (int)UI.ElementGap;
        Kit.Column(content, spacing, new Quillmoor.Engine.Ui.Layout.RectOffset(pad, pad, pad, pad));
        view.AddComponent(
            new ScrollView
            {
                Content = content.Rect,
                Horizontal = false,
                MovementType = MovementType.Clamped,
                // A notch of the wheel moves three of its rows, which are taller than most lists' rows.
                ScrollSensitivity = 3 * (SettingRowTemplate.MinRowHeight + spacing),
            }
        );
        // A list whose rows run past its edge says so with a bar, as the game's other long lists do.
        Lists.ListScrollBar.Add(view);
        return content;
    }
}
