using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Tests.Combat.Fighter;

/// <summary>An empty save, an empty registry of values and a seeded random source; fighters made fresh.</summary>
public abstract class FighterFixture : IDisposable
{
    protected FighterFixture()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            new ManualClock(new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc)),
            new MemoryFileSource()
        );
        // No texts: values read as their keys, in English forms, whichever language an earlier test loaded.
        I18n.ResetStatic();
        I18n.SetLanguage("en");
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = true;
        Value.ClearAll();
        GameRandom.InitState(1234);
    }

    protected static Character Fresh(double level = 0) => new(level);

    /// <summary>Two fresh fighters facing each other.</summary>
    protected static (Character a, Character b) Pair()
    {
        var a = Fresh();
        var b = Fresh();
        a.enemy = b;
        b.enemy = a;
        return (a, b);
    }

    public virtual void Dispose()
    {
        Value.ClearAll();
        GC.SuppressFinalize(this);
    }
}
