/*
 * Keeps one minion's display state and decides when it holds a pooled figure. Bind starts a use,
 * Place then rents or releases the figure by slot, and Health, Life and Attack pass through to the
 * figure if there is one. Remove gives back the figure and pushes the view onto the factory's free
 * stack, so Bind must run before the view is used again.
 */
using Base.Model;
using Base.Shell.Options;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Minions;

namespace Quillmoor.Game.Screens.Fight;

public sealed partial class FightMinionViewFactory
{
    Settings? settingsSeen;
    Setting? animations;

    // Looked up once per settings object, not on every hit.
    bool AnimationsOn()
    {
        var settings = CharacterAnimation.settings;
        if (!ReferenceEquals(settings, settingsSeen))
        {
            settingsSeen = settings;
            animations = settings?.Get(CharacterAnimation.AnimSetting);
        }
        // The setting object is cached but its value is read on each call; missing settings count
        // as off.
        return animations?.GetBoolean() ?? false;
    }

    /// <summary>
    /// One minion's place on the screen. A figure is rented only while the minion is drawn; health and life shares
    /// are kept meanwhile and applied when one is.
    /// </summary>
    public sealed class FightMinionView(FightMinionViewFactory factory) : IMinionView
    {
        Minion? minion;
        Side? side;
        MinionFigure? figure;
        float healthShare = 1,
            lifeShare = 1;
        bool standingIn;

        public MinionFigure? Figure => figure;

        public Minion? Minion => minion;

        public bool PlayerSide => side?.direction > 0;

        public void Bind(Minion m, Side s)
        {
            minion = m;
            side = s;
            healthShare = lifeShare = 1;
            standingIn = false;
        }

        public void Place(int index, int countOnSide)
        {
            if (side == null)
                return;
            side.SetChip(countOnSide);
            if (minion?.StandsIn == true)
            {
                Rent();
                factory.PlaceStandIn(figure!, side);
                SetStandingIn(true);
                return;
            }
            SetStandingIn(false);
            if (index < 0 || index >= MaxShown)
            {
                Release();
                return;
            }
            Rent();
            factory.PlaceInSlot(figure!, side, index);
        }

        public void Health(HugeNumber health, HugeNumber maxHealth)
        {
            // Health 50 of 200 gives 0.25; a maximum of zero gives 0 without dividing.
            healthShare = maxHealth > HugeNumber.Zero ? Math.Clamp((float)(health / maxHealth).ToDouble(), 0, 1) : 0;
            // Clamp lets NaN through, so it is caught here.
            if (float.IsNaN(healthShare))
                healthShare = 0;
            figure?.SetHealth(healthShare);
        }

        public void Life(float fraction)
        {
            lifeShare = fraction;
            figure?.SetLife(fraction);
        }

        public void Attack(Character target) => figure?.Attack((float)Time.Elapsed, factory.AnimationsOn());

        /// <summary>
        /// Without a figure, texts fall back to the side's wall anchor; null once unbound.
        /// </summary>
        public Transform? Anchor => figure?.aim.Transform ?? side?.WallAnchor.Transform;

        public void Remove(bool died)
        {
            // Must precede clearing side, which is needed to show the holder again.
            SetStandingIn(false);
            Release();
            minion = null;
            side = null;
            factory.freeViews.Push(this);
        }

        void SetStandingIn(bool on)
        {
            // A view that never stood in stops here, so it can't reveal a holder hidden by another
            // minion's view.
            if (standingIn == on)
                return;
            standingIn = on;
            side?.SetHolderHidden(on);
        }

        void Rent()
        {
            if (figure != null)
                return;
            figure = factory.RentFigure();
            // A pooled figure still carries its last minion's look and shares, so all three are
            // overwritten.
            figure.Dress(new MinionKindLook(minion?.kind, side?.rig.Sprites));
            figure.SetHealth(healthShare);
            figure.SetLife(lifeShare);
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
