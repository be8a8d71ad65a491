using System.Text.RegularExpressions;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Tests.Content;

/// <summary>A language's texts filled with the game's own names and figures, as a player could read them.</summary>
internal static class GameNames
{
    private static readonly Regex Filled = new(@"\{\d\}|\{goal\}|%[a-zA-Z]+%");

    /// <summary>
    /// Every text of the current language that holds <paramref name="pair"/>, filled with each stat and currency, each
    /// named thing (powers, enemies, gear, mods) and each of <paramref name="figures"/>; the ones that still show the
    /// pair once the game has chosen its forms, as "key: text".
    /// </summary>
    public static List<string> PairsLeft(Regex pair, string[] figures)
    {
        var table = I18n.Fields!;
        var names = table
            .Where(kv =>
                kv.Key.StartsWith("stats.", StringComparison.Ordinal)
                || kv.Key.StartsWith("currency.", StringComparison.Ordinal)
                || kv.Key.EndsWith(".name", StringComparison.Ordinal)
            )
            .Select(kv => kv.Value)
            .Where(v => !v.Contains('{') && !v.Contains('%') && v.Trim().Length > 0)
            .Concat(figures)
            .ToList();
        var withPairs = table.Where(kv => pair.IsMatch(kv.Value)).ToList();
        Assert.NotEmpty(withPairs);
        var faults = new List<string>();
        foreach (var (key, text) in withPairs)
        foreach (var name in names)
        {
            var shown = Txt.WithParticles(Filled.Replace(text, name));
            if (pair.IsMatch(shown))
                faults.Add($"{key}: {shown}");
        }
        return faults;
    }
}
