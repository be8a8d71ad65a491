using Quillmoor.Engine;

namespace Base.Save.Cloud;

/// <summary>
/// Holds the game's other launch popups while the cloud decision is open: the start read, the offer, or the load of
/// an accepted copy. Held popups run in order once nothing holds them.
/// </summary>
public sealed class CloudSaveStartGate
{
    /// <summary>What a queued launch popup is.</summary>
    public enum Kind
    {
        Question = 0,
        Offer = 1,
    }

    readonly Queue<(Kind kind, Func<object?> show)> queue = new();
    readonly List<Action> waiting = [];
    CloudSave? cloud;

    public void Attach(CloudSave cloudSave) => cloud = cloudSave;

    public bool Enqueue(Func<object?> show)
    {
        queue.Enqueue((Kind.Question, show));
        return true;
    }

    public int WaitingCount => waiting.Count;

    public bool Holds(float now)
    {
        if (queue.Count > 0)
            return true;
        return cloud != null && cloud.HoldsStartPopups(now);
    }

    public void Show(Action? open, float now)
    {
        if (open == null)
            return;
        if (waiting.Count == 0 && !Holds(now))
            open();
        else
            waiting.Add(open);
    }

    /// <summary>Shows the next queued question when no window is open, then releases the held popups if free.</summary>
    public void Pump(bool consentRunning, bool popupOpen, float now)
    {
        if (!consentRunning && !popupOpen && queue.Count > 0)
        {
            var (_, show) = queue.Dequeue();
            try
            {
                show();
            }
            catch (Exception e)
            {
                Log.Exception(e, "CloudSaveStartGate");
            }
        }
        if (waiting.Count == 0 || Holds(now))
            return;
        var run = waiting.ToArray();
        waiting.Clear();
        foreach (var open in run)
        {
            try
            {
                open();
            }
            catch (Exception e)
            {
                Log.Exception(e, "CloudSaveStartGate");
            }
        }
    }
}
