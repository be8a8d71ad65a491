using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Goals;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>
/// Marks the gear button while the modded game runs: the badge sits on the gear's lower corner, away from the notice
/// dot on its upper one, and keeps its share of the gear however small the menu makes it.
/// </summary>
public sealed class ModdedGearBadge : Component
{
    public const float BadgeSize = 53.5f;

    /// <summary>
    /// A flag on a rimmed disc: the mods tile beside the gear already wears the puzzle piece. The badge's box runs
    /// past the gear's edge and across the gap to the next button, so the picture draws its disc, rim included, in
    /// about the middle half of its box: a strip of bar stays between the disc and that button at every size.
    /// </summary>
    public const string MarkPicture = "UI/ModdedMark";

    /// <summary>The badge's centre on a full-size gear, from its top-left corner.</summary>
    private const float BadgeCentreX = 88f;
    private const float BadgeCentreY = -76f;

    public Image? badge;
    private bool moddedShown;

    protected override void OnEnable() => ApplyCurrentGame();

    protected override void OnRectSizeChanged()
    {
        if (moddedShown)
            PlaceBadge();
    }

    private bool ApplyCurrentGame()
    {
        var modded = Main.instance?.profile?.IsModded ?? false;
        Apply(modded);
        return modded;
    }

    public void Apply(bool modded)
    {
        moddedShown = modded;
        badge?.Object.SetActive(modded);
        if (modded)
            PlaceBadge();
    }

    // Anchored by share rather than by pixels: on a shrunken gear fixed offsets would leave the badge hanging
    // outside it, under the buttons beside it.
    private void PlaceBadge()
    {
        if (badge == null)
            return;
        var r = badge.Object.Rect;
        r.AnchorMin = r.AnchorMax = new Vector2(BadgeCentreX / MenuFit.FullSize, 1 + BadgeCentreY / MenuFit.FullSize);
        r.Pivot = new Vector2(0.5f, 0.5f);
        var height = Rect.Rect.Size.Y > 0 ? Rect.Rect.Size.Y : MenuFit.FullSize;
        r.SizeDelta = new Vector2(BadgeSize * height / MenuFit.FullSize);
        r.AnchoredPosition = Vector2.Zero;
        badge.Object.SiblingIndex = badge.Object.Parent!.Children.Count - 1;
    }
}
