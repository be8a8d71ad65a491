using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Minions;
using Quillmoor.Game.Equipment.Figure;
using SkiaSharp;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// Shows the live minions of both sides as small copies of the player's figure standing in rows beside their
/// holder, each with a health bar over its head and a life ring at its feet, and a "+N" chip for those past six.
/// Figures are built on first need and pooled; nothing is destroyed.
/// </summary>
public sealed partial class FightMinionViewFactory : IMinionViewFactory
{
    public const float FigureScale = 0.45f;
    public const float FeetBelowRig = 1.0f;
    public const float FrontLiftLandscape = 0.30f;
    public const float FrontLiftPortrait = 0.41f;
    public const float BackRowLift = 0.36f;
    public const float HeadAboveFeet = 1.75f;
    public const float FlatZ = 0.05f;
    public const float FrontRowZ = -5.0f;
    public const float BackRowZ = -4.0f;
    public const float SlotStepZ = -0.3f;
    public const float EnemySideZ = -0.15f;
    public const float StandInZ = -3.5f;
    public const float MarksZ = -3.0f;
    public const int MaxShown = 6;

    public static readonly Color BarFrame = Rgba(18, 18, 18, 255);
    public static readonly Color BarLost = Rgba(120, 26, 38, 255);
    public static readonly Color BarHealth = Rgba(38, 222, 129, 255);
    public static readonly Color RingBack = Rgba(18, 18, 18, 150);
    public static readonly Color RingLife = Rgba(150, 214, 255, 255);
    public static readonly Color ChipBack = Rgba(20, 30, 40, 215);
    public static readonly Color ChipEdge = Rgba(255, 255, 255, 120);
    public static readonly Color NeutralSkin = Rgba(232, 190, 150, 255);

    static readonly float[] SlotDxs = [0.80f, 1.18f, 1.56f, 0.99f, 1.37f, 1.75f];

    readonly CharacterAnimation playerRig,
        enemyRig;
    readonly Side player,
        enemy;
    readonly Stack<FightMinionView> freeViews = new();
    readonly Stack<MinionFigure> freeFigures = new();
    SceneObject? root,
        staging;
    Sprite? pixel,
        pill;

    public FightMinionViewFactory(CharacterAnimation playerRig, CharacterAnimation enemyRig)
    {
        this.playerRig = playerRig;
        this.enemyRig = enemyRig;
        player = new Side(this, playerRig, 1);
        enemy = new Side(this, enemyRig, -1);
    }

    /// <summary>Makes this the fight loops' minion views; a figure that is no fighter rig gets none.</summary>
    public static void Install() =>
        MinionViews.screenFactory = (p, e) =>
            p is CharacterAnimation pa && e is CharacterAnimation ea ? new FightMinionViewFactory(pa, ea) : null;

    public int FiguresBuilt { get; private set; }

    public int ActiveFigures => FiguresBuilt - freeFigures.Count;

    public SceneObject? Root => root;

    public int PlayerCountChip => player.ChipNumber;

    public int EnemyCountChip => enemy.ChipNumber;

    public Vector3 PlayerChipPosition => player.ChipPosition;

    public Vector3 EnemyChipPosition => enemy.ChipPosition;

    public bool PlayerHolderHidden => player.holderHidden;

    public bool EnemyHolderHidden => enemy.holderHidden;

    internal Side PlayerSideView => player;

    /// <summary>Whether the window is upright (a square one counts as upright), read at every placement.</summary>
    public Func<bool> isPortrait = () =>
        PlatformServices.IsInstalled
        && PlatformServices.Current.Window is { } w
        && !Base.Ui.Responsive.Orientation.IsLandscape(w.Width, w.Height);

    /// <summary>How far a slot stands in front of the holder; slots past the back row share its last place.</summary>
    public static float SlotDx(int slot) => SlotDxs[Math.Clamp(slot, 0, SlotDxs.Length - 1)];

    public IMinionView? Show(Minion minion, bool playerSide)
    {
        EnsureRoot();
        var view = freeViews.Count > 0 ? freeViews.Pop() : new FightMinionView(this);
        view.Bind(minion, playerSide ? player : enemy);
        return view;
    }

    public void SideCleared(bool playerSide)
    {
        var side = playerSide ? player : enemy;
        side.SetChip(0);
        side.SetHolderHidden(false);
    }

    void EnsureRoot()
    {
        if (root != null)
            return;
        root = SceneObject.World("Minions");
        root.SetParent(playerRig.Object.Parent);
        staging = SceneObject.World("MinionStaging");
        staging.SetParent(root);
        staging.SetActive(false);
        pixel = Sprite.Create(Picture.FromImage("MinionPixel", Solid(4, 4)), new Vector2(0, 0.5f), 4);
        pill = Sprite.Create(
            Picture.FromImage("MinionChip", Disc()),
            new Vector2(0.5f, 0.5f),
            32,
            SpriteBorder.All(15)
        );
    }

    MinionFigure RentFigure()
    {
        var figure = freeFigures.Count > 0 ? freeFigures.Pop() : BuildFigure();
        figure.root.SetActive(true);
        return figure;
    }

    void ReturnFigure(MinionFigure figure)
    {
        figure.StopAttack();
        figure.root.SetActive(false);
        freeFigures.Push(figure);
    }

    MinionFigure BuildFigure()
    {
        FiguresBuilt++;
        return new MinionFigure(this, root!, pixel!);
    }

    // The base look is the holder's for kinds that copy it, else the player's; the kind's set goes on top.
    void Dress(CharacterSprites figure, MinionKind? kind, CharacterSprites? holderLook)
    {
        var copies = kind?.copiesHolderLooks == true && holderLook != null;
        var look = copies ? holderLook : playerRig.Sprites;
        if (look != null)
            figure.CopyLooksFrom(look);
        if (!copies)
        {
            figure.SetHairColor(CharacterSprites.NoHairColor);
            figure.SetBeard(null);
        }
        figure.SetWeapon(null);
        if (kind != null)
            figure.DressAsSet(kind.lookSet, kind.skinColor ?? (copies ? null : NeutralSkin));
    }

    float FrontFeetY(Side side) => side.FeetY + (isPortrait() ? FrontLiftPortrait : FrontLiftLandscape);

    void PlaceInSlot(MinionFigure figure, Side side, int slot)
    {
        var back = slot >= 3;
        var x = side.restX + side.direction * SlotDx(slot);
        var feet = FrontFeetY(side) + (back ? BackRowLift : 0);
        var z = (back ? BackRowZ : FrontRowZ) + (slot % 3) * SlotStepZ + (side.direction > 0 ? 0 : EnemySideZ);
        figure.Place(new Vector3(x, feet, z), FigureScale, side.direction, side.restY);
    }

    void PlaceStandIn(MinionFigure figure, Side side) =>
        figure.Place(new Vector3(side.restX, side.FeetY, StandInZ), 1, side.direction, side.restY);

    static Color Rgba(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    static SKImage Solid(int w, int h)
    {
        using var bitmap = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.White);
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>A white disc with a one-pixel soft rim: alpha falls from 1 to 0 across the circle's edge.</summary>
    public static float DiscAlpha(int x, int y)
    {
        var dx = x + 0.5f - 16;
        var dy = y + 0.5f - 16;
        return Math.Clamp(16 - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
    }

    static SKImage Disc()
    {
        using var bitmap = new SKBitmap(32, 32, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (int y = 0; y < 32; y++)
        for (int x = 0; x < 32; x++)
            bitmap.SetPixel(x, y, new SKColor(255, 255, 255, (byte)MathF.Round(DiscAlpha(x, y) * 255)));
        return SKImage.FromBitmap(bitmap);
    }
}
