/*
 * Fills the card beside it with today's challenge at the start, then compares the handler's date
 * with shownDay about once a second and refills the card when they differ.
 */
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>Keeps a card on today's daily challenge and moves it to the next day's at midnight.</summary>
public sealed class DailyChallengeDisplay : Component
{
    public ChallengeDisplay? challengeDisplay;
    public DateTime shownDay;
    public float secondCounter;

    protected override void OnStart()
    {
        challengeDisplay = GetComponent<ChallengeDisplay>();
        if (Main.instance?.challengeHandler is { } handler)
            ShowToday(handler);
    }

    protected override void OnFrame() => Tick(Main.instance?.challengeHandler, Quillmoor.Engine.Time.UnscaledDeltaTime);

    public void ShowToday(ChallengeHandler handler)
    {
        shownDay = handler.Now.Date;
        // Comes before Set, which reads the chosen challenge to settle the button.
        handler.DropStaleDailyPick();
        challengeDisplay?.Set(handler.GetDailyChallenge(shownDay));
    }

    public void Tick(ChallengeHandler? handler, float deltaSeconds)
    {
        // Frames of 0.4 seconds reach 1.2 on the third, which checks the date and restarts from 0.
        secondCounter += deltaSeconds;
        if (handler == null || secondCounter < 1)
            return;
        secondCounter = 0;
        if (handler.Now.Date != shownDay && challengeDisplay != null)
            ShowToday(handler);
    }
}
