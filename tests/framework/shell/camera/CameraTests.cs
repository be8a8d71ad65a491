/*
 * Tests the two camera behaviours and the noise function by building small scenes and stepping
 * them frame by frame through SceneKit. ShakeBehavior is checked for fading, whole-pixel movement,
 * return to rest and the player's setting; SmoothCamera for framing, gliding and its list of
 * shakes. Expected values follow from the frame time given to Step, so changing a default
 * duration, magnitude or speed also changes the numbers here. Singletons, settings and time scale
 * are static and are reset where a test depends on them.
 */
using System.Numerics;
using Base.Shell.Camera;
using Base.Shell.Common;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using WorldCamera = Quillmoor.Engine.World.Camera;

namespace Base.Tests.Shell.Camera;

public sealed class CameraTests
{
    /// <summary>
    /// The pixels are blank because only the bounds matter. With its pivot at zero the sprite
    /// extends right and up from its position, so a box's position is its lower left corner.
    /// </summary>
    private static readonly Sprite Unit = Sprite.Create(
        Picture.FromPixels("unit", 100, 100, new uint[100 * 100]),
        Vector2.Zero
    );

    /// <summary>
    /// Returns an object that is not yet in a scene. The SmoothCameraFollowObject component marks
    /// it for framing.
    /// </summary>
    private static SceneObject Box(string name, Vector2 at, Vector2 size)
    {
        var o = SceneObject.World(name);
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.Transform.LocalScale = size;
        o.AddComponent(new SpriteRenderer { Sprite = Unit });
        o.AddComponent(new SmoothCameraFollowObject());
        return o;
    }

    [Fact]
    public void A_shake_fades_linearly_within_its_magnitude_and_ends_exactly_at_rest()
    {
        var shaker = new ShakeBehavior();
        var cam = SceneObject.World("Cam");
        cam.Transform.LocalPosition = new Vector3(1, 2, -10);
        cam.AddComponent(shaker);
        using var kit = new SceneKit(s => s.Add(cam));
        kit.Step();
        shaker.TriggerShake();
        float previousBound = 0.3f;
        for (int i = 0; i < 15; i++)
        {
            // Taken before the step, when more time remains than the frame will use, so it is an
            // upper limit for the coming offset. With 0.125 of 0.25 seconds left it is 0.3 * 0.5 =
            // 0.15.
            float bound = 0.3f * shaker.shakeDuration / 0.25f;
            kit.Step(1, 1.0 / 60);
            Assert.True(Vector3.Distance(cam.Transform.LocalPosition, new Vector3(1, 2, -10)) <= bound + 1e-5f);
            Assert.True(bound <= previousBound + 1e-6f);
            previousBound = bound;
        }
        // Fifteen frames of 1/60 add up to the 0.25 seconds only within float error; two more make
        // sure the shake is over before the exact comparison.
        kit.Step(2);
        Assert.Equal(new Vector3(1, 2, -10), cam.Transform.LocalPosition);
        Assert.Equal(0, cam.Transform.LocalRotation);

        // Frozen time keeps the strength; a new rest pose takes at once outside a shake.
        shaker.TriggerShake();
        Time.TimeScale = 0;
        kit.Step(30);
        Assert.Equal(0.25f, shaker.shakeDuration);
        Time.TimeScale = 1;
        // Ends the shake by hand, and the next frame settles the camera, so SetRestPosition is
        // tested outside a shake.
        shaker.shakeDuration = 0;
        kit.Step();
        shaker.SetRestPosition(new Vector3(5, 5, -10));
        Assert.Equal(new Vector3(5, 5, -10), cam.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(2560, 1440)]
    [InlineData(1366, 768)]
    public void A_camera_shakes_by_whole_pixels_of_its_screen_within_its_magnitude(int width, int height)
    {
        // Rotation is switched off so that the offset is purely a shift and can be measured in
        // pixels.
        var shaker = new ShakeBehavior { shakeMagnitude = 0.06f, rotationFactor = 0 };
        var camera = new WorldCamera { OrthographicSize = 3.2f, Viewport = new Rect(0, 0, 0.6f, 1) };
        var cam = SceneObject.World("Cam");
        // A rest pose that lies between pixels: the shake's moves are whole pixels from it.
        var rest = new Vector3(0.0137f, -0.2f, -10);
        cam.Transform.LocalPosition = rest;
        cam.AddComponent(camera);
        cam.AddComponent(shaker);
        using var kit = new SceneKit(s => s.Add(cam));
        ((Quillmoor.Engine.Platform.Headless.HeadlessWindow)kit.Platform.Window).SetSize(width, height);
        kit.Step();
        float ppu = camera.PixelsPerUnit;
        // OrthographicSize is half the visible height, so 6.4 units fill the window: 900 / 6.4 =
        // 140.625 pixels per unit.
        Assert.Equal(height / 6.4f, ppu, 3);
        int moved = 0;
        for (int blow = 0; blow < 20; blow++)
        {
            shaker.TriggerShake();
            for (int i = 0; i < 15; i++)
            {
                kit.Step();
                // The offset from rest in screen pixels. At 900 high the magnitude is 0.06 *
                // 140.625, about 8.4 pixels, and rounding both axes can add up to the square root
                // of 0.5, about 0.71.
                var off = (cam.Transform.LocalPosition - rest) * ppu;
                Assert.Equal(MathF.Round(off.X), off.X, 0.01f);
                Assert.Equal(MathF.Round(off.Y), off.Y, 0.01f);
                // Rounding adds at most half a pixel on each axis to the magnitude.
                Assert.True(new Vector2(off.X, off.Y).Length() <= 0.06f * ppu + 0.71f, $"moved {off}");
                if (off.X != 0 || off.Y != 0)
                    moved++;
            }
            // The 15 frames above used up the shake's time; these leave room for it to end, so the
            // next blow starts from the exact rest pose.
            kit.Step(20);
            Assert.Equal(rest, cam.Transform.LocalPosition);
        }
        // Most shaken frames move the world: a nudge of several pixels is not rounded away.
        Assert.True(moved > 200, $"{moved} of 300 shaken frames moved");
    }

    /// <summary>
    /// A host that supplies settings and nothing else. OnSecond accepts handlers without keeping
    /// them, and AddOnInit runs its action at once, as though the game were already initialised.
    /// </summary>
    private sealed class SettingsOnlyHost(Base.Shell.Options.Settings settings) : Base.Shell.Host.IGameHost
    {
        public Base.Shell.Options.Settings? settings { get; } = settings;
        public bool isDebugBuild => false;
        public SceneObject? adPopupTemplate => null;
        public SceneObject? intAdPopupTemplate => null;
        public object? adRewardHandler => null;
        public Base.Model.Currency? gems => null;
        public double activePlaytimeSeconds => 0;

        public event Action? OnSecond
        {
            add { }
            remove { }
        }

        public void AddOnInit(Action action) => action();
    }

    [Fact]
    public void With_screen_shake_switched_off_a_shake_is_cancelled_and_the_object_stays_at_rest()
    {
        Base.Save.Store.saveJSON = new();
        // The static export hook is remembered before it is replaced with one that does nothing,
        // and is put back in the finally block even if an assertion fails.
        var export = Base.Shell.Options.Setting.requestExport;
        Base.Shell.Options.Setting.requestExport = _ => { };
        var settings = new Base.Shell.Options.Settings();
        settings.Add(
            new Base.Shell.Options.Setting(ShakeBehavior.SettingId, Base.Shell.Options.Setting.Type.BOOLEAN, "False")
        );
        Base.Shell.Host.GameHost.Current = new SettingsOnlyHost(settings);
        try
        {
            var shaker = new ShakeBehavior();
            var cam = SceneObject.World("Cam");
            cam.AddComponent(shaker);
            using var kit = new SceneKit(s => s.Add(cam));
            // Triggered before the frame, so the zero duration below shows that the frame
            // cancelled a running shake.
            shaker.TriggerShake();
            kit.Step();
            Assert.Equal(0, shaker.shakeDuration);
            Assert.Equal(Vector3.Zero, cam.Transform.LocalPosition);
        }
        finally
        {
            Base.Shell.Host.GameHost.Current = null;
            Base.Shell.Options.Setting.requestExport = export;
        }
    }

    [Fact]
    public void Two_sprites_are_framed_at_their_common_bounds_and_far_ones_are_left_out()
    {
        // A camera left by an earlier test would otherwise still hold the static instance.
        SmoothCamera.instance = null;
        SingletonGuard.ResetWarnings();
        var follow = new SmoothCamera();
        var camObject = SceneObject.World("Camera");
        // On a 1600 by 900 window this height of about 0.889 covers 800 pixels, which makes the
        // view twice as wide as high.
        camObject.AddComponent(new WorldCamera { Viewport = new Rect(0, 0, 1, 1600f / 900f / 2f) });
        camObject.AddComponent(follow);
        using var kit = new SceneKit(s =>
        {
            s.Add(camObject);
            s.Add(Box("a", new(0, 0), new(2, 1)));
            s.Add(Box("b", new(4, 3), new(2, 2)));
        });
        kit.Step();
        var r = follow.GetMinMaxRect();
        // The boxes cover 0 to 2 by 0 to 1 and 4 to 6 by 3 to 5, so together they span 6 by 5,
        // with the centre at (3, 2.5).
        Assert.Equal(new Rect(0, 0, 6, 5), r);
        follow.minMaxRect = r;
        Assert.Equal(new Vector3(3, 2.5f, -100), follow.GetCenterPoint());
        Assert.Equal(4, follow.GetSize(), 3);

        var main = SceneObject.World("Main");
        // With the main object at x = -25 both boxes are too far away, and the result shrinks to
        // an empty rectangle at its position.
        main.Transform.LocalPosition = new Vector3(-25, 0, 0);
        follow.mainTransform = main.Transform;
        Assert.Equal(new Rect(-25, 0, 0, 0), follow.GetMinMaxRect());

        // A glide covers smoothSpeed x frame time of the way each frame.
        follow.mainTransform = null;
        follow.SetPosition(Vector3.Zero);
        follow.targetPosition = new Vector3(10, 0, 0);
        kit.Step(1, 0.1);
        // The camera covers 0.3 of 10 units, or 3 percent, which is a speed of 0.3 times the
        // 0.1-second frame.
        Assert.Equal(0.3f, camObject.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Finite_shakes_end_after_their_time_while_infinite_ones_stay()
    {
        var follow = new SmoothCamera
        {
            shakeModPresets =
            [
                new ShakeModPreset
                {
                    name = "hit",
                    shakeMod = new ShakeMod
                    {
                        isInfinite = false,
                        time = 1,
                        initTime = 1,
                        intensity = 0.2f,
                    },
                },
                new ShakeModPreset { name = "idle" },
            ],
        };
        var camObject = SceneObject.World("Camera");
        camObject.AddComponent(new WorldCamera());
        camObject.AddComponent(follow);
        using var kit = new SceneKit(s => s.Add(camObject));
        follow.AddShake("hit");
        follow.AddShake("idle");
        // No preset has this name, so the call adds nothing and the count stays at 2.
        follow.AddShake("nothing");
        Assert.Equal(2, follow.shakeMods.Count);
        Assert.Equal(1, follow.shakeModPresets[0].shakeMod.time); // the preset was copied, not taken
        // Nine frames make 0.9 seconds, just short of the finite shake's 1 second. The two after
        // them reach 1.1, and only the infinite shake remains.
        kit.Step(9, 0.1);
        Assert.Equal(2, follow.shakeMods.Count);
        Assert.NotEqual(0, camObject.Transform.LocalPosition.X);
        kit.Step(2, 0.1);
        Assert.Single(follow.shakeMods);
        Assert.True(follow.shakeMods[0].isInfinite);
    }

    [Fact]
    public void Noise_is_smooth_and_stays_within_its_range()
    {
        float prev = Noise.Perlin(0);
        // Steps of 0.01 cross many whole numbers, where a faulty blend between lattice points
        // would show as a jump above 0.05.
        for (float x = 0.01f; x < 50; x += 0.01f)
        {
            float n = Noise.Perlin(x);
            Assert.InRange(n, 0, 1);
            Assert.True(Math.Abs(n - prev) < 0.05f);
            prev = n;
        }
        // The same input must give the same value, so the noise may not depend on earlier calls.
        Assert.Equal(Noise.Perlin(3.352135f), Noise.Perlin(3.352135f));
    }
}
