using System.Numerics;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Widgets;

/// <summary>
/// The progress bar: a dark rounded track clipping a bright fill, an optional centred label, and an overlay that
/// pops when a goal completes.
/// </summary>
public static class ProgressBarTemplate
{
    /// <summary>The least share of the game's smallest text size a bar's label shrinks to.</summary>
    public const float LeastShare = 0.8f;

    /// <summary>
    /// Builds a bar. Its label stands on a dark pill where the fill is too bright for white letters, or always with
    /// <paramref name="labelPill"/>, for bars that stand side by side in different colours and should look alike.
    /// </summary>
    public static SceneObject Build(Color fill, float height = 40, bool withLabel = true, bool labelPill = false)
    {
        var track = new RoundedRect { Color = GameColors.Backdrop, Radius = height / 2 };
        var bar = new SceneObject("ProgressBar")
        {
            Components =
            {
                track,
                new PictureMask { ShowMaskGraphic = true },
                new LayoutElement
                {
                    MinHeight = height,
                    PreferredHeight = height,
                    FlexibleWidth = 1,
                },
            },
        };
        var fillImage = new Image
        {
            Color = fill,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            RaycastTarget = false,
        };
        var fillObject = new SceneObject("Fill") { Components = { fillImage } };
        bar.Children.Add(fillObject);
        fillObject.Rect.StretchToParent();
        var front = Kit.Shape("Front", Color.White.WithAlpha(0), height / 2);
        bar.Children.Add(front);
        front.Rect.StretchToParent();
        Label? label = null;
        RectTransform? backing = null;
        if (withLabel)
        {
            var text = Kit.TextObject("Text", "", height * 0.62f, GameColors.Text, TextAlignment.Center);
            label = text.GetComponent<Label>()!;
            label.VerticalAlignment = TextVerticalAlignment.Middle;
            label.Style = FontStyle.Bold;
            // A number too wide for the bar ("648.61k/662.33k" over a narrow upright bar) shrinks to its width
            // rather than breaking inside.
            label.FontSizeMax = label.FontSize;
            label.FontSizeMin = MathF.Min(label.FontSize, UI.FontFloor * LeastShare);
            label.AutoSize = true;
            label.ShadowOffset = new Vector2(0, -2);
            label.ShadowColor = new Color(0, 0, 0, 0.45f);
            // White letters fade into a bright fill: they stand on a dark pill of their own width, which reads
            // the same over the fill, over the empty track and across the line between them, and keep a dark rim.
            // The pill is as dark as the track, so a light edge of its own shows it holding every letter there too.
            if (labelPill || UiColor.Contrast(fill, GameColors.Text) < 3)
            {
                label.OutlineWidth = MathF.Max(2.5f, height * 0.07f);
                label.OutlineColor = new Color(0.08f, 0.08f, 0.1f, 0.95f);
                var pill = Kit.Shape(ProgressBar.TextBackingName, GameColors.Backdrop.WithAlpha(0.9f), height * 0.4f);
                var edge = pill.GetComponent<RoundedRect>()!;
                edge.BorderWidth = MathF.Max(2, height * 0.05f);
                edge.BorderColor = GameColors.ModalTitleLine;
                bar.Children.Add(pill);
                backing = pill.Rect;
                backing.AnchorMin = backing.AnchorMax = backing.Pivot = new Vector2(0.5f, 0.5f);
                backing.SizeDelta = new Vector2(0, height * 0.8f);
                pill.SetActive(false);
            }
            bar.Children.Add(text);
            text.Rect.StretchToParent();
        }
        bar.AddComponent(
            new ProgressBar
            {
                transformObject = fillImage,
                fillImage = fillImage,
                frontObject = front,
                textObject = label,
                textBacking = backing,
            }
        );
        return bar;
    }
}

/// <summary>The notification dot: a small bright circle named "Notification" for a button's corner.</summary>
public static class BadgeDot
{
    public const string Name = "Notification";

    public static SceneObject Build(float size = 26)
    {
        var dot = new SceneObject(Name)
        {
            Components =
            {
                new RoundedRect
                {
                    Color = GameColors.Badge,
                    Radius = size / 2,
                    BorderWidth = 3,
                    BorderColor = GameColors.Panel,
                    RaycastTarget = false,
                },
            },
        };
        var r = dot.Rect;
        r.AnchorMin = r.AnchorMax = new Vector2(1, 1);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = new Vector2(size, size);
        r.AnchoredPosition = new Vector2(-size * 0.3f, -size * 0.3f);
        return dot;
    }
}
