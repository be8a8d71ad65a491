using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.OnScreen;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Comic.Player;

/// <summary>Everything one page needs to be built: its data, pictures, hero figure, cast, texts and renderer.</summary>
public sealed class HintSetup
{
    public HintData? data;
    public HintSprites? sprites;
    public CharacterSprites? hero;
    public HintCast? cast;
    public bool ownsCast;
    public Func<string?, HintLine?>? lines;
    public Func<IHintTextFx>? letterFx;
    public IHintStage? stage;
    public bool disposeWithPage = true;

    /// <summary>Makes the renderer of a page; set by the game where its page renderer lives.</summary>
    public static Func<IHintStage>? StageFactory;

    /// <summary>Fills every missing input with the game's own.</summary>
    public static void FillDefaults(HintSetup setup)
    {
        setup.sprites ??= new HintSprites();
        if (setup.data != null)
            setup.sprites.Attach(setup.data);
        if (setup.cast == null)
        {
            setup.cast = HintCast.Load();
            setup.ownsCast = true;
        }
        setup.letterFx ??= () => new TextEffectsHintFx();
        setup.stage ??= StageFactory?.Invoke() ?? throw new InvalidOperationException("No page renderer is set up.");
    }

    public void Dispose()
    {
        sprites?.Unload();
        if (ownsCast)
            cast?.Dispose();
    }
}
