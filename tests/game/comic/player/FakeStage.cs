/*
 * Lets the player run without drawing anything. Build creates a plain array of values for each
 * panel and each panel camera, Bind hands these out by track path, and the remaining calls count
 * themselves, do nothing or return null. A test drives the player and then reads the counters and
 * values.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.Player;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Tests.Comic.Player;

/// <summary>A stage that records what the player asks of it and binds only panel ids and cameras.</summary>
internal sealed class FakeStage : IHintStage
{
    public sealed class Target : IHintNodeBinding
    {
        /// <summary>
        /// Indexed by the number of the HintProp, so a property numbered 16 or higher would throw
        /// in Set.
        /// </summary>
        public readonly double[] values = new double[16];

        public void Set(HintProp prop, double value) => values[(int)prop] = value;
    }

    public readonly Dictionary<string, Target> targets = [];
    public int commits;
    public int releases;
    public int restores;
    public int disposes;
    public bool builtWithPictures;

    public void Build(HintData data, HintSprites sprites, CharacterSprites? hero, HintCast cast, RectTransform page)
    {
        // Taken at build time, because the sprites may load or be released later.
        builtWithPictures = sprites.Loaded;
        foreach (var p in data.panels)
        {
            targets[p.id] = new Target();
            targets[p.id + "/cam"] = new Target();
        }
    }

    /// <summary>
    /// A path that is neither a panel nor a camera gives null, which is how a test makes a track
    /// that names nothing.
    /// </summary>
    public IHintNodeBinding? Bind(string trackPath) => targets.GetValueOrDefault(trackPath);

    public Label? TextOf(HintNode textNode) => null;

    public void ApplyLine(HintNode textNode, HintLine line) { }

    public IHintTextMeasure? Measure => null;

    public void Commit() => commits++;

    public Rect? PanelRect(int panel) => null;

    public void ReleasePictures() => releases++;

    public void RestorePictures() => restores++;

    public void Dispose() => disposes++;
}
