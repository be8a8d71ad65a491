using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Comic.Player;

/// <summary>A comic page as the popups see it: play, tap, jump to the end, show or hide, and close.</summary>
public interface IHintPage
{
    bool BeatsDone { get; }

    /// <summary>How much of the beats has played, from 0 to 1; a page that cannot tell says only whether it is done.</summary>
    float Played => BeatsDone ? 1 : 0;

    event Action OnBeatsDone;
    void Play();
    void Tap();
    void JumpToLoops();
    void SetOnScreen(bool onScreen);
    void Fit();
    Rect? PanelRect(int panel);
    void Dispose();
}

/// <summary>What the page player asks of the renderer that builds and draws one page.</summary>
public interface IHintStage
{
    void Build(HintData data, HintSprites sprites, CharacterSprites? hero, HintCast cast, RectTransform page);
    IHintNodeBinding? Bind(string trackPath);
    Label? TextOf(HintNode textNode);
    void ApplyLine(HintNode textNode, HintLine line);
    IHintTextMeasure? Measure { get; }
    void Commit();
    Rect? PanelRect(int panel);
    void ReleasePictures();
    void RestorePictures();
    void Dispose();
}

/// <summary>One animated target of a page; a value reaches the screen at the stage's next commit.</summary>
public interface IHintNodeBinding
{
    void Set(HintProp prop, double value);
}

/// <summary>The letter effects of one speech text, driven by the page clock.</summary>
public interface IHintTextFx
{
    void Bind(Label? text, HintNode node, HintLine line);
    void SetShown(int letters, double time, bool jumped);
    void Tick(double time);
    HintLetter LetterAt(int i);
}
