/*
 * Resolves the content and source folders, hands them to a single ContentCheck run, prints its
 * findings and turns their count into the exit code: 0 for none, 1 otherwise.
 */
using System.CommandLine;

namespace Quillmoor.Tools.CheckContent;

/// <summary>The "check-content" verb: lints the shipped content and fails on any finding.</summary>
public static class CheckContentVerb
{
    public static Command Create()
    {
        var content = new Option<string?>("--content")
        {
            Description = "Content folder (the one built beside the tool by default).",
        };
        var repo = new Option<string?>("--source")
        {
            Description = "Repository whose code names text keys and pictures (found upwards by default).",
        };
        var cmd = new Command("check-content", "Check every shipped content file with the game's own readers.")
        {
            content,
            repo,
        };
        cmd.SetAction(r =>
        {
            var dir = r.GetValue(content) ?? Path.Combine(AppContext.BaseDirectory, "content");
            var repoDir = r.GetValue(repo) ?? SourceLiterals.FindRepo(Directory.GetCurrentDirectory());
            var source = SourceLiterals.Read(repoDir);
            // A null source narrows the run but does not fail it. It is passed on as null, and the
            // checks that need code literals either return early or, as with story locks, let the
            // case pass.
            if (source == null)
                Console.WriteLine("No source at hand: the checks of unused texts and code-named pictures are skipped.");
            var findings = new ContentCheck(dir, source).Run();
            findings.Print(Console.Out);
            return findings.Count == 0 ? 0 : 1;
        });
        return cmd;
    }
}
