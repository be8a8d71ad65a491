using System.Text.Json.Nodes;
using Base.Save;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Rtl;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.World;

namespace Quillmoor.Game.Tests.Screens;

/// <summary>A running frame loop over a scene the test builds, with English texts and a manual clock.</summary>
public abstract class ScreenScene : IDisposable
{
    public const string Texts = """
        boss=Boss
        revivingIn=Back in {0}
        duration={
        days={0}d {1}h
        hours={0}h {1}m
        minutes={0}m {1}s
        seconds={0}s
        }
        damageReflect=Reflected
        damageSelf=Self
        overkillKills={0} kills!
        fightTextRepeat={0} x{1}
        rotationPowersUnlocked={0}|{1}|{2}
        """;

    protected readonly ManualClock Clock = new(new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc));
    private FrameLoop? loop;

    /// <summary>The game resources the scene reads; a test may add its own before it opens the scene.</summary>
    protected readonly MemoryFileSource Files = new MemoryFileSource().Add("I18n/en.txt", Texts);

    protected ScreenScene()
    {
        var services = HeadlessPlatform.Create(Clock, Files);
        PlatformServices.Current = services;
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = true;
        I18n.ResetStatic();
        I18n.SetLanguage("en");
        GameRandom.InitState(7);
    }

    protected void Open(Action<Engine.Scene.Scene> build)
    {
        loop = new FrameLoop(PlatformServices.Current);
        RenderSystems.Install(loop);
        SceneManager.Register("screen-test", s => build(s));
        loop.Start("screen-test");
        Step();
    }

    // The screen's root: a canvas at the window's size, for the test to build its controls under.
    protected static SceneObject AddCanvas(Engine.Scene.Scene s)
    {
        var canvas = new SceneObject("Canvas") { Components = { new Canvas() } };
        s.Add(canvas);
        return canvas;
    }

    /// <summary>
    /// Runs a test in a language (English, or Arabic with this scene's texts), with the right-to-left text layer on
    /// while it runs; English and the layer's earlier state come back after it.
    /// </summary>
    protected void InLanguage(string language, Action test)
    {
        bool wasOn = RtlText.IsEnabled;
        RtlText.Enable(false);
        try
        {
            Files.Add("I18n/ar.txt", Texts);
            I18n.SetLanguage(language);
            test();
        }
        finally
        {
            if (!wasOn)
                RtlText.Disable();
            I18n.SetLanguage("en");
        }
    }

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(1.0 / 60);
            loop!.Step();
        }
    }

    public virtual void Dispose()
    {
        ObjectPooler.poolers.Clear();
    }
}
