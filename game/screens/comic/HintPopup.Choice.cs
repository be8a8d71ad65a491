using System.Numerics;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Screens.Christmas;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Comic;

// The final choice's two buttons. The story popup lays them off the page (see its words' place); a listed last page
// keeps them in the lower part of its fourth panel.
public sealed partial class HintPopup
{
    /// <summary>A card's height against its width where the cards stand one above the other.</summary>
    private const float ChoiceCardAspect = 0.42f;

    /// <summary>The gap between the two cards, in the popup's units.</summary>
    private const float ChoiceGap = 20;

    /// <summary>The room an answer's words keep from its card's sides, its 4-unit frame included.</summary>
    public const float AnswerMargin = 16;

    private const float ChoiceLeft = 0.1f;
    private const float ChoiceRight = 0.94f;
    private const float ChoiceBottom = 0.05f;
    private const float ChoiceTop = 0.34f;
    private const float Panel4Left = 236f / 620f;
    private const float Panel4Top = 345f / 660f;
    public const int SpareBoxes = 20;

    public static RectTransform AddChoiceRow(
        ChristmasUi.Kit? kit,
        RectTransform box,
        Action<ChristmasFinalChoice> onChoose
    )
    {
        var row = new SceneObject("Choice");
        row.SetParent(box.Object);
        Place(row.Rect, 0, 1, 0, 1);
        ChoiceButton(
            kit,
            row.Rect,
            "Believe",
            Txt.Get("xmas.believe"),
            SeasonUi.Green,
            0,
            0.48f,
            ChristmasUi.LoadIcon("gift_box_small"),
            Txt.Get("xmas.choiceCount", SpareBoxes.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            () => onChoose(ChristmasFinalChoice.Spare)
        );
        ChoiceButton(
            kit,
            row.Rect,
            "Kill",
            Txt.Get("xmas.kill"),
            SeasonUi.Red,
            0.52f,
            1,
            Skins.BeardSprite("burglar"),
            null,
            () => onChoose(ChristmasFinalChoice.Beard)
        );
        row.AddComponent(
            new ChoiceLabelSize { first = AnswerLabel(row, "Believe"), second = AnswerLabel(row, "Kill") }
        );
        AlignChoiceRow(row.Rect, box, null);
        return row.Rect;
    }

    private static Label? AnswerLabel(SceneObject row, string name) =>
        row.FindChild(name)?.FindChild(AnswerLabelName)?.GetComponent<Label>();

    public const string AnswerLabelName = "Answer";
    private const float AnswerSizeMin = 8,
        AnswerSizeMax = 40;

    /// <summary>The answers' words at their full size, which every language keeps in the story popup's cards.</summary>
    public const float AnswerSize = 32;

    /// <summary>
    /// Gives the two answers' words one size: each would fit its own button, and both take the smaller fit, so the
    /// longer answer does not look like the quieter one.
    /// </summary>
    public sealed class ChoiceLabelSize : Component
    {
        public Label? first;
        public Label? second;

        /// <summary>The largest size the two may take: as large as they fit on a listed page, their full size off it.</summary>
        public float largest = AnswerSizeMax;
        private Vector2 fitted = new(-1, -1);
        private string? firstText,
            secondText;
        private float fittedLargest = -1;

        protected override void OnLateFrame() => Fit();

        public void Fit()
        {
            if (first == null || second == null)
                return;
            var size = Object.Rect.Rect.Size;
            if (
                size == fitted
                && ReferenceEquals(first.Text, firstText)
                && ReferenceEquals(second.Text, secondText)
                && fittedLargest == largest
            )
                return;
            fitted = size;
            fittedLargest = largest;
            firstText = first.Text;
            secondText = second.Text;
            first.FontSizeMax = second.FontSizeMax = largest;
            var shared = MathF.Min(first.FontSizeUsed, second.FontSizeUsed);
            first.FontSizeMax = second.FontSizeMax = shared;
        }
    }

    public static Button ChoiceButton(
        ChristmasUi.Kit? kit,
        RectTransform row,
        string name,
        string label,
        Color frame,
        float left,
        float right,
        Sprite? icon,
        string? count,
        Action onClick
    )
    {
        var o = new SceneObject(name);
        o.SetParent(row.Object);
        Place(o.Rect, left, right, 0, 1);
        var image = o.AddComponent(new Image());
        SeasonUi.Rounded(image, kit?.round, ChristmasUi.Tile);
        SeasonUi.Border(o.AddComponent(new Outline()), frame, 4);
        var button = o.AddComponent(new Button { TargetGraphic = image });
        button.OnClick.AddListener(() => onClick());
        var iconPart = Part(o.Rect, "Icon", count != null ? 0.2f : 0.3f, count != null ? 0.6f : 0.7f, 0.42f, 0.94f);
        var iconImage = iconPart.Object.AddComponent(
            new Image
            {
                Sprite = icon,
                PreserveAspect = true,
                RaycastTarget = false,
            }
        );
        iconImage.Enabled = icon != null;
        if (count != null)
        {
            var n = ChristmasUi.Text(kit, o, count, 32, Color.White, TextAlignment.Left);
            Place(n.Rect, 0.6f, 0.95f, 0.42f, 0.94f);
            AutoSize(n);
        }
        var text = ChristmasUi.Text(kit, o, label, 32, Color.White);
        text.Object.Name = AnswerLabelName;
        Place(text.Rect, 0.04f, 0.96f, 0.04f, 0.42f);
        AutoSize(text);
        return button;
    }

    public static RectTransform Part(
        RectTransform parent,
        string name,
        float left,
        float right,
        float bottom,
        float top
    )
    {
        var o = new SceneObject(name);
        o.SetParent(parent.Object);
        Place(o.Rect, left, right, bottom, top);
        return o.Rect;
    }

    public static void Place(RectTransform rect, float left, float right, float bottom, float top)
    {
        rect.AnchorMin = new Vector2(left, bottom);
        rect.AnchorMax = new Vector2(right, top);
        rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
    }

    public static void AutoSize(Label text)
    {
        text.FontSizeMin = AnswerSizeMin;
        text.FontSizeMax = AnswerSizeMax;
        text.AutoSize = true;
        // Drawn on the page, which is scaled as a whole: its own sizes are the page's.
        text.KeepsOwnSize = true;
        text.Wrap = TextWrap.Normal;
    }

    /// <summary>Lays the row into the lower third of the page's fourth panel, or where that panel usually is.</summary>
    public static void AlignChoiceRow(RectTransform row, RectTransform box, Rect? panel)
    {
        var b = box.Rect;
        float x0,
            w,
            y0,
            h;
        if (panel is { } p)
        {
            if (b.Width <= 0 || b.Height <= 0)
                return;
            x0 = (p.XMin - b.XMin) / b.Width;
            w = p.Width / b.Width;
            y0 = (p.YMin - b.YMin) / b.Height;
            h = p.Height / b.Height;
        }
        else
        {
            x0 = Panel4Left;
            w = 1 - Panel4Left;
            y0 = 0;
            h = Panel4Top;
        }
        var min = new Vector2(x0 + ChoiceLeft * w, y0 + ChoiceBottom * h);
        var max = new Vector2(x0 + ChoiceRight * w, y0 + ChoiceTop * h);
        if (row.AnchorMin != min)
            row.AnchorMin = min;
        if (row.AnchorMax != max)
            row.AnchorMax = max;
        if (row.OffsetMin != Vector2.Zero || row.OffsetMax != Vector2.Zero)
            row.OffsetMin = row.OffsetMax = Vector2.Zero;
        if (row.Object.SiblingIndex != row.Object.Parent!.Children.Count - 1)
            row.Object.SetAsLastSibling();
    }
}
