namespace Quillmoor.Tools.Monkey;

/// <summary>
/// Counts the steps a popup or window has stayed open over the main screen, and says when its time to be left is
/// up: each time something opens it gets a random few steps, so the monkey plays inside it before leaving.
/// </summary>
public sealed class OpenScreenWatch
{
    private int _open;
    private int _allowed;

    /// <summary>Called after each step; <paramref name="open"/> is whether anything is open over the main screen.</summary>
    public bool Due(bool open, MonkeyRandom random, int most)
    {
        if (!open)
        {
            Reset();
            return false;
        }
        if (_open == 0)
            _allowed = 1 + random.Next(Math.Max(1, most));
        _open++;
        return _open >= _allowed;
    }

    public void Reset() => _open = 0;
}
