namespace Quillmoor.Tools.CheckContent;

/// <summary>What the content check found: one line per fault, grouped by the part of the content it is in.</summary>
public sealed class Findings
{
    private readonly List<(string Area, string Message)> _items = [];

    public int Count => _items.Count;

    public IEnumerable<string> In(string area) => _items.Where(i => i.Area == area).Select(i => i.Message);

    public void Add(string area, string message) => _items.Add((area, message));

    /// <summary>Adds a finding when the condition fails; answers the condition.</summary>
    public bool Expect(bool ok, string area, string message)
    {
        if (!ok)
            Add(area, message);
        return ok;
    }

    public void Print(TextWriter output)
    {
        foreach (var group in _items.GroupBy(i => i.Area))
        {
            output.WriteLine($"{group.Key}: {group.Count()}");
            foreach (var (_, message) in group.Distinct())
                output.WriteLine("  " + message);
        }
        output.WriteLine(Count == 0 ? "The content is clean." : $"{Count} findings.");
    }
}
