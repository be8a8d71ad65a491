using System.Numerics;
using Base.Ui.Gallery;
using Base.Ui.Responsive;
using Base.Ui.Tabs;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Panels;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// The main screen: the fight in the world and its HUD over it, the tab panel beside or below, laid out after
/// the window's shape.
/// </summary>
public static class MainScreen
{
    public const string CanvasName = "MainCanvas";

    /// <summary>What the rest of the scene hooks into: the power window the menu opens.</summary>
    public sealed class Hooks
    {
        public Action openPowers = () => { };
    }

    /// <summary>The screen's roots, so that a tour can hide it and show it again.</summary>
    public sealed record Built(SceneObject World, SceneObject Camera, SceneObject Canvas)
    {
        public void SetShown(bool shown)
        {
            World.SetActive(shown);
            Camera.SetActive(shown);
            Canvas.SetActive(shown);
        }
    }

    public static Built Build(Engine.Scene.Scene scene, Hooks hooks)
    {
        var colors = new SceneObject("StatColors")
        {
            Components = { new StatColors { statColors = StatColors.Defaults() } },
        };
        scene.Add(colors);
        var world = FightWorld.Build(scene);

        // The fight half's top bar, bars and panels need the whole reference width: a larger interface size
        // grows the windows and popups over the screen, while the screen itself keeps its composition.
        var canvasScale = new CanvasScaleController
        {
            portrait = OrientationScaler.PortraitWidth,
            landscape = OrientationScaler.LandscapeWidth,
            leastPortrait = OrientationScaler.PortraitWidth,
            leastPortraitHeight = MainLayout.PortraitLeastHeight,
            leastLandscape = OrientationScaler.LandscapeWidth,
            widestLandscape = OrientationScaler.WidestLandscape,
        };
        var canvas = new SceneObject(CanvasName)
        {
            Components =
            {
                new Canvas { SortOrder = 0 },
                canvasScale,
                new OrientationScaler(),
            },
        };
        canvas.Rect.Stretch();
        scene.Add(canvas);
        // The window less its notches and rounded corners: the layout keeps the fight and the tabs inside it.
        var safeArea = new SceneObject("SafeArea");
        canvas.Children.Add(safeArea);
        safeArea.Rect.StretchToParent();
        safeArea.AddComponent(new SafeArea());

        // Beside a screen narrower than a very wide window, the street runs on to the window's edges under it.
        var streetSides = new SceneObject("StreetSides");
        canvas.Children.Add(streetSides);
        HudParts.Tile(streetSides, "Left", FightWorld.StreetColor, 0);
        HudParts.Tile(streetSides, "Right", FightWorld.StreetColor, 0);
        // Folded, the tab buttons' row runs on beside them in the tab panel's colour.
        HudParts.Tile(streetSides, "LeftRow", GameColors.Panel, 0);
        HudParts.Tile(streetSides, "RightRow", GameColors.Panel, 0);
        streetSides.SetActive(false);

        var fight = new SceneObject("Fight");
        canvas.Children.Add(fight);
        // The street under the panels; in portrait the camera stops above it.
        var street = HudParts.Tile(fight, "Street", FightWorld.StreetColor, 0);
        street.Rect.AnchorMin = Vector2.Zero;
        street.Rect.AnchorMax = new Vector2(1, 0);
        street.Rect.Pivot = new Vector2(0.5f, 0);
        street.Rect.SizeDelta = new Vector2(0, FighterHudBuilder.PanelHeight + 2 * FightHudBuilder.Margin);
        // Upright, the street in front of figures that stand back from the window's foot: nothing is drawn there
        // but the world's street; the fight's texts keep above it.
        var pavement = new SceneObject("Pavement");
        fight.Children.Add(pavement);
        pavement.SetActive(false);
        var area = new SceneObject("FightArea");
        fight.Children.Add(area);
        var figures = new SceneObject("FigureArea");
        area.Children.Add(figures);
        figures.Rect.Stretch();
        FighterHudBuilder.BuildBars(area, "PlayerBars", MainLayout.HeroBarsX, world.Player, GameColors.Health);
        FighterHudBuilder.BuildBars(area, "EnemyBars", MainLayout.FoeBarsX, world.Enemy, GameColors.Danger);
        var adBoost = Ads.AdBoostButton.Mount(fight);
        var playerPowers = CharacterPowerStrip.Build(area, world.Player, left: true);
        var enemyPowers = CharacterPowerStrip.Build(area, world.Enemy, left: false);
        FightHudBuilder.BuildTopBar(fight, () => hooks.openPowers());
        var levels = FightHudBuilder.BuildLevelRow(fight);
        var side = HomePlaces.BuildSideControls(fight);
        Loadouts.LoadoutsTemplates.MountSide(fight);
        var questStrip = HomePlaces.BuildQuestStrip(fight, levels.Object.Rect);

        var panels = new SceneObject("Panels");
        fight.Children.Add(panels);
        panels.Rect.AnchorMin = Vector2.Zero;
        panels.Rect.AnchorMax = new Vector2(1, 0);
        panels.Rect.Pivot = new Vector2(0.5f, 0);
        float m = FightHudBuilder.Margin;
        panels.Rect.OffsetMin = new Vector2(m, m);
        panels.Rect.OffsetMax = new Vector2(-m, m + FighterHudBuilder.PanelHeight);
        var left = FighterHudBuilder.BuildPanel(panels, "PlayerPanel", world.Player);
        left.Rect.AnchorMin = Vector2.Zero;
        left.Rect.AnchorMax = new Vector2(0.5f, 1);
        left.Rect.OffsetMin = Vector2.Zero;
        left.Rect.OffsetMax = new Vector2(-m / 2, 0);
        var right = FighterHudBuilder.BuildPanel(panels, "EnemyPanel", world.Enemy);
        right.Rect.AnchorMin = new Vector2(0.5f, 0);
        right.Rect.AnchorMax = Vector2.One;
        right.Rect.OffsetMin = new Vector2(m / 2, 0);
        right.Rect.OffsetMax = Vector2.Zero;
        FighterHudBuilder.Pair(left, right);
        var toCome = PanelsToCome.Build(fight);
        // Where the fight reaches down behind the panels, the buff strips climb onto them.
        foreach (var strip in (string[])["PlayerBuffs", "EnemyBuffs"])
            area.FindChild(strip)
                ?.AddComponent(new StandAbove { card = panels.Rect, lift = FighterHudBuilder.BuffStripLift });
        // The fight texts keep inside the fight half and off the cards laid over it.
        world.TextRoom.area = fight.Rect;
        world.TextRoom.cards.Add(adBoost.Rect);
        world.TextRoom.cards.Add(left.Rect);
        world.TextRoom.cards.Add(right.Rect);
        world.TextRoom.cardHolders.Add(side);
        world.TextRoom.floors.Add(street.Rect);
        world.TextRoom.floors.Add(pavement.Rect);
        // The buff lines under the figures are drawn over the fight: a number settling on them would be read cut.
        foreach (var strip in (string[])["PlayerBuffs", "EnemyBuffs"])
            if (area.FindChild(strip) is { } lines)
                world.TextRoom.quickCards.Add(lines.Rect);
        // Knocked out, the hero falls back towards the ad card at his back: he lies clear of it.
        world.Player.clearOf.Add(() => Shown(adBoost.Rect, world.Camera));
        world.TextRoom.sentenceCards.Add(area.FindChild("PlayerBars")!.Rect);
        world.TextRoom.sentenceCards.Add(area.FindChild("EnemyBars")!.Rect);
        world.TextRoom.sentenceCardHolders.Add(playerPowers);
        world.TextRoom.sentenceCardHolders.Add(enemyPowers);
        world.TextRoom.ceilings.Add(area.FindChild("PlayerBars")!.Rect);
        world.TextRoom.ceilings.Add(area.FindChild("EnemyBars")!.Rect);
        world.TextRoom.ceilings.Add(playerPowers.Rect);
        world.TextRoom.ceilings.Add(enemyPowers.Rect);

        var tabs = TabPanelBuilder.Build([
            TabPanelBuilder.Training(),
            TabPanelBuilder.Story(),
            Shop.ShopTab.Gear(world.Player),
            TimeTravelTab.Tab(),
            BloodTab.Tab(),
            Bonus.BonusTab.Tab(),
        ]);
        TabPanelBuilder.BindLock(tabs, Shop.ShopTab.ButtonName, Shop.ShopTab.LockName);
        TabPanelBuilder.BindLock(tabs, TimeTravelTab.ButtonName, TimeTravelTab.LockName);
        TabPanelBuilder.BindLock(tabs, BloodTab.ButtonName, BloodTab.LockName);
        TabPanelBuilder.BindLock(tabs, "BonusButton", Bonus.BonusTab.LockName);
        TabPanelBuilder.AddGearBadge(tabs);
        HudLocks.Bind(fight);
        HoldStillParts(area, fight, tabs.Object);
        // Behind the fight half: until the layout places it, the tab panel covers the whole canvas.
        canvas.Children.Add(tabs.Object);
        tabs.Object.SiblingIndex = 0;
        levels.openStoryTab = () =>
        {
            // A press on the story tab while it is shown would fold the panel away instead.
            if (
                tabs.tabs.Find(t => t.tab?.Name == TabPanelBuilder.StoryTabName) is { } story
                && (tabs.selectedTab != story || !StaticTabs.IsMainTabPanelOpen)
            )
                tabs.SetTabActive(story);
        };
        // Pressing the selected tab again folds the panel down to its buttons and gives the fight the room.
        var fullSize = fight.AddComponent(
            new LayoutFullSizeSetter
            {
                layoutElement = fight.AddComponent(new LayoutElement { FlexibleHeight = 0 }),
                objectToHide = tabs.Object.FindChild("Viewport"),
            }
        );
        tabs.fullSizeSetter = fullSize;
        var tabsTop = tabs.Object.AddComponent(new LandscapeHeightSetter { protraitAnchor = 0 });

        var layout = canvas.AddComponent(
            new MainLayout
            {
                fight = fight.Rect,
                tabs = tabs.Rect,
                fightArea = area.Rect,
                figureArea = figures.Rect,
                framing = world.Framing,
                hero = world.Player,
                foe = world.Enemy,
                panels = panels,
                street = street.Rect,
                streetSides = streetSides.Rect,
                skylineSides = world.SkylineSides,
                ground = world.Ground,
                pavement = pavement.Rect,
                statsToCome = toCome.Rect,
                adBoost = adBoost.Rect,
                sideControls = side.Rect,
                questStrip = questStrip,
                canvasScale = canvasScale,
                fullSize = fullSize,
                tabsTop = tabsTop,
                safeArea = safeArea.Rect,
            }
        );
        world.Framing.portraitFightArea = figures.Rect;
        // Laid out at once, so that the first frame's clicks find everything in place.
        if (Quillmoor.Engine.Platform.PlatformServices.IsInstalled)
        {
            var w = Quillmoor.Engine.Platform.PlatformServices.Current.Window;
            layout.Apply(Orientation.IsLandscape(w.Width, w.Height), w.Width, w.Height, withTabs: false);
        }
        return new Built(world.Player.Object.Parent!, world.Camera.Object, canvas);
    }

    // Where a card over the fight lies in the fight's world; none while it is hidden, or faded out while a tip
    // stands over it.
    private static Quillmoor.Engine.Rect? Shown(RectTransform card, Quillmoor.Engine.World.Camera camera)
    {
        if (!card.Object.ActiveInHierarchy || card.Object.GetComponent<CanvasGroup>() is { Alpha: < 0.05f })
            return null;
        var px = LandscapeCamera.ScreenRect(card);
        var a = camera.ScreenToWorldPoint(px.Min);
        var b = camera.ScreenToWorldPoint(px.Max);
        return Quillmoor.Engine.Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // The parts of the screen that hold still for many frames at a time are each drawn from a picture of
    // themselves and drawn again only when something in them changes; the bars, whose fills move every frame, and
    // the tab buttons, whose badges pulse, are drawn as they are.
    private static void HoldStillParts(SceneObject area, SceneObject fight, SceneObject tabs)
    {
        foreach (
            var (parent, name) in new[]
            {
                (area, "PlayerPowers"),
                (area, "EnemyPowers"),
                (fight, "TopBar"),
                (fight, "LevelRow"),
                (fight, "Panels/PlayerPanel"),
                (fight, "Panels/EnemyPanel"),
                (tabs, "Viewport"),
            }
        )
            if (parent.Find(name) is { } part && part.GetComponent<CachedLayer>() == null)
                part.AddComponent(new CachedLayer());
    }
}
