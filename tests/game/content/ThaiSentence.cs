namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// A Thai sentence cut into its words as a reader cuts them, for the tests that check where wrapped Thai breaks:
/// the line-break tests lay it out, and the Thai fixture's strength description is this sentence.
/// </summary>
internal static class ThaiSentence
{
    // "The hero fights enemies every night and gathers a great deal of gold to train the power of time travel."
    public static readonly string[] Words =
    [
        "วีรบุรุษ",
        "ต่อสู้",
        "กับ",
        "ศัตรู",
        "ทุก",
        "คืน",
        "และ",
        "เก็บ",
        "ทอง",
        "มากมาย",
        "เพื่อ",
        "ฝึก",
        "พลัง",
        "ของ",
        "การ",
        "เดินทาง",
        "ข้าม",
        "เวลา",
    ];

    public static string Text => string.Concat(Words);

    /// <summary>The index in <see cref="Text"/> at which each word starts.</summary>
    public static HashSet<int> WordStarts()
    {
        var starts = new HashSet<int>();
        var at = 0;
        foreach (var w in Words)
        {
            starts.Add(at);
            at += w.Length;
        }
        return starts;
    }
}
