/*
 * Holds the parsed steps of one story file and answers what they define and replace. Resolve then
 * runs through the choices and rewrites each next step in place, so Next is a game id only after
 * that call. A reference that can't be resolved stops with the entry label of its choice.
 */
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Ids;
using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Mods.Content.Story;

/// <summary>One story file: its steps, the ids it adds and the base steps it replaces.</summary>
public sealed class ModStoryPart(ModFile file, List<ModStoryStep> steps) : IModPart, IModPartEntries
{
    public ModFile File { get; } = file;
    public IReadOnlyList<ModStoryStep> Steps { get; } = steps;
    public int Count => Steps.Count;
    public bool ReplacesBase => Steps.Any(s => s.Replaces);

    /// <summary>
    /// New steps are listed by short id, as written in the file, and replacements are left to
    /// Replaced.
    /// </summary>
    public IEnumerable<KeyValuePair<string, string>> Defines =>
        Steps.Where(s => !s.Replaces).Select(s => KeyValuePair.Create(ModRefKind.Story, s.ShortId));

    public IEnumerable<KeyValuePair<string, string>> Replaced =>
        Steps.Where(s => s.Replaces).Select(s => KeyValuePair.Create(ModRefKind.Story, s.Id));

    /// <summary>
    /// Gives the label of the step with this short id, or null for another kind of reference or an
    /// id that the file doesn't have.
    /// </summary>
    public string? EntryOf(string refKind, string shortId) =>
        refKind == ModRefKind.Story
            ? Steps.FirstOrDefault(s => string.Equals(s.ShortId, shortId, StringComparison.Ordinal))?.Entry
            : null;

    /// <summary>Turns every choice's next step into a game id.</summary>
    public void Resolve(ModRefs refs)
    {
        foreach (var step in Steps)
        foreach (var choice in step.Choices)
        {
            var result = refs.Find(ModRefKind.Story, choice.Next);
            if (result == ModRefResult.OutsideRequires)
            {
                // The split serves only the message, which names the mod missing from the
                // "requires" list.
                ModIds.TrySplit(choice.Next, out var mod, out _);
                throw new ModStop(
                    File.Path,
                    choice.Entry,
                    ModReasons.Format(ModReasons.ReasonOutsideRequires, choice.Next, mod)
                );
            }
            if (result == ModRefResult.Unknown)
                throw new ModStop(
                    File.Path,
                    choice.Entry,
                    ModReasons.Format(ModReasons.ReasonUnknownReference, ModRefKind.Story, choice.Next)
                );
            // Reached only when both failing results are ruled out, so FullId gets a result that
            // stands for a found step.
            choice.Next = refs.FullId(choice.Next, result);
        }
    }
}
