using System.Diagnostics.CodeAnalysis;
using Base.Save;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Escalation;
using Quillmoor.Game.Screens.Loadouts;
using Quillmoor.Game.Screens.Notes;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Screens.Powers.AutoPick;
using Quillmoor.Game.Screens.Powers.Controls;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The power window's controls on a run under way, by clicks: rerolling, keeping powers for the next run,
/// escalation, auto-pick with its loadouts and order, the power popups, the tiles beside the hero and the notes
/// of an update.
/// </summary>
public sealed class PowerControlsPlaythroughTests() : TempDataFolder("controls", 1600, 900)
{
    const string Window = "SettingsCanvas/Windows/powerModal/Body/Pages/";
    const string Popups = "SettingsCanvas/PopupHolder/";

    static Main Host => (Main)BaseMain.instance!;

    HeadlessGame game = null!;
    DriveRunner runner = null!;

    void Do(string line, double wait = 0.4)
    {
        runner.Execute(DriveScript.ParseLine(line, 1)!);
        game.Run(wait);
    }

    /// <summary>A click at the object's centre through the real pointer; it fails when something covers it.</summary>
    void Click(SceneObject o, double wait = 0.4) => new PlayerClicks(game).Press(o, wait);

    void Drag(SceneObject from, SceneObject to) =>
        ScreenSteps.Drag(game, from, to, new System.Numerics.Vector2(0, 4), 0.3);

    static SceneObject TopPopup() => PopupHolder.Instance!.TopPopup()!.Object;

    static string BodyText(SceneObject popup) => PopupHolder.FindBodyLabel(popup)!.Text;

    static string ShownLetters(Label label)
    {
        var layout = label.TextInfo;
        return new string(layout.Characters.Take(layout.CharacterCount).Select(c => c.Character).ToArray());
    }

    void Answer(bool yes) => Click(TopPopup().Find("Panel/" + (yes ? "YesButton" : "NoButton"))!);

    static SceneObject CardOf(string page, Power p) =>
        Find(Window + page + "/List/Scroll/Content")
            .Children.First(c => c.ActiveSelf && c.GetComponent<PowerDisplay>()?.power == p);

    List<Power> Start(string language = "EN")
    {
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        game = language == "EN" ? ScreenSteps.StartFresh(options) : ScreenSteps.StartInLanguage(options, language);
        runner = new DriveRunner(game, TextWriter.Null);
        var held = PowerScreensLate.Prepare(Host);
        game.Run(1.5);
        ScreenSteps.PutAwayToasts(game);
        return held;
    }

    // The mastery bar's words ("Mastery 140 · next step at 200") stand whole on their dark pill, both centred on
    // the bar, and the pill's edge shows over the dark track as over the bright fill.
    static void BackingHoldsLabel(Base.Ui.Widgets.ProgressBar bar)
    {
        var label = bar.textObject!;
        var letters = label.Object.Rect.WorldRect;
        float ink = label.PreferredWidth * letters.Width / label.Object.Rect.Rect.Width;
        var pill = bar.textBacking!.WorldRect;
        var whole = bar.Object.Rect.WorldRect;
        var said = $"\"{label.Text}\" {ink:0} wide at {letters.Center.X:0} on a pill {pill.XMin:0}-{pill.XMax:0}";
        Assert.True(bar.textBacking.Object.ActiveInHierarchy, said);
        Assert.True(pill.XMin <= letters.Center.X - ink / 2 && pill.XMax >= letters.Center.X + ink / 2, said);
        Assert.True(
            MathF.Abs(pill.Center.X - whole.Center.X) < 2 && MathF.Abs(letters.Center.X - whole.Center.X) < 2,
            said
        );
        // The pill is as dark as the empty track: only its edge shows where it ends over the track.
        var shape = bar.textBacking.Object.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!;
        var track = bar.Object.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!.Color;
        Assert.True(
            shape.BorderWidth >= 2 && Base.Ui.Theme.UiColor.Contrast(shape.BorderColor, track) >= 2,
            $"{said}: its edge, {shape.BorderWidth:0.#} px, is lost on the track"
        );
    }

    void Stop()
    {
        game.Quit();
        game.Dispose();
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
    }

    // Reroll with an offer to draw but too few gems wears every buy button's can't-afford look, whole and
    // readable; with nothing to draw it fades whole, as a plain disabled button.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Reroll_short_of_gems_reads_as_out_of_reach_and_fades_only_with_nothing_to_draw()
    {
        Start();
        Do("click \"Powers\"", 0.8);
        var reroll = Find(Window + "Offer/Controls/RerollButton");
        var group = reroll.GetComponent<CanvasGroup>()!;
        var word = reroll.FindChild("Text")!.GetComponent<Label>()!;
        var price = reroll.FindChild("Price")!.GetComponent<Label>()!;
        Lock.Unlock(RerollPowersButton.FirstRerollLock);
        Host.gems.Set(Base.Model.HugeNumber.Zero);
        Host.RaiseAvailablePowersChange();
        game.Run(0.5);
        Assert.True(RerollPowersButton.CanRerollNow());
        Assert.False(reroll.GetComponent<Button>()!.Interactable);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Base.Ui.Theme.BuyLook.Price(false), price.Color);
        using (var image = game.Snapshot())
        using (var bitmap = SkiaSharp.SKBitmap.FromImage(image))
            foreach (var t in new[] { word, price })
            {
                // Beside the text's own end, on the button's face as drawn.
                var r = Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(t.Rect);
                var ink = t.PreferredWidth * r.Width / t.Rect.Rect.Width;
                var x = t.Alignment == TextAlignment.Left ? r.XMin + ink + 4 : r.XMax - ink - 4;
                var face = bitmap.GetPixel((int)x, bitmap.Height - 1 - (int)r.Center.Y);
                var contrast = Base.Ui.Theme.UiColor.Contrast(
                    t.Color,
                    new Quillmoor.Engine.Color(face.Red / 255f, face.Green / 255f, face.Blue / 255f)
                );
                Assert.True(contrast >= 4.5, $"\"{t.Text}\" stands at {contrast:0.00}:1 on {face}");
            }

        // Nothing left to draw: the plain disabled look, faded whole.
        Host.availablePowersNum = 0;
        Host.RaiseAvailablePowersChange();
        game.Run(0.5);
        Assert.False(RerollPowersButton.CanRerollNow());
        Assert.True(group.Alpha < 1, $"alpha {group.Alpha}");
        Stop();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Rerolls_kept_powers_and_escalation_answer_their_buttons()
    {
        var held = Start();
        Do("click \"Powers\"", 0.8);

        // The first reroll is free and draws under a new seed; the next costs a gem per fifty levels begun.
        var reroll = Find(Window + "Offer/Controls/RerollButton");
        Host.gems.Add(50);
        var gems = Host.gems.value;
        Click(reroll);
        Assert.True(Lock.Get(RerollPowersButton.FirstRerollLock).unlocked);
        Assert.Equal(
            Host.ttSeed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Store.GetItem("ttSeed", "")
        );
        Assert.Equal(gems, Host.gems.value);
        Assert.Equal("5", reroll.Find("Price")!.GetComponent<Label>()!.Text);
        Assert.True(reroll.Find("Gem")!.ActiveSelf);
        Click(reroll);
        Assert.Equal(gems - 5, Host.gems.value);

        // Kept powers come first and once; a third with both slots taken is refused and snaps back.
        Do("click \"Keep\"", 0.8);
        var list = Find(Window + "Keep/List/Scroll/Content");
        Assert.Equal(held[0], list.Children.First(c => c.ActiveSelf).GetComponent<PowerDisplay>()!.power);
        Assert.Equal(held.Count, list.Children.Count(c => c.ActiveSelf));
        Click(CardOf("Keep", held[1]).Find("Toggle")!);
        Assert.Contains(held[1], Host.portingPowers);
        var third = CardOf("Keep", held[2]).Find("Toggle")!;
        Click(third);
        Assert.Equal(Txt.Get("popups.noPortableSlots"), BodyText(TopPopup()));
        Answer(true);
        Assert.DoesNotContain(held[2], Host.portingPowers);
        Assert.False(third.GetComponent<Toggle>()!.IsOn);

        // Letting go of a power the hero does not hold asks first, and names it.
        var stranger = Host.powerHandler!.powers.First(p => !held.Contains(p) && !p.rotation);
        Host.RemovePortingPower(held[1]);
        Host.AddPortingPower(stranger);
        game.Run(0.3);
        Do("click \"" + Txt.Get("powers.clearKept") + "\"");
        Assert.Equal(ClearPortingPowersButton.ConfirmText([stranger]), BodyText(TopPopup()));
        Answer(false);
        Assert.Equal(2, Host.portingPowers.Count);
        Do("click \"" + Txt.Get("powers.clearKept") + "\"");
        Answer(true);
        Assert.Empty(Host.portingPowers);

        // A power escalation blocks stays out of the next run, for the switch and for the auto-pick's keeping.
        stranger.SetBlockedByEscalation(true);
        Assert.True(TimeTravelPower.IsBlockedNextRun(stranger));
        Assert.True(((IPickHost)Host).IsBlockedNextRun(stranger));
        stranger.SetBlockedByEscalation(false);

        // The escalation stands under the universe reset; its popup shows what the next escalation blocks, and
        // opens again after it was closed.
        Base.Shell.Common.ModalController.CloseModal(PowerOfferWindow.ModalName);
        game.Run(0.6);
        Do("click BloodButton", 0.8);
        var button = SceneManager.Current!.FindByName("EscalationButton")!;
        PowerScreensGallery.WheelTo(game, button);
        Assert.Equal(Txt.GetPlural("escalationButton", 1, "1"), button.Find("Text")!.GetComponent<Label>()!.Text);
        Click(button, 0.8);
        var popup = TopPopup();
        Assert.Equal(
            Txt.Get("escalationPopupTitleNext"),
            popup.Find("ScrollArea/Content/Title")!.GetComponent<Label>()!.Text
        );
        Assert.Single(popup.Find("ScrollArea/Content/Powers")!.Children, c => c.ActiveSelf);
        Click(popup.Find("ScrollArea/Content/Next/Toggle")!);
        Assert.True(Host.escalationActiveNext);
        Assert.Equal("True", Store.GetItem("escalationActiveNext", ""));
        Answer(true);
        Click(button, 0.8);
        Assert.True(TopPopup().Find("ScrollArea/Content/Next/Toggle")!.GetComponent<Toggle>()!.IsOn);
        Answer(true);

        // A running escalation says so, and its abort asks before it gives up.
        Host.StartEscalation();
        game.Run(0.3);
        Assert.Equal(Escalation.ButtonText(Host), button.Find("Text")!.GetComponent<Label>()!.Text);
        Assert.Equal(Txt.GetPlural("escalationButtonActive", 1, "1"), Escalation.ButtonText(Host));
        var abort = button.Parent!.FindChild("AbortButton")!;
        Assert.True(abort.ActiveInHierarchy);
        Click(abort);
        Assert.Equal(Txt.Get("popups.escalationAbort"), BodyText(TopPopup()));
        Answer(true);
        Assert.False(Host.escalationActive);
        Assert.False(abort.ActiveSelf);
        Stop();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Auto_pick_marks_loadouts_and_the_pick_order_answer_their_buttons()
    {
        var held = Start();
        Do("click \"Powers\"", 0.8);
        Do("click \"" + Txt.Get("powers.tabAutoPick") + "\"", 0.8);
        Click(CardOf("AutoPick", held[3]).Find("AutoPick")!);
        Assert.True(held[3].autoPick);
        Assert.Equal(held[3].id, Host.EffectiveAutoPickOrder().Last());

        Do("click LoadoutsButtonAutoPicks", 0.8);
        var set = Host.autoPickLoadouts!;
        var rows = TopPopup().GetComponent<LoadoutsPopup>()!.rows;
        // An empty slot saves at once; a filled one asks before it is overwritten.
        Click(rows[1].saveButton!.Object);
        Assert.True(set.IsFilled(1));
        Assert.Equal(4, set.Count(1));
        Click(rows[0].saveButton!.Object);
        Assert.Equal(Txt.Get("loadouts.picks.overwrite", "Brawler"), BodyText(TopPopup()));
        Answer(false);
        Assert.Equal(3, set.Count(0));
        Assert.Equal(Txt.Get("loadouts.empty"), rows[2].summary!.Text);
        Assert.False(rows[2].applyButton!.Interactable);

        // A typed name is trimmed and shown as typed; spaces alone bring the default name back.
        Click(rows[1].nameButton!.Object);
        Click(TopPopup().Find("ScrollArea/Content/InputField")!);
        Do("type \"  <b>Boss</b>  \"");
        Answer(true);
        Assert.Equal("<b>Boss</b>", set.GetName(1));
        Assert.Equal("<b>Boss</b>", rows[1].nameText!.Text);
        Assert.False(rows[1].nameText!.RichText);
        // In a sentence the name keeps its letters too: the question before an overwrite shows "<b>Boss</b>" as
        // typed, where it was read as markup and showed a bold "Boss".
        Click(rows[1].saveButton!.Object);
        Assert.Contains("<b>Boss</b>", ShownLetters(PopupHolder.FindBodyLabel(TopPopup())!));
        Answer(false);

        // Applying the first slot while the current marks match the second asks nothing.
        Click(rows[0].applyButton!.Object);
        Assert.False(held[3].autoPick);
        Assert.True(rows[0].activeMark!.ActiveSelf);

        // Pausing is the auto-pick setting switched off; the button on the page turns to its paused text.
        Click(TopPopup().GetComponent<LoadoutsPopup>()!.pauseToggle!.Object);
        Assert.True(set.Paused);
        var pageButton = Find(Window + "AutoPick/Top/LoadoutsButtonAutoPicks/Text").GetComponent<Label>()!;
        Assert.Equal(Txt.Get("loadouts.picks.buttonPaused"), pageButton.Text);

        // The order folds under the rows: moving the second up puts it first, in the stored order as well. The
        // title and the pause switch stay where they were while the rows scroll under them.
        var title = TopPopup().GetComponent<LoadoutsPopup>()!.title!.Object;
        var head = title.Rect.WorldRect;
        var area = TopPopup().Find("ScrollArea")!;
        Do("scroll " + Popups + "LoadoutsPopup/ScrollArea -20");
        Do("click \"" + Txt.Get("loadouts.picks.priority") + "\"", 0.6);
        Do("scroll " + Popups + "LoadoutsPopup/ScrollArea -20", 0.6);
        Assert.True(area.GetComponent<ScrollView>()!.VerticalNormalizedPosition < 0.5f, "the rows scrolled");
        Assert.Equal(head, title.Rect.WorldRect);
        Assert.True(head.YMin >= area.Rect.WorldRect.YMax, $"the title {head} over the rows {area.Rect.WorldRect}");
        var order = TopPopup().GetComponentInChildren<AutoPickPriorityList>()!;
        Assert.Equal(3, order.rows.Count(r => r.Object.ActiveSelf));
        Assert.False(order.rows[0].upButton!.Interactable);
        Assert.False(order.rows[2].downButton!.Interactable);
        Click(order.rows[1].upButton!.Object);
        Assert.Equal(held[1].id, Host.EffectiveAutoPickOrder()[0]);
        Assert.Equal(held[1].id, AutoPickPriority.Load()[0]);
        Assert.Equal(held[1].GetName(), order.rows[0].powerName!.Text);

        // Dragging the last row by its grip to the top ranks it first; a drag that ends where it began stores nothing.
        var last = order.rows[2].powerName!.Text;
        var lastId = Host.EffectiveAutoPickOrder()[2];
        Drag(order.rows[2].drag!.Object, order.rows[0].Object);
        Assert.Equal(lastId, Host.EffectiveAutoPickOrder()[0]);
        Assert.Equal(last, order.rows[0].powerName!.Text);
        var stored = Store.GetItem(AutoPickPriority.Key, "");
        Drag(order.rows[1].drag!.Object, order.rows[1].drag!.Object);
        Assert.Equal(stored, Store.GetItem(AutoPickPriority.Key, ""));
        Stop();
    }

    // A dex card has no take button: its words use the room the offer's button keeps, so a description wraps at
    // the card's end, not two thirds of the way across.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_dex_cards_words_run_on_where_the_offer_keeps_its_button()
    {
        var held = Start();
        Do("click \"Powers\"", 0.8);
        Do("click \"" + Txt.Get("powers.tabDex") + "\"", 0.8);
        var card = CardOf("Dex", held[0]);
        var button = card.FindChild("Button")!;
        Assert.False(button.ActiveSelf);
        var end = card.Rect.WorldRect.XMax;
        foreach (var part in new[] { "Name", "Desc" })
        {
            var words = card.FindChild(part)!.Rect.WorldRect;
            Assert.True(words.XMax > button.Rect.WorldRect.XMin, $"{part} {words} stops before the button's room");
            Assert.True(words.XMax < end, $"{part} {words} runs past the card's end {end}");
        }
        Stop();
    }

    // The active loadout's bright outline runs round the whole card, the top edge too, with the rows scrolled to
    // their start: the list's clip must not shave it off.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_active_loadouts_outline_shows_whole_inside_the_scrolling_rows()
    {
        Start();
        Do("click \"Powers\"", 0.8);
        Do("click \"" + Txt.Get("powers.tabAutoPick") + "\"", 0.8);
        Do("click LoadoutsButtonAutoPicks", 0.8);
        var popup = TopPopup().GetComponent<LoadoutsPopup>()!;
        var active = popup.rows.Single(r => r.activeMark!.ActiveSelf);
        var outline = active.outline!;
        Assert.True(outline.Enabled);
        var card = active.Object.Rect;
        var scale = card.WorldRect.Width / card.Rect.Width;
        var reach = outline.EffectDistance * scale;
        var drawn = card.WorldRect;
        var clip = TopPopup().Find("ScrollArea")!.Rect.WorldRect;
        Assert.True(
            drawn.XMin - reach.X >= clip.XMin - 0.5f
                && drawn.XMax + reach.X <= clip.XMax + 0.5f
                && drawn.YMin - reach.Y >= clip.YMin - 0.5f
                && drawn.YMax + reach.Y <= clip.YMax + 0.5f,
            $"the outline of {drawn} reaches {reach} past it, out of the clip {clip}"
        );
        Stop();
    }

    // Each effect line of a card opens with a picture of its own (the effect's icon, else its stat's), never a
    // plain dot, and the picture is one the text can draw. It is the line's one picture of the stat it changes:
    // the stat's own icon before its name beside it read, at card size, as one icon printed twice.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_effect_line_of_a_power_card_opens_with_its_own_picture()
    {
        Start();
        var atlas = Quillmoor.Engine.Text.SpriteAtlas.Find(Quillmoor.Game.Root.Stats.StatIcons.SpriteAssetName)!;
        int marked = 0,
            statChanges = 0;
        var values = new Dictionary<string, string>();
        foreach (var p in Host.powerHandler!.powers)
        {
            var lines = PowerDisplay.Description(p, -1).Split('\n');
            Assert.DoesNotContain(lines, l => l.StartsWith('●'));
            var effectLines = lines[^p.effects.Count..];
            for (int i = 0; i < p.effects.Count; i++)
            {
                var mark = PowerDisplay.EffectMark(p.effects[i]);
                if (mark.Length == 0)
                    continue;
                marked++;
                Assert.StartsWith(mark, effectLines[i]);
                var name = mark.Split("name=\"")[1].Split('"')[0];
                Assert.True(atlas.IndexOf(name) >= 0, p.id + ": no picture " + name);
                // A stat change opens with its stat's glyph alone: the glyph and a chevron, each at half of a
                // mark of text size, read as two specks at 1024x576.
                if (
                    PowerChipTemplate.IsStatChange(p.effects[i])
                    && p.effects[i].icon == PowerChipTemplate.StatChangeIcon
                )
                {
                    statChanges++;
                    Assert.True(name == p.effects[i].stat, p.id + ": the stat change opens with " + name);
                }
                // A multiplied value (the experience or the gold a fight pays) opens with that value's own picture
                // in its own colour: one white orb stood for every value and came out a smudge at text size.
                if (p.effects[i].value is { } value)
                {
                    var tint = Quillmoor.Game.Screens.Panels.StatColors.Of(value.name);
                    Assert.True(tint != null, value.name + " has no colour");
                    Assert.True(
                        name.Contains("-" + value.name, StringComparison.Ordinal)
                            && name.EndsWith(tint!.Value.ToHex(false), StringComparison.OrdinalIgnoreCase),
                        p.id + ": the " + value.name + " line opens with " + name
                    );
                    values[value.name] = name;
                }
                var statIcon = Quillmoor.Game.Root.Stats.StatIcons.StatTag(p.effects[i].stat);
                Assert.False(
                    statIcon.Length > 0 && effectLines[i][mark.Length..].Contains(statIcon, StringComparison.Ordinal),
                    p.id + ": the line pictures " + p.effects[i].stat + " twice: " + effectLines[i]
                );
            }
        }
        Assert.True(marked > 150, marked + " marked effect lines");
        Assert.True(statChanges > 20, statChanges + " stat changes");
        Assert.True(values.Count >= 2, string.Join(", ", values.Keys) + ": the values powers multiply");
        Assert.True(
            values.Values.Distinct().Count() == values.Count,
            "two values open with one picture: " + string.Join(", ", values)
        );
        Stop();
    }

    // The picture before an effect line is a picture, not a bullet: drawn one letter high it came out about twelve
    // pixels tall at 1600x900 and read as a grey dot. On the offer's cards each mark stands at least 24 pixels high.
    // Finisher's "A foe left under 10% of its max health falls / at once" went on under its mark: on every page that
    // lists a power's effects, a wrapped effect line starts under the line's first word, from the right in Arabic.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_wrapped_effect_line_hangs_under_its_words(string language)
    {
        Start(language);
        Do("click \"Powers\"", 0.8);
        var faults = new List<string>();
        int hung = 0;
        foreach (var page in new[] { "Offer", "Dex", "Rotation" })
        {
            Do("click \"" + Txt.Get("powers.tab" + page) + "\"", 0.8);
            foreach (var desc in Find(Window + page).GetComponentsInChildren<Label>())
            {
                if (desc.Object.Name != "Desc" || !desc.Object.ActiveInHierarchy)
                    continue;
                var info = desc.TextInfo;
                bool rtl = desc.RightToLeft;
                float Edge(in CharacterInfo c) => rtl ? c.X + c.Advance : c.X;
                float? hang = null;
                for (int l = 0; l < info.LineCount; l++)
                {
                    var line = info.Lines[l];
                    int first = -1;
                    for (int k = line.FirstCharacter; k <= line.LastVisibleCharacter; k++)
                        if (info.Characters[k].IsVisible)
                        {
                            first = k;
                            break;
                        }
                    if (first < 0)
                        continue;
                    var c = info.Characters[first];
                    if (c.Kind == TextItemKind.Sprite)
                    {
                        hang = null;
                        for (int k = first + 1; k <= line.LastVisibleCharacter && hang == null; k++)
                            if (info.Characters[k].IsVisible && info.Characters[k].Kind != TextItemKind.Sprite)
                                hang = Edge(info.Characters[k]);
                        continue;
                    }
                    if (hang is not { } at)
                        continue;
                    hung++;
                    if (MathF.Abs(Edge(c) - at) > c.FontSize * 0.2f)
                        faults.Add(
                            $"{page} \"{desc.Text[..Math.Min(40, desc.Text.Length)]}\" line {l} starts at {Edge(c):0.#}, its words at {at:0.#}"
                        );
                }
            }
        }
        Assert.True(hung > 0, $"{language}: no effect line wraps on the power pages");
        Assert.True(faults.Count == 0, language + ":\n" + string.Join("\n", faults));
        Stop();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_offer_cards_draw_their_effect_marks_at_icon_size()
    {
        Start();
        Do("click \"Powers\"", 0.8);
        var cards = Find(Window + "Offer/List/Scroll/Cards")
            .Children.Where(c => c.ActiveSelf && c.Find("Desc") != null)
            .ToList();
        Assert.NotEmpty(cards);
        var small = new List<string>();
        int marks = 0;
        foreach (var card in cards)
        {
            var desc = card.Find("Desc")!.GetComponent<Label>()!;
            float scale = desc.Object.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.RootCanvas.ScaleFactor;
            foreach (var c in desc.TextInfo.CharacterSpan)
            {
                if (c.Kind != Quillmoor.Engine.Text.TextItemKind.Sprite)
                    continue;
                marks++;
                if (c.FontSize * scale < 24)
                    small.Add($"{card.Name}: {c.FontSize * scale:0.#} px");
            }
        }
        Assert.True(marks > 0, "no effect marks on the offer's cards");
        Assert.True(small.Count == 0, "effect marks under 24 px: " + string.Join(", ", small));
        Stop();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_hero_tiles_open_the_power_and_its_mastery_and_an_update_shows_its_notes()
    {
        var held = Start();
        var strip = Find("MainCanvas/Fight/FightArea/PlayerPowers");
        var tiles = strip.Children.Where(c => c.ActiveSelf).ToList();
        Assert.InRange(tiles.Count, 1, held.Count);
        var first = tiles[0].GetComponent<PowerDisplay>()!.power!;
        Do("click \"Powers\"", 0.8);
        Do("click \"Keep\"", 0.8);
        Do("click " + Window + "Keep/List/Scroll/Content/PowerRow", 0.8);
        BackingHoldsLabel(
            TopPopup().Find("ScrollArea/Content/PowerDisplay")!.GetComponent<PowerDisplay>()!.masteryProgress!
        );
        Answer(true);
        Base.Shell.Common.ModalController.CloseModal(PowerOfferWindow.ModalName);
        game.Run(0.6);
        // A mastery step on a shown power reaches its tile within the second, with or without an event.
        first.SetMastery(first.mastery + 500);
        game.Run(1.1);
        Assert.Equal(PowerDisplay.Description(first, -1), tiles[0].Find("Desc")!.GetComponent<Label>()!.Text);
        // The once-a-second look at an unchanged fighter makes nothing.
        var follow = strip.GetComponent<Quillmoor.Game.Screens.Fight.CharacterPowerContainer>()!;
        follow.RefreshPowers(false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(follow.RefreshPowers(false));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Click(tiles[0], 0.8);
        var detail = TopPopup().Find("ScrollArea/Content/PowerDisplay")!.GetComponent<PowerDisplay>()!;
        Assert.Equal(first, detail.power);
        Assert.False(detail.Object.Find("Button")!.ActiveSelf);
        BackingHoldsLabel(detail.masteryProgress!);

        Click(detail.Object.Find("MasteryButton")!, 0.8);
        var content = TopPopup().Find("ScrollArea/Content")!;
        int m = (int)Power.MasteryToMulti(first.mastery).ToDouble();
        Assert.Equal(
            PowerDisplay.Description(first, m + 1),
            content.Find("PowerDisplay2/Desc")!.GetComponent<Label>()!.Text
        );
        Assert.Equal(
            PowerDisplay.MasteryInfoText(first.mastery, PowerDisplay.SimultaneousMasteries()),
            content.Find("MasteryInfo")!.GetComponent<Label>()!.Text
        );
        Answer(true);
        Answer(true);

        // A power an achievement hands out says which one.
        var reward = Quillmoor
            .Game.Goals.Achievements.Achievement.achievements.SelectMany(a => a.rewards)
            .Select(r => Host.powerHandler!.Get(r.param))
            .First(p => p != null && !p.rotation)!;
        var locked = PowerDisplay.LockedPopupText(reward);
        Assert.EndsWith(" to unlock it.", locked);
        Assert.DoesNotContain(". to unlock", locked);

        // After an update the notes wait in the launch queue and show once the screen is free.
        Store.SetItem(ChangelogPopup.VersionKey, "0.0.1");
        var text = Quillmoor.Engine.Resources.TextResources.Load("Data/changelog");
        ChangelogPopup.Queue(text, Host.launchPopups);
        game.Run(1.5);
        Assert.Equal(
            ChangelogPopup.Spaced(ChangelogPopup.BuildText(Base.Ui.Settings.ChangelogFile.Parse(text), "0.0.1")!),
            BodyText(TopPopup())
        );
        Stop();
    }
}
