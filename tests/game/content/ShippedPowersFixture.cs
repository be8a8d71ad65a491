using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Tests.Combat.Powers;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// The shipped content and texts in English, an empty save, fresh values and locks, and the shipped powers built on
/// the real table of effect kinds.
/// </summary>
public abstract class ShippedPowersFixture : IDisposable
{
    protected readonly PowerHandler registry;
    protected readonly Dictionary<string, PowerEffect> kinds;

    protected ShippedPowersFixture()
    {
        ShippedContent.Use();
        Store.saveJSON = new JsonObject();
        Value.ClearAll();
        Lock.ClearAll();
        PowerEffect.powerEffects.Clear();
        I18n.SetLanguage("en");
        var main = new TestMain();
        kinds = PowerEffectTypes.Create();
        registry = main.Registry = new PowerHandler(main, kinds);
    }

    public void Dispose()
    {
        I18n.ResetStatic();
        Value.ClearAll();
        Lock.ClearAll();
        PowerEffect.powerEffects.Clear();
    }
}
