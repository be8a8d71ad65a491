using Base.Model;
using Base.Shell.Sound;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Effects.Composed;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Root;

/// <summary>
/// What the running game does for a fighter: floating texts over its figure, the fight's sounds, the power
/// registry's look-ups and the block trigger of composed effects.
/// </summary>
public sealed class GameFightScene(Main main) : IFightScene
{
    public void EndText(Character on, string text) =>
        DamageText.EndSentence(DamageTextStyle.Compose(DamageTextKind.Info, text));

    public void ShowText(Character on, string text, float time, DamageTextKind kind)
    {
        if (on.characterAnimation is not { } figure || !main.DamageNumbersOn)
            return;
        // Over where the figure stands between blows: a text spawned mid-lunge would hang in the lunge's path.
        var p = FightTextRoom.RestOf(figure.Transform.Object);
        DamageText.Spawn(
            new System.Numerics.Vector3(p.X, p.Y + 0.5f, -10),
            DamageTextStyle.Compose(kind, text),
            DamageTextStyle.ColorFor(kind),
            time,
            DamageTextStyle.Joins(kind, text, time)
        );
    }

    public void ShowNumber(Character on, HugeNumber amount, DamageTextKind kind)
    {
        if (on.characterAnimation is not { } figure || !main.DamageNumbersOn)
            return;
        var p = FightTextRoom.RestOf(figure.Transform.Object);
        DamageText.SpawnNumber(new System.Numerics.Vector3(p.X, p.Y + 0.5f, -10), amount, kind, 0.5f);
    }

    public void PlaySound(string name) => SoundPlayer.instance?.Play(name);

    public bool IsPlayer(Character c) => main.gameLoop != null && ReferenceEquals(main.gameLoop.player, c);

    public IFighterPower? PowerById(string id) => main.powerHandler?.Get(id);

    public void DispatchOwnBlock(Character defender, Character attacker, HugeNumber blocked) =>
        ComposedEffect.DispatchBlock(defender, attacker, blocked);
}
