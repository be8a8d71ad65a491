using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Bonus;

/// <summary>
/// Dresses the popup a bonus prize opens as the game's other reward windows look: the bonus's name over it, the
/// prize's picture, and the line that says what came in drawn large.
/// </summary>
public static class PrizePopup
{
    public const string TitleName = "PrizeTitle";
    public const string PictureName = "PrizePicture";
    public const float PictureSize = 120;

    /// <summary>The prize's picture and tint: the counter's own for a currency of the top bar, else the currency's.</summary>
    public static (string Picture, Color Tint)? PictureOf(string id)
    {
        foreach (var (name, picture, tint) in Home.FightHudBuilder.Currencies)
            if (name == id)
                return (picture, tint);
        if (Root.Stats.StatIcons.CurrencyPicture(id) is not { } path)
            return null;
        return (path, GameColors.TryCurrencyColor(id, out var c) ? c : Color.White);
    }

    public static void Dress(SceneObject? popup, string id)
    {
        if (popup == null || PopupHolder.FindBodyLabel(popup) is not { } body)
            return;
        body.FontSize = UI.FontDisplay;
        Dress(popup, Txt.Exists("bonus.title") ? Txt.Get("bonus.title") : null, PictureOf(id));
    }

    /// <summary>A title over the popup and a picture over its words, as every reward popup has them.</summary>
    public static void Dress(SceneObject? popup, string? heading, (string Picture, Color Tint)? prize)
    {
        if (popup == null || PopupHolder.FindBodyLabel(popup) is not { } body)
            return;
        if (body.Object.Parent is { } content && prize is var (path, tint))
        {
            var picture = Kit.Icon(PictureName, path, PictureSize, tint);
            picture.AddComponent(
                new LayoutElement
                {
                    MinHeight = PictureSize,
                    PreferredHeight = PictureSize,
                    PreferredWidth = PictureSize,
                }
            );
            content.Children.Add(picture);
            picture.SetAsFirstSibling();
        }
        if (heading != null)
        {
            var title = Kit.TextObject(TitleName, heading, UI.FontDisplay, GameColors.Text, TextAlignment.Center);
            title.GetComponent<Label>()!.Style = FontStyle.Bold;
            title.AddComponent(new LayoutElement { MinHeight = UI.FontDisplay * 1.3f });
            popup.Children.Add(title);
            title.SetAsFirstSibling();
        }
    }
}
