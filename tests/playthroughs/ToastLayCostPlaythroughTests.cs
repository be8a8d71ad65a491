using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Goals;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// What laying the goal toast costs: the card is laid again whenever the fight under it changes,
/// which in a busy fight can be every frame, and each lay measures its words at many widths and sizes. Measured
/// anew each time, that shaped its texts over six thousand times a lay, and the game's step took 20 to 50 ms.
/// </summary>
public sealed class ToastLayCostPlaythroughTests() : TempDataFolder("toastcost", 1280, 720)
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_toast_laid_again_every_frame_shapes_its_words_once(int width, int height)
    {
        using var game = StartFresh(options with { Width = width, Height = height });
        var (toast, _, _) = ReachedAchievementToast(game);
        var place = toast.GetComponent<ToastPlace>()!;
        // Forgetting the fight it was laid in lays the card again, as a fight that changes under it does each frame.
        var laidIn = typeof(ToastPlace).GetField(
            "lastArea",
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance
        )!;
        int lays = 0;
        void Lay(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                laidIn.SetValue(place, default(Quillmoor.Engine.Rect));
                game.Frame();
                if (!laidIn.GetValue(place)!.Equals(default(Quillmoor.Engine.Rect)))
                    lays++;
            }
        }
        Lay(4);
        lays = 0;
        long shaped = TextLayouter.Shaped;
        const int Frames = 40;
        Lay(Frames);
        Assert.True(lays >= Frames / 4, $"the card laid again {lays} times in {Frames} frames");
        long perLay = (TextLayouter.Shaped - shaped) / lays;
        Assert.True(perLay <= 20, $"{perLay} texts shaped for each lay of the toast");
    }
}
