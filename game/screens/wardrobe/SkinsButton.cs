using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Badges;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Lock = Base.Model.Lock;
using SkinsModel = Quillmoor.Game.Equipment.Skins.Skins;

namespace Quillmoor.Game.Screens.Wardrobe;

/// <summary>
/// The gear tab's button to the skins window. It shows once skins may be used, carries a dot while an owned piece
/// is new, and lends the window its font and its gem, padlock and check pictures.
/// </summary>
public sealed class SkinsButton : Component
{
    public const string TabNotificationId = "skinsTab";
    public const string UnlockLockId = "skins";
    public const string LooksLockId = "bonusTab";
    public const string ObjectName = "SkinsButton";

    /// <summary>The room the word keeps from each side of the button.</summary>
    public const float WordSide = 16;

    public SceneObject? button;
    public Label? label;
    public string notificationId = "skins";
    public Sprite? gemSprite,
        padlockSprite,
        checkSprite;

    /// <summary>The equipment tab page; the tab's dot waits while it is open.</summary>
    private static SceneObject? equipTab;

    // The row gives its height back while the button is hidden, so the gear tab does not show a hole.
    private LayoutElement? room;
    private float height;
    private float counter = 1;
    private bool? shown;
    private bool? news;

    public FontAsset? Font => label?.Font;

    private static bool ShouldShow =>
        Lock.Get(UnlockLockId).unlocked || Lock.Get(LooksLockId).unlocked || SkinsModel.HasAny;

    /// <summary>A button row under <paramref name="parent"/>: the pictures come from the game's own art.</summary>
    public static SkinsButton Create(SceneObject parent, float height = 96)
    {
        var holder = new SceneObject(ObjectName);
        holder.SetParent(parent);
        var room = holder.AddComponent(new LayoutElement { MinHeight = height, PreferredHeight = height });
        var o = new SceneObject("Button");
        o.SetParent(holder);
        o.Rect.StretchToParent(0);
        var back = o.AddComponent(new RoundedRect { Color = GameColors.Raised, Radius = GameColors.ButtonRadius });
        o.AddComponent(new Button { TargetGraphic = back, Transition = Kit.ButtonTint() });
        var text = Kit.Text("", UI.FontHeader, GameColors.Text, TextAlignment.Center);
        var textObject = new SceneObject("Text") { Components = { text } };
        textObject.SetParent(o);
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        // Beside the filter on an upright page the button is narrow: a long name ("Kinézetek") steps down to the
        // least size rather than breaking between its letters.
        text.AutoSize = true;
        text.FontSizeMax = UI.FontHeader;
        text.FontSizeMin = UI.FontFloor;
        // The word keeps a margin from the button's sides; a name of two words takes two lines upright.
        textObject.Rect.StretchToParent(0);
        textObject.Rect.OffsetMin = new Vector2(WordSide, 0);
        textObject.Rect.OffsetMax = new Vector2(-WordSide, 0);
        text.Wrap = TextWrap.Normal;
        // Over the button's corner, so that it covers no letter of a word that fills the button.
        NotificationDotTemplate.Build(o, "skins", 26, -4);
        return holder.AddComponent(
            new SkinsButton
            {
                button = o,
                label = text,
                room = room,
                height = height,
                gemSprite = Pictures.LoadSprite("Hud/Gem"),
                padlockSprite = Pictures.LoadSprite("UI/Padlock"),
                checkSprite = Pictures.LoadSprite("UI/Check"),
            }
        );
    }

    protected override void OnCreate()
    {
        for (var o = Object; o != null; o = o.Parent)
        {
            if (o.GetComponent<DisableNotificaton>() != null)
            {
                equipTab = o;
                break;
            }
        }
    }

    protected override void OnStart()
    {
        button?.GetComponent<Button>()?.OnClick.AddListener(() => SkinsModal.Open(this));
        I18n.OnLanguageChanged += Label;
        Label();
        Refresh();
    }

    protected override void OnDestroy() => I18n.OnLanguageChanged -= Label;

    protected override void OnFrame()
    {
        counter += (float)Time.UnscaledDeltaTime;
        if (counter < 1)
            return;
        counter = 0;
        Refresh();
    }

    public void Label()
    {
        if (label != null)
            label.Text = Txt.Get("skins.button");
        if (uprightLeast > 0)
            FitUpright(uprightLeast);
    }

    /// <summary>
    /// Upright, beside the filter, the button is at least <paramref name="least"/> wide, and wider where its word
    /// needs it to stay on one line at its own size ("Trang phục"), by up to half as much again: the filter keeps
    /// the rest of the row. Zero gives the width back to the row beside a wide window.
    /// </summary>
    public void FitUpright(float least)
    {
        uprightLeast = least;
        if (room == null)
            return;
        float width = least;
        if (least > 0 && label != null && shown != false)
        {
            float word = label.GetPreferredValues(label.Text).X + 2 * WordSide + WordSlack;
            width = Math.Clamp(word, least, least * MostUprightGrowth);
        }
        if (room.MinWidth != width)
        {
            room.MinWidth = room.PreferredWidth = width;
            if (Object.Parent is { } row)
                Quillmoor.Engine.Ui.LayoutRebuilder.MarkLayoutForRebuild(row.Rect);
        }
    }

    // The width upright asked for; zero beside a wide window.
    private float uprightLeast;

    // A hair more than the word measures, so that rounding never sends its last letter to a second line.
    private const float WordSlack = 4;

    /// <summary>How much wider than its usual width the button grows upright for a long word.</summary>
    public const float MostUprightGrowth = 1.5f;

    public void Refresh()
    {
        bool show = ShouldShow;
        if (shown != show)
        {
            shown = show;
            button?.SetActive(show);
            if (room != null)
            {
                room.MinHeight = room.PreferredHeight = show ? height : 0;
                // Hidden, it takes no room in a row of buttons either, nor a gap beside it.
                room.IgnoreLayout = !show;
            }
            // A button that turns on after the row was fitted measures its word now ("Trang phục" on one line).
            if (show && uprightLeast > 0)
                FitUpright(uprightLeast);
        }
        bool dot = show && SkinsModel.HasFresh();
        if (news == dot)
            return;
        news = dot;
        var icon = NotificationIcon.Get(notificationId);
        if (icon == null)
        {
            news = null;
            return;
        }
        if (dot)
            icon.Show();
        else
            icon.Hide();
    }

    /// <summary>Shows the gear tab's dot while a new piece waits and the tab is closed; the host calls it each second.</summary>
    public static void RefreshTabDot()
    {
        bool should = ShouldShow && SkinsModel.HasFresh() && !DisableNotificaton.IsOpen(equipTab);
        var icon = NotificationIcon.Get(TabNotificationId) ?? (should ? TabDot() : null);
        if (icon == null)
            return;
        if (icon.Object.ActiveSelf == should)
            return;
        if (should)
            icon.Show();
        else
            icon.Hide();
    }

    // The gear tab's button carries its own dot for the shop on its icon's shoulder; the skins' dot lies exactly on
    // it, so the tab wears one dot whether the shop, the skins or both have something new, never a pair.
    private static NotificationIcon? TabDot()
    {
        var tab = SceneManager.Current?.FindByName(Shop.ShopTab.ButtonName);
        if (tab == null)
            return null;
        var shop = tab.Children.FirstOrDefault(c =>
            c.Name == NotificationDotTemplate.Name && c.GetComponent<NotificationIcon>() != null
        );
        var icon = NotificationDotTemplate.Build(tab, TabNotificationId, 20, 0);
        var rect = icon.Object.Rect;
        if (shop?.Rect is { } on)
        {
            rect.AnchorMin = on.AnchorMin;
            rect.AnchorMax = on.AnchorMax;
            rect.Pivot = on.Pivot;
            rect.SizeDelta = on.SizeDelta;
            rect.AnchoredPosition = on.AnchoredPosition;
        }
        else
        {
            rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 1);
            rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new System.Numerics.Vector2(28, -24);
        }
        return icon;
    }
}
