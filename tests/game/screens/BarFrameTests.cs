/*
 * Runs a health bar and an attack bar in a stepped scene, both fed by one character rig, and
 * checks that idle frames allocate no memory while a hit still reaches the bar's text and fill.
 * The bars hold the rig and not the fighter, so they pick the fighter up from it as the scene
 * steps.
 */
using Base.Model;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Tests.Screens;

public sealed class BarFrameTests : ScreenScene
{
    [Fact]
    public void Bars_over_an_unchanged_fighter_allocate_nothing_and_follow_a_hit()
    {
        Value.ClearAll();
        var fighter = new Character(1, registerStats: false);
        fighter.health = fighter.maxHealth.ModValue();
        Healthbar? health = null;
        Attackbar? attack = null;
        ProgressBar? bar = null;
        Open(s =>
        {
            var figure = new SceneObject("Figure");
            var rig = figure.AddComponent(new CharacterAnimation());
            s.Add(figure);
            var hp = ProgressBarTemplate.Build(Base.Ui.Theme.GameColors.Health, 40);
            bar = hp.GetComponent<ProgressBar>();
            health = hp.AddComponent(new Healthbar { characterAnimation = rig, progressBar = bar });
            var charge = ProgressBarTemplate.Build(Base.Ui.Theme.GameColors.Xp, 10, withLabel: false);
            attack = charge.AddComponent(new Attackbar { characterAnimation = rig });
            s.Add(hp);
            s.Add(charge);
            rig.character = fighter;
        });
        // Warm-up frames: the bars find their fighter and build their first text here, so that
        // work stays out of the measured frames.
        Step(5);
        Assert.Equal(health!.HealthText(fighter.health, fighter.maxHealth.ModValue()), bar!.progressText);
        Assert.Same(fighter, attack!.character);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        fighter.health -= 7;
        Step();
        // Health is rounded up for the text, while the fill below uses the exact ratio.
        Assert.StartsWith(HugeNumber.Ceiling(fighter.health).ToString(), bar.progressText);
        Assert.Equal((float)(fighter.health / fighter.maxHealth.ModValue()).ToDouble(), bar.value, 4);
    }
}
