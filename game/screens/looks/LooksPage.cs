using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Equipment.Looks;
using Quillmoor.Game.Screens.Christmas;
using Quillmoor.Game.Screens.Wardrobe;
using SkinsModel = Quillmoor.Game.Equipment.Skins.Skins;

namespace Quillmoor.Game.Screens.Looks;

/// <summary>
/// The skins window's second page: the hero's moustache, full beard, hair, eyes, ears, skin colour and hair colour
/// as rows of tiles and swatches. Locked winter options show padlocks; on a wide screen rows pair up side by side.
/// </summary>
public sealed partial class LooksPage : Component
{
    public const int TileColumns = 6,
        ColorColumns = 7;
    public const float TileRowHeight = 170,
        ColorRowHeight = 110,
        Spacing = 16,
        TitleBand = 42,
        TitleSize = 28,
        TitleHeight = 36,
        TitleReach = 12,
        TitleGap = 6,
        BandGap = 48,
        RingWidth = 7,
        PadlockSize = 46,
        LockedAlpha = 0.45f,
        DotOffset = 21;
    public const int BandColumns = 12,
        BandGaps = 208;
    public static readonly Color RingColor = new(42 / 255f, 42 / 255f, 42 / 255f, 1);

    /// <summary>The ring round a colour as dark as the page (a near-black hair), which the dark ring would lose.</summary>
    public static readonly Color LightRingColor = new(112 / 255f, 116 / 255f, 126 / 255f, 1);

    /// <summary>The least contrast a swatch's colour keeps with the page before its ring turns light.</summary>
    public const float SwatchContrast = 1.5f;

    /// <summary>
    /// The ring round a swatch: white round the colour worn, else dark, or lighter where the colour itself is as
    /// dark as the page so that the swatch still shows its round edge.
    /// </summary>
    public static Color RingFor(Color fill, bool current) =>
        current ? Color.White
        : Base.Ui.Theme.UiColor.Contrast(fill with { A = 1 }, Base.Ui.Theme.GameColors.Panel) < SwatchContrast
            ? LightRingColor
        : RingColor;

    public static readonly Color NoneColor = new(150 / 255f, 150 / 255f, 150 / 255f, 1);
    private const string CircleName = "LooksCircle";
    public const string NoneIcon = "none";

    /// <summary>One picture option of a part row.</summary>
    public sealed class LookTile
    {
        public PlayerLooks.Part part;
        public Sprite? option;
        public Outline? border;
        public SceneObject? check;
        public Image? item;
        public SceneObject? padlock;
    }

    public sealed class BeardTile
    {
        public string choice = "";
        public Outline? border;
        public SceneObject? check;
        public Image? item;
    }

    public sealed class Swatch
    {
        public Color color;
        public bool skin;
        public Image? ring;
        public CanvasGroup? group;
        public SceneObject? padlock;
    }

    public SkinsModal? modal;
    private Sprite? circle;
    public readonly List<LookTile> tiles = [];
    public readonly List<BeardTile> beardTiles = [];
    private SceneObject? beardRow;
    private string? beardState;
    public readonly List<Swatch> swatches = [];
    public readonly List<SceneObject> rows = [];
    private readonly List<SceneObject> bands = [];
    private int tileRows;
    private bool? landscape;
    private float fittedPixelsPerUnit = -1;

    public bool Landscape => landscape == true;

    public static IReadOnlyList<string> BeardChoices { get; } = ["", "burglar"];

    public static LooksPage Build(SceneObject parent, SkinsModal? modal)
    {
        var o = new SceneObject("Looks");
        o.AddComponent(
            new VerticalLayoutGroup
            {
                Spacing = Spacing,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = false,
            }
        );
        var page = o.AddComponent(new LooksPage { modal = modal });
        o.SetParent(parent);
        page.circle = Circle();
        page.TileRow(PlayerLooks.Part.Moustache, "skins.rowMoustache");
        page.BuildBeardRow();
        page.TileRow(PlayerLooks.Part.Hair, "skins.rowHair");
        page.TileRow(PlayerLooks.Part.Eyes, "skins.rowEyes");
        page.TileRow(PlayerLooks.Part.Ears, "skins.rowEars");
        page.ColorRow("SkinColors", PlayerLooks.SkinColors(), skin: true);
        page.ColorRow("HairColors", PlayerLooks.HairColors(), skin: false);
        page.Refresh();
        page.FitScreen();
        return page;
    }

    /// <summary>A white disc of radius 64 with a one-pixel soft edge, the swatches' picture.</summary>
    public static Sprite Circle()
    {
        const int side = 128;
        var pixels = new uint[side * side];
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
        {
            float d = Vector2.Distance(new Vector2(64, 64), new Vector2(x + 0.5f, y + 0.5f));
            var a = (uint)Math.Round(Math.Clamp(64 - d, 0, 1) * 255.0, MidpointRounding.ToEven);
            pixels[y * side + x] = 0xFFFFFF00u | a;
        }
        var picture = Engine.Resources.Picture.FromPixels(CircleName, side, side, pixels);
        return Sprite.Create(picture, new Vector2(0.5f, 0.5f), name: CircleName);
    }

    protected override void OnDestroy()
    {
        circle?.Picture.Dispose();
        circle = null;
    }

    public SceneObject? BeardTileOf(string choice) =>
        beardRow?.Children.FirstOrDefault(c => c.Name == (choice.Length == 0 ? "None" : choice));

    /// <summary>Brings marks, padlocks and colours up to date; the beard row is rebuilt only when its state moved.</summary>
    public void Refresh()
    {
        if (beardRow != null)
        {
            if (BeardState() != beardState)
                FillBeardRow();
            else
                MarkBeardTiles();
        }
        var rig = PlayerLooks.Player();
        foreach (var t in tiles)
        {
            bool selected = rig != null && PlayerLooks.Selected(rig, t.part) == t.option;
            bool locked = t.part == PlayerLooks.Part.Moustache && PlayerLooks.IsLocked(t.option);
            if (t.border != null)
                t.border.Enabled = selected;
            t.check?.SetActive(selected);
            t.padlock?.SetActive(locked);
            Paint(t.item, TileColor(rig, t.part), locked);
        }
        foreach (var s in swatches)
        {
            bool locked = s.skin && PlayerLooks.IsLocked(s.color);
            bool current =
                rig != null
                && !locked
                && PlayerLooks.Same(s.color, s.skin ? rig.skinColor : PlayerLooks.HairColor(rig));
            if (s.ring != null && s.ring.Color != RingFor(s.color, current))
            {
                s.ring.Color = RingFor(s.color, current);
                s.ring.GetComponent<Engine.Ui.Controls.Button>()?.Refresh();
            }
            if (s.group != null)
                s.group.Alpha = locked ? LockedAlpha : 1;
            s.padlock?.SetActive(locked);
        }
    }

    private static Color TileColor(Equipment.Figure.CharacterSprites? rig, PlayerLooks.Part part) =>
        rig == null ? Color.White
        : part == PlayerLooks.Part.Eyes ? Color.White
        : part == PlayerLooks.Part.Ears ? rig.skinColor with { A = 1 }
        : PlayerLooks.HairColor(rig);

    /// <summary>
    /// Paints a picture in a tile colour. It stands on the tile's own slate as pieces do on every tile, with a light
    /// rim round its shape only where its own pixels would not stand out there.
    /// </summary>
    private static void Paint(Image? image, Color color, bool locked)
    {
        if (image == null)
            return;
        image.Color = color with { A = locked ? 0.35f : 1 };
        ItemContrast.Stand(image, OptionTile, LookRimWidth);
    }

    private const float LookRimWidth = 3;

    private string BeardState() =>
        string.Join(
            "|",
            SkinsModel.OwnsPiece(Equipment.Skins.ChristmasSkins.BeardPiece) ? "True" : "False",
            SkinsModel.HasFreshBeard() ? "True" : "False",
            SkinsModal.BeardOfferRuns ? "True" : "False"
        );
}
