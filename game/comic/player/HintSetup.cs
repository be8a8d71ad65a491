using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.OnScreen;
using Quillmoor.Game.Comic.Stage;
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
    public Func<IHintTextFx>? textFx;
    public IHintStage? stage;
    public bool disposeWithPage = true;

    /// <summary>A complete setup for one story step's page, with the player's figure as hero.</summary>
    public static HintSetup Create(int hint, CharacterSprites? hero = null, HintCast? sharedCast = null)
    {
        var setup = new HintSetup
        {
            data = HintData.Load(hint),
            hero = hero ?? PlayerHero(),
            cast = sharedCast,
        };
        FillDefaults(setup);
        return setup;
    }

    private static CharacterSprites? PlayerHero() => Quillmoor.Game.Equipment.Skins.Skins.PlayerSprites();

    private static Func<IHintTextFx>? defaultTextFx;

    /// <summary>The letter effects every page uses unless told otherwise: a new driver for each text.</summary>
    private static Func<IHintTextFx> DefaultTextFx() => defaultTextFx ??= () => new TextEffectsHintFx();

    /// <summary>Fills every missing input with the game's own.</summary>
    public static void FillDefaults(HintSetup setup)
    {
        if (setup.data == null)
            throw new InvalidOperationException("A hint page needs its HintData.");
        setup.sprites ??= new HintSprites();
        if (setup.data != null)
            setup.sprites.Attach(setup.data);
        if (setup.cast == null)
        {
            setup.cast = HintCast.Load();
            setup.ownsCast = true;
        }
        setup.textFx ??= DefaultTextFx();
        setup.stage ??= new HintPage();
    }

    public void Dispose()
    {
        sprites?.Unload();
        if (ownsCast)
            cast?.Dispose();
    }
}
