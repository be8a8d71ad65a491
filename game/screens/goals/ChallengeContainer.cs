using Base.Shell.Pool;
using Base.Ui.Lists;
using Base.Ui.Locks;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// The list of the fixed challenges' cards, built one card a frame. Each card after the first shows only once the
/// previous challenge's lock is open.
/// </summary>
public sealed class ChallengeContainer : Component, IPrebuildable
{
    public PoolTemplate? challengeDisplayTemplate;
    public Hidelock? hidelock;
    public int i;
    public bool started;

    protected override void OnStart() => Begin();

    private void Begin()
    {
        if (started)
            return;
        started = true;
        hidelock = GetComponent<Hidelock>() ?? Object.AddComponent(new Hidelock());
    }

    /// <summary>
    /// Whether the cards are made ahead while the window is closed. Off: cards made in a closed window cost a
    /// still screen some allocation every frame, so they are made as the window opens.
    /// </summary>
    public bool buildAhead;

    protected override void OnFrame()
    {
        if (Quillmoor.Engine.Time.TimeScale > 0)
            BuildNext();
    }

    public bool PrebuildStep() => !buildAhead || BuildNext();

    // Makes the next card; true once every challenge has one.
    private bool BuildNext()
    {
        Begin();
        var challenges = Main.instance?.challengeHandler?.challenges;
        if (challenges == null || challengeDisplayTemplate == null)
            return true;
        if (i >= challenges.Count)
            return true;
        var challenge = challenges[i];
        var card = challengeDisplayTemplate.Instantiate();
        Object.Children.Add(card);
        card.GetComponent<ChallengeDisplay>()?.Set(challenge);
        if (i > 0 && challenges[i - 1].loc is { } previous)
        {
            var element = new HideLockElement { objectToHide = card, loc = previous };
            element.Init();
            hidelock!.hideLockElements.Add(element);
        }
        i++;
        return i >= challenges.Count;
    }
}
