using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.World;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Screens.Fight;

public sealed partial class FightMinionViewFactory
{
    /// <summary>
    /// One fighter's side: where its holder rests, the chip that counts minions past six, the anchor of undrawn
    /// minions' texts, and the hiding of the holder while a minion stands in for him.
    /// </summary>
    public sealed class Side
    {
        public readonly FightMinionViewFactory factory;
        public readonly CharacterAnimation rig;
        public readonly int direction;

        /// <summary>Where the holder stands between blows: the screen's shape may move him along the street.</summary>
        public float restX => rig.startPos.X;

        public float restY => rig.startPos.Y;
        SceneObject? chip;
        SpriteRenderer? chipBack,
            chipEdge;
        WorldText? chipText;
        int shownCount = -1;
        SceneObject? wallAnchor;
        SpriteRenderer[]? holderRenderers;
        bool[]? holderEnabled;
        public bool holderHidden;

        public Side(FightMinionViewFactory factory, CharacterAnimation rig, int direction)
        {
            this.factory = factory;
            this.rig = rig;
            this.direction = direction;
        }

        public float HolderX => restX;

        public float HolderY => restY;

        public float FeetY => restY - FeetBelowRig;

        public float FrontFeetY => factory.FrontFeetY(this);

        public float BackFeetY => FrontFeetY + BackRowLift;

        public int ChipNumber => chip is { ActiveSelf: true } ? shownCount : 0;

        public Vector3 ChipPosition => chip is { ActiveSelf: true } ? chip.Transform.LocalPosition : Vector3.Zero;

        /// <summary>Where texts of a minion without a figure appear: in front of the holder at his height.</summary>
        public SceneObject WallAnchor
        {
            get
            {
                if (wallAnchor == null)
                {
                    wallAnchor = SceneObject.World(direction > 0 ? "PlayerWall" : "EnemyWall");
                    wallAnchor.SetParent(factory.root);
                }
                wallAnchor.Transform.LocalPosition = new Vector3(restX + SlotDx(1) * direction, restY, 0);
                return wallAnchor;
            }
        }

        /// <summary>Shows "+N" for the minions past six that have no figure; six or fewer hide the chip.</summary>
        public void SetChip(int countOnSide)
        {
            if (countOnSide <= MaxShown)
            {
                chip?.SetActive(false);
                shownCount = 0;
                return;
            }
            EnsureChip();
            chip!.SetActive(true);
            chip.Transform.LocalPosition = new Vector3(
                restX + 0.5f * direction,
                FrontFeetY + BackRowLift + HeadAboveFeet * FigureScale + 0.35f,
                -9
            );
            var n = countOnSide - MaxShown;
            if (n == shownCount)
                return;
            shownCount = n;
            var text = "+" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            chipText!.Text = text;
            var width = text.Length * 0.13f + 0.22f;
            chipBack!.Size = new Vector2(width, 0.3f);
            chipEdge!.Size = new Vector2(width + 0.024f, 0.324f);
        }

        void EnsureChip()
        {
            if (chip != null)
                return;
            chip = SceneObject.World(direction > 0 ? "PlayerMinionCount" : "EnemyMinionCount");
            chip.SetParent(factory.root);
            chipEdge = Pill(chip, "Edge", ChipEdge, 0.001f);
            chipBack = Pill(chip, "Back", ChipBack, 0);
            var text = SceneObject.World("Text");
            text.SetParent(chip);
            text.Transform.LocalPosition = new Vector3(0, 0.01f, -0.002f);
            chipText = text.AddComponent(
                new WorldText
                {
                    Size = new Vector2(1, 0.3f),
                    Color = Color.White,
                    SortingOrder = MarksOrder + 2,
                    Settings = new TextSettings
                    {
                        FontSize = 0.22f,
                        Style = FontStyle.Bold,
                        Alignment = TextAlignment.Center,
                        Wrap = TextWrap.NoWrap,
                    },
                }
            );
        }

        SpriteRenderer Pill(SceneObject parent, string name, Color color, float z)
        {
            var o = SceneObject.World(name);
            o.SetParent(parent);
            o.Transform.LocalPosition = new Vector3(0, 0, z);
            return o.AddComponent(
                new SpriteRenderer
                {
                    Sprite = factory.pill,
                    DrawMode = SpriteDrawMode.Sliced,
                    Color = color,
                    SortingOrder = MarksOrder + (z > 0 ? 0 : 1),
                }
            );
        }

        /// <summary>
        /// Hides or shows the holder's figure. The parts are only kept from being drawn: their enabled state, which
        /// previews and comic copies of the figure read, stays as it was.
        /// </summary>
        public void SetHolderHidden(bool hidden)
        {
            if (hidden == holderHidden)
                return;
            holderHidden = hidden;
            if (hidden)
            {
                holderRenderers = rig.Object.GetComponentsInChildren<SpriteRenderer>(true).ToArray();
                holderEnabled = new bool[holderRenderers.Length];
                for (int i = 0; i < holderRenderers.Length; i++)
                {
                    holderEnabled[i] = !holderRenderers[i].Hidden;
                    holderRenderers[i].Hidden = true;
                }
                return;
            }
            if (holderRenderers == null || holderEnabled == null)
                return;
            for (int i = 0; i < holderRenderers.Length; i++)
                if (!holderRenderers[i].IsDestroyed)
                    holderRenderers[i].Hidden = !holderEnabled[i];
        }
    }
}
