using Base.Model;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Data.Powers;

public static partial class PowerCatalog
{
    /// <summary>Loads the shipped catalogue and makes the registry's catalogue powers from it.</summary>
    public static void Build(PowerHandler handler, IReadOnlyDictionary<string, PowerEffect> effectTypes)
    {
        var json =
            TextResources.Load(ResourcePath)
            ?? throw new InvalidOperationException("The power catalog Resources/Data/powers.json is missing.");
        Build(handler, effectTypes, json);
    }

    /// <summary>
    /// Reads the catalogue text and makes one power per entry, in file order. An entry's "unlocked" only ever
    /// opens the power's lock, so a power once unlocked stays so when a later catalogue says otherwise.
    /// </summary>
    public static void Build(PowerHandler handler, IReadOnlyDictionary<string, PowerEffect> effectTypes, string json)
    {
        List<PowerSpec> specs;
        try
        {
            specs = Parse(json, CatalogOptions.Base(effectTypes.Keys), FileLabel);
        }
        catch (ModStop stop)
        {
            throw new FormatException(stop.Error.ToString(), stop);
        }
        IGainValues gains = handler.main ?? (IGainValues)new NamedGainValues();
        foreach (var spec in specs)
        {
            var power = new Power(handler, spec.Id, PowerKind.Base)
            {
                playerOnly = spec.PlayerOnly,
                rotation = spec.Rotation,
                seasonPower = handler.main?.IsEventReward(spec.Id) ?? false,
            };
            foreach (var effectSpec in spec.Effects)
            {
                var effect = new PowerEffect(effectTypes[effectSpec.TypeId!]);
                ApplyFields(effect, effectSpec, gains);
                power.effects.Add(effect);
            }
            if (spec.Unlocked)
                power.lok.Unlock();
        }
    }

    /// <summary>The gain values by their registered names, for a registry built without a game root.</summary>
    private sealed class NamedGainValues : IGainValues
    {
        public Value expGain => Value.Get(CatalogOptions.ExpGain) ?? throw Missing(CatalogOptions.ExpGain);
        public Value goldGain => Value.Get(CatalogOptions.GoldGain) ?? throw Missing(CatalogOptions.GoldGain);

        private static InvalidOperationException Missing(string name) =>
            new("The value \"" + name + "\" is not registered.");
    }
}
