using Base.Model;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Goals;

namespace Quillmoor.Game.Tests.Screens.Goals;

/// <summary>The achievement toast in a running scene: it shows the latest level-up and hides on its own.</summary>
public sealed class AchievementToastTests : ScreenScene
{
    private AchievementUnlockedDisplay toast = null!;

    public AchievementToastTests()
    {
        Achievement.ClearAll();
        IncreaseMethod.methods.Clear();
        IncreaseMethod.Init();
        Open(s =>
        {
            var canvas = new Engine.Scene.SceneObject("Canvas") { Components = { new Engine.Ui.Canvas() } };
            var t = AchievementToast.Build();
            canvas.Children.Add(t);
            s.Add(canvas);
            toast = t.GetComponent<AchievementUnlockedDisplay>()!;
        });
        Step(2);
    }

    public override void Dispose()
    {
        Achievement.ClearAll();
        base.Dispose();
    }

    private static Achievement Make(string name) =>
        new(
            name,
            new AchievementOptions
            {
                maxLevel = 10,
                baseGoal = 10,
                goalIncrease = 2,
            },
            null,
            null
        );

    [Fact]
    public void The_toast_shows_the_last_of_two_level_ups_and_hides_after_its_time()
    {
        Assert.Equal(0f, toast.Transform.LocalScale.X);
        var first = Make("first");
        var second = Make("second");
        first.Set(10, true);
        second.Set(10, true);
        Assert.True(toast.active);
        Assert.Equal(second.GetTitle(), toast.achievementDisplay!.title!.Text);
        Step((int)(UI.NotificationDisplayTime * 60) - 4);
        Assert.True(toast.active);
        Step(8);
        Assert.False(toast.active);
    }

    [Fact]
    public void Time_running_twice_as_fast_hides_the_toast_in_half_the_time()
    {
        Make("first").Set(10, true);
        Time.TimeScale = 2;
        try
        {
            Step((int)(UI.NotificationDisplayTime * 30) + 2);
            Assert.False(toast.active);
        }
        finally
        {
            Time.TimeScale = 1;
        }
    }
}
