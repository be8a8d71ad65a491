using System.Numerics;
using Base.Model;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Minions;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// Shows the live minions of both sides as small copies of the player's figure standing in rows beside their
/// holder. Figures are built from the player's rig on first need and pooled; nothing is destroyed.
/// </summary>
public sealed class FightMinionViewFactory(CharacterAnimation playerRig, CharacterAnimation enemyRig)
    : IMinionViewFactory
{
    public const float FigureScale = 0.45f;
    public const float FeetBelowRig = 1.0f;
    public const float FrontLift = 0.30f;
    public const float BackRowLift = 0.36f;
    public const float FrontRowZ = -5.0f;
    public const float BackRowZ = -4.0f;
    public const float SlotStepZ = -0.3f;
    public const float EnemySideZ = -0.15f;
    public const float StandInZ = -3.5f;
    public const int MaxShown = 6;

    static readonly Color NeutralSkin = new(232 / 255f, 190 / 255f, 150 / 255f, 1);
    static readonly float[] SlotDxs = [0.80f, 1.18f, 1.56f, 0.99f, 1.37f, 1.75f];

    readonly Stack<View> freeViews = new();
    readonly Stack<CharacterSprites> freeFigures = new();
    SceneObject? root;

    public int FiguresBuilt { get; private set; }

    /// <summary>Makes this the fight loops' minion views; a figure that is no fighter rig gets none.</summary>
    public static void Install() =>
        MinionViews.screenFactory = (player, enemy) =>
            player is CharacterAnimation p && enemy is CharacterAnimation e ? new FightMinionViewFactory(p, e) : null;

    public int ActiveFigures => FiguresBuilt - freeFigures.Count;

    /// <summary>How far a slot stands in front of the holder; slots past the back row share its last place.</summary>
    public static float SlotDx(int slot) => SlotDxs[Math.Clamp(slot, 0, SlotDxs.Length - 1)];

    public IMinionView? Show(Minion minion, bool playerSide)
    {
        root ??= MakeRoot();
        var view = freeViews.Count > 0 ? freeViews.Pop() : new View(this);
        view.Bind(minion, playerSide);
        return view;
    }

    // The overflow chip and the stand-in's hiding of its holder are not drawn yet, so a cleared side has nothing
    // to put back.
    public void SideCleared(bool playerSide) { }

    SceneObject MakeRoot()
    {
        var o = SceneObject.World("Minions");
        o.SetParent(playerRig.Object.Parent);
        return o;
    }

    CharacterAnimation Rig(bool playerSide) => playerSide ? playerRig : enemyRig;

    CharacterSprites RentFigure(Minion minion, bool playerSide)
    {
        CharacterSprites figure;
        if (freeFigures.Count > 0)
            figure = freeFigures.Pop();
        else
        {
            FiguresBuilt++;
            figure = FigureRig.Create("Minion", animated: false);
            figure.Object.SetParent(root);
        }
        figure.Object.SetActive(true);
        Dress(figure, minion.kind, Rig(playerSide).Sprites);
        return figure;
    }

    void ReturnFigure(CharacterSprites figure)
    {
        figure.Object.SetActive(false);
        freeFigures.Push(figure);
    }

    // The base look is the holder's for kinds that copy it, else the player's; the kind's set goes on top.
    void Dress(CharacterSprites figure, MinionKind? kind, CharacterSprites? holderLook)
    {
        var copies = kind?.copiesHolderLooks == true && holderLook != null;
        var look = copies ? holderLook : playerRig.Sprites;
        figure.LoadFromString(look?.GetSaveString());
        if (!copies)
        {
            figure.SetHairColor(CharacterSprites.NoHairColor);
            figure.SetBeard(null);
        }
        figure.SetWeapon(null);
        if (kind != null)
            figure.DressAsSet(kind.lookSet, kind.skinColor ?? (copies ? null : NeutralSkin));
    }

    void PlaceFigure(CharacterSprites figure, bool playerSide, int slot)
    {
        var rest = Rig(playerSide).Object.Transform.LocalPosition;
        var direction = playerSide ? 1 : -1;
        float x,
            feet,
            z,
            k;
        if (slot < 0)
        {
            (x, feet, z, k) = (rest.X, rest.Y - FeetBelowRig, StandInZ, 1);
        }
        else
        {
            var back = slot >= 3;
            x = rest.X + direction * SlotDx(slot);
            feet = rest.Y - FeetBelowRig + FrontLift + (back ? BackRowLift : 0);
            z = (back ? BackRowZ : FrontRowZ) + (slot % 3) * SlotStepZ + (playerSide ? 0 : EnemySideZ);
            k = FigureScale;
        }
        // The rig's root stands a unit above its feet at scale 1.
        figure.Object.Transform.LocalPosition = new Vector3(x, feet + k, z);
        figure.Object.Transform.LocalScale = new Vector2(direction * k, k);
    }

    /// <summary>One minion's place on the screen; its figure is rented only while it is drawn.</summary>
    sealed class View(FightMinionViewFactory factory) : IMinionView
    {
        Minion? minion;
        bool playerSide;
        CharacterSprites? figure;
        SceneObject? wall;

        public float HealthShare { get; private set; } = 1;

        public float LifeShare { get; private set; } = 1;

        public void Bind(Minion m, bool player)
        {
            minion = m;
            playerSide = player;
            HealthShare = LifeShare = 1;
        }

        public void Place(int index, int countOnSide)
        {
            var standIn = minion?.StandsIn == true;
            if (!standIn && (index < 0 || index >= MaxShown))
            {
                Release();
                return;
            }
            figure ??= factory.RentFigure(minion!, playerSide);
            factory.PlaceFigure(figure, playerSide, standIn ? -1 : index);
        }

        public void Health(HugeNumber health, HugeNumber maxHealth) =>
            HealthShare = maxHealth > HugeNumber.Zero ? Math.Clamp((float)(health / maxHealth).ToDouble(), 0, 1) : 0;

        public void Life(float fraction) => LifeShare = fraction;

        public void Attack(Character target) { }

        public Transform? Anchor => figure?.Object.Transform ?? Wall().Transform;

        public void Remove(bool died)
        {
            Release();
            minion = null;
            factory.freeViews.Push(this);
        }

        // Where texts of an undrawn minion appear: in front of the holder at its height.
        SceneObject Wall()
        {
            if (wall == null)
            {
                wall = SceneObject.World("Wall");
                wall.SetParent(factory.root);
            }
            var rest = factory.Rig(playerSide).Object.Transform.LocalPosition;
            wall.Transform.LocalPosition = new Vector3(rest.X + (playerSide ? 1 : -1) * SlotDx(1), rest.Y, 0);
            return wall;
        }

        void Release()
        {
            if (figure == null)
                return;
            factory.ReturnFigure(figure);
            figure = null;
        }
    }
}
