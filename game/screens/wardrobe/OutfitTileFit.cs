using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Quillmoor.Game.Screens.Wardrobe;

/// <summary>Shrinks a tile's sale ribbon with the square tiles of the wide grid, which can be under the ribbon's size.</summary>
public sealed class OutfitTileFit : Component, ILayoutController
{
    public RectTransform? clip;
    private RectTransform? ribbon;

    public RectTransform? Ribbon => ribbon;

    public static OutfitTileFit On(SceneObject tile) =>
        tile.GetComponent<OutfitTileFit>() ?? tile.AddComponent(new OutfitTileFit());

    public void SetRibbon(RectTransform ribbonClip, RectTransform band)
    {
        clip = ribbonClip;
        ribbon = band;
        Fit();
    }

    public void Fit()
    {
        if (ribbon == null || clip == null)
            return;
        float s = SkinsModal.RibbonScale(Rect.Size);
        SkinsModal.PlaceRibbonClip(clip, s);
        SkinsModal.PlaceRibbon(ribbon, s);
    }

    protected override void OnRectSizeChanged() => Fit();

    public void SetLayoutHorizontal() => Fit();

    public void SetLayoutVertical() => Fit();
}
