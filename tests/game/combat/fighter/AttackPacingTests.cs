/*
 * Checks the timing and movement of an attack, both on a bare CharacterAnimation and through the
 * fighters that own one. Attacks run on the static timers in Util, which stand still until Run
 * steps them, so a test starts an attack, runs some time and then reads the log of callbacks. The
 * animation settings are static too, so a test picks them through Animations before it attacks,
 * and Dispose clears them together with the timers.
 */
using System.Numerics;
using Base.Shell.Helpers;
using Base.Shell.Options;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;
using Xunit;

namespace Quillmoor.Game.Tests.Combat.Fighter;

public sealed class AttackPacingTests : FighterFixture
{
    private readonly SceneObject heroObject = new("Hero");
    private readonly SceneObject foeObject = new("Foe");
    private readonly CharacterAnimation hero;

    /// <summary>
    /// Leftover timers are dropped first, since they would fire during this test's Run calls. The
    /// hero stands to the right of the foe, at x 5 against x 1, and the expected lunge ends depend
    /// on that.
    /// </summary>
    public AttackPacingTests()
    {
        Util.timers.Clear();
        heroObject.Transform.LocalPosition = new Vector3(5, 0, 0);
        foeObject.Transform.LocalPosition = new Vector3(1, 2, 0);
        hero = heroObject.AddComponent<CharacterAnimation>();
        hero.enemy = foeObject.Transform;
    }

    public override void Dispose()
    {
        CharacterAnimation.settings = null;
        Util.timers.Clear();
        base.Dispose();
    }

    private static void Animations(bool on)
    {
        var s = new Settings();
        s.Add(new Setting(CharacterAnimation.AnimSetting, Setting.Type.BOOLEAN, on ? "True" : "False"));
        CharacterAnimation.settings = s;
    }

    /// <summary>
    /// Steps the shared timers in small slices, as frames would. The tolerance of 1e-4 keeps float
    /// rounding from adding a slice: 0.15 seconds makes exactly three slices of 0.05.
    /// </summary>
    private static void Run(float seconds, float step = 0.05f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += step)
        {
            Util.UpdateTimers(step);
        }
    }

    [Fact]
    public void Without_animations_the_blow_lands_at_a_fifth_and_the_attack_ends_at_the_whole_time()
    {
        Animations(false);
        var log = new List<string>();
        hero.Hit(foeObject.Transform, () => log.Add("hit"), () => log.Add("finish"), 1.0f);
        // The checks fall at 0.15, 0.25, 0.95 and 1.05 seconds in all, on either side of the blow
        // at 0.2 and the end at 1.0.
        Run(0.15f);
        Assert.Empty(log);
        Run(0.1f);
        Assert.Equal(["hit"], log);
        Run(0.7f);
        Assert.Equal(["hit"], log);
        Run(0.1f);
        Assert.Equal(["hit", "finish"], log);
        Assert.Equal(5, heroObject.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Without_animations_the_figure_stays_put()
    {
        Animations(false);
        // The position is checked inside the hit callback as well as at the end, so a figure that
        // moved and came back would still be caught.
        hero.Hit(foeObject.Transform, () => Assert.Equal(5, heroObject.Transform.LocalPosition.X), () => { });
        hero.ShowAttackVisual();
        Run(0.5f);
        Assert.Equal(new Vector3(5, 0, 0), heroObject.Transform.LocalPosition);
    }

    [Fact]
    public void A_lunge_stops_one_unit_short_on_its_own_side()
    {
        // The hero is at x 5, so a target at x 1 is met from the right at 2 and one at x 9 from
        // the left at 8. The height is the target's own.
        Assert.Equal(new Vector3(2, 2, 0), hero.LungeTarget(new Vector3(1, 2, 0)));
        Assert.Equal(new Vector3(8, 2, 0), hero.LungeTarget(new Vector3(9, 2, 0)));
    }

    // Two fighters who swing in the same moment each stop a unit short of where the other's lunge ends, on their own
    // sides: aimed at each other's places, they would pass through each other.
    [Fact]
    public void Two_lunges_begun_together_end_a_unit_apart_on_their_own_sides()
    {
        Animations(true);
        var foe = foeObject.AddComponent<CharacterAnimation>();
        foe.enemy = heroObject.Transform;
        // The figures stand outside a scene, where nothing takes their places for them.
        hero.startPos = heroObject.Transform.LocalPosition;
        foe.startPos = foeObject.Transform.LocalPosition;
        // The hero has to swing first, so that his lunge end is there for the foe to aim at. Aimed
        // at the hero's place of (5, 0, 0), the foe would end at (4, 0, 0) instead.
        hero.ShowAttackVisual(1);
        foe.ShowAttackVisual(1);
        Assert.Equal(new Vector3(2, 2, 0), hero.lungeEnd);
        // The foe swings on the spot: a unit short of where the hero's lunge stops is where he stands.
        Assert.Equal(new Vector3(1, 2, 0), foe.lungeEnd);
    }

    [Fact]
    public void Init_binds_the_fighter_and_tells_the_panels()
    {
        var c = Fresh();
        c.characterAnimation = hero;
        // Marked dead beforehand so that the check after Init proves the flag was reset.
        c.dead = true;
        var told = 0;
        hero.OnCharacterChange += () => told++;
        c.Init();
        Assert.Same(c, hero.character);
        Assert.False(c.dead);
        Assert.Equal(1, told);
    }

    [Fact]
    public void An_animated_attack_of_a_fighter_lands_through_its_figure_at_a_fifth_of_its_attack_time()
    {
        Animations(false);
        var (a, b) = Pair();
        a.health = b.health = 100;
        a.characterAnimation = hero;
        var foe = foeObject.AddComponent<CharacterAnimation>();
        // While b has no figure, aiming at it falls back to the figure of its enemy a; once b has
        // its own, that one is used.
        Assert.Same(heroObject.Transform, a.AimOf(a));
        Assert.Same(heroObject.Transform, b.AimOf(b));
        b.characterAnimation = foe;
        Assert.Same(foeObject.Transform, a.AimOf(b));
        var log = new List<string>();
        // Attack speed 1.01 is about 1.01 attacks a second, so the blow comes just under 0.2 s in.
        a.Hit(b, d => log.Add("hit"), () => log.Add("finish"));
        // The checks fall at 0.15, 0.2 and 1.0 seconds in all; the blow is due just under 0.2 and
        // the end just under 1.0.
        Run(0.15f);
        Assert.Empty(log);
        Run(0.05f);
        Assert.Equal(["hit"], log);
        Run(0.8f);
        Assert.Equal(["hit", "finish"], log);
    }

    [Fact]
    public void Damage_numbers_follow_the_setting_of_the_settings_asked()
    {
        var c = Fresh();
        var on = new Settings();
        on.Add(new Setting("enableDamageNumbers", Setting.Type.BOOLEAN, "True"));
        // A missing setting counts as off. Asking with the first settings again shows that the
        // answer is not remembered from the settings asked last.
        Assert.True(c.DamageNumbersOn(on));
        Assert.False(c.DamageNumbersOn(new Settings()));
        Assert.True(c.DamageNumbersOn(on));
    }
}
