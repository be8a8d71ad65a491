using System.Numerics;
using Base.Ui.Rows;
using Base.Ui.Tutorial;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Widgets;

/// <summary>
/// The game's upgrade row: the kit's row with the pointing hand on the buy button of a first upgrade.
/// </summary>
public static class GameUpgradeRow
{
    public const float HandSize = 96;

    public static SceneObject Build(UpgradeRowTemplate.IconOf? iconOf, string currencyPicture)
    {
        var row = UpgradeRowTemplate.Build(iconOf, currencyPicture);
        if (row.FindChild("UpgradeButton") is { } button)
            Dress(button);
        return row;
    }

    /// <summary>Adds the hand to a buy button built by the kit.</summary>
    public static void Dress(SceneObject button)
    {
        // The buy button shows and hides the hand itself; it only has to be there, named "Pointer".
        var hand = new SceneObject("Pointer")
        {
            Components =
            {
                new FingerGraphic { Color = Color.FromHex("#F2F3F5"), RaycastTarget = false },
            },
        };
        button.Children.Add(hand);
        hand.Rect.AnchorMin = hand.Rect.AnchorMax = new Vector2(0.3f, 0.35f);
        hand.Rect.Pivot = new Vector2(FingerGraphic.TipX, FingerGraphic.TipY);
        hand.Rect.SizeDelta = new Vector2(HandSize);
        hand.Rect.AnchoredPosition = Vector2.Zero;
        hand.SetActive(false);
    }

    /// <summary>Makes a list spawn the game's rows.</summary>
    public static void Use(UpgradeGroupContainer list, UpgradeRowTemplate.IconOf? iconOf, string currencyPicture) =>
        list.upgradeInfoTemplate = () => Build(iconOf, currencyPicture);
}
