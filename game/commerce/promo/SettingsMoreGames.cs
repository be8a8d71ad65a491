/*
 * Builds and runs the settings block that links to other games. Install makes the block with its
 * row of two buttons and attaches this component with its fields already filled. OnCreate then
 * wires the taps, and each enabling goes through OpenSurface, which switches the parts on or off
 * and reports the showings. A tap reports to CrossPromo under the slot its showing used, then
 * opens the link. Store tiles are added on the first opening that has StoreLinks.On set.
 */
using Base.Shell.Helpers;
using Base.Shell.Localisation;
using Base.Ui.Settings;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Root.Stats;

namespace Quillmoor.Game.Commerce.Promo;

/// <summary>
/// The settings list's block of further games: a button for each of the maker's other titles. Every opening
/// counts as a showing of both; a title without a store link has no button, and without either the block hides.
/// </summary>
public sealed class SettingsMoreGames : Component
{
    private const string BlockName = "MoreGames";
    private const string PebblerunName = "Pebblerun";
    private const string Pebblerun2Name = "Pebblerun 2";

    private Button? pebblerunButton;
    private Button? pebblerun2Button;
    private Label? pebblerunLabel;
    private Label? pebblerun2Label;
    public SceneObject? websiteButton;
    /// <summary>
    /// Switched on and off together. Install puts the row that holds both title buttons here, so
    /// hiding it hides them as well.
    /// </summary>
    private List<SceneObject> playLinks = [];
    public Quillmoor.Engine.Resources.Sprite? phoneIcon;
    public Quillmoor.Engine.Resources.Sprite? desktopIcon;
    /// <summary>
    /// Filled once by BuildStoreTiles; later openings only switch the tiles on or off.
    /// </summary>
    readonly List<SceneObject> storeTiles = [];

    public static bool PlayLinksOn => true;

    public IReadOnlyList<SceneObject> StoreTiles => storeTiles;

    /// <summary>
    /// Needs the button fields set beforehand, as Install does in the initialiser; a button
    /// assigned later would get no listener.
    /// </summary>
    protected override void OnCreate()
    {
        pebblerunButton?.OnClick.AddListener(OpenPebblerun);
        pebblerun2Button?.OnClick.AddListener(OpenPebblerun2);
    }

    /// <summary>
    /// StoreLinks.On is read anew at each enabling, so a change shows the next time the list opens.
    /// </summary>
    protected override void OnEnable() => OpenSurface(true, StoreLinks.On);

    private void OpenSurface(bool playLinksOn) => OpenSurface(playLinksOn, StoreLinks.On);

    private void OpenSurface(bool playLinksOn, bool storeTilesOn)
    {
        // The count check keeps repeated openings from adding the tiles twice.
        if (storeTilesOn && storeTiles.Count == 0)
            BuildStoreTiles();
        foreach (var tile in storeTiles)
            tile.SetActive(storeTilesOn);
        pebblerunLabel?.Text = PebblerunName;
        pebblerun2Label?.Text = Pebblerun2Name;
        // The website button stands in for the play links, so just one of the two is on.
        websiteButton?.SetActive(!playLinksOn);
        foreach (var o in playLinks)
            o.SetActive(playLinksOn);
        // A title without a link shows no button, and nothing is reported for it.
        var one = CrossPromo.SettingsPebblerunUrl.Length > 0;
        var two = CrossPromo.SettingsPebblerun2Url.Length > 0;
        pebblerunButton?.Object.SetActive(playLinksOn && one);
        pebblerun2Button?.Object.SetActive(playLinksOn && two);
        // Must come before the reports below: with the links hidden, no showing may be counted.
        if (!playLinksOn)
            return;
        // Uses the slot that OpenPebblerun passes to Clicked; with different slots the time on the
        // promotion would read 0.
        if (one)
            CrossPromo.Shown(CrossPromo.PebblerunApp, CrossPromo.SettingsPebblerunSlot, CrossPromo.ButtonSurface);
        if (two)
            CrossPromo.Shown(CrossPromo.Pebblerun2App, CrossPromo.SettingsPebblerun2Slot, CrossPromo.ButtonSurface);
    }

    void BuildStoreTiles()
    {
        // The tiles go beside this button under its parent, so without it there is no place for
        // them. The list stays empty and the next opening tries again.
        if (pebblerunButton == null)
            return;
        foreach (var store in StoreLinks.All)
        {
            var tile = PromoButton("Store" + store, StoreLinks.Name(store));
            pebblerunButton.Object.Parent?.Children.Add(tile);
            // Each pass of the loop has its own store variable, so every tile opens its own store.
            tile.GetComponent<Button>()!.OnClick.AddListener(() => StoreLinks.Open(store, StoreLinks.SettingsSlot));
            // The picture changes only when both sprites are set; otherwise the tile keeps what
            // Kit.Button gave it. Steam takes the desktop icon, all other stores the phone icon.
            if (tile.FindChild("Icon")?.GetComponent<Image>() is { } icon && phoneIcon != null && desktopIcon != null)
                icon.Sprite = store == StoreLinks.Store.Steam ? desktopIcon : phoneIcon;
            storeTiles.Add(tile);
        }
    }

    private void OpenPebblerun()
    {
        // Reported before the link opens, since opening it may take the player out of the game.
        CrossPromo.Clicked(CrossPromo.PebblerunApp, CrossPromo.SettingsPebblerunSlot, CrossPromo.ButtonSurface);
        Util.OpenLink(CrossPromo.SettingsPebblerunUrl);
    }

    private void OpenPebblerun2()
    {
        CrossPromo.Clicked(CrossPromo.Pebblerun2App, CrossPromo.SettingsPebblerun2Slot, CrossPromo.ButtonSurface);
        Util.OpenLink(CrossPromo.SettingsPebblerun2Url);
    }

    /// <summary>Adds the block at the end of the settings list under <paramref name="root"/>, when a title has a link.</summary>
    public static SceneObject? Install(SceneObject root)
    {
        // One link is enough to build the block. Both buttons are then made, and OpenSurface hides
        // the one without a link.
        if (CrossPromo.SettingsPebblerunUrl.Length == 0 && CrossPromo.SettingsPebblerun2Url.Length == 0)
            return null;
        // Returns null when the list or its container is not found, so a caller must expect no
        // block even when links exist.
        if (root.FindDeep("SettingsList")?.GetComponentInChildren<SettingsContainer>(true) is not { } rows)
            return null;
        var block = new SceneObject(BlockName);
        block.AddComponent(new RoundedRect { Color = GameColors.Raised, Radius = GameColors.CardRadius });
        Kit.Column(block, UI.ElementGap, new RectOffset(24, 24, 16, 16));
        var title = Kit.TextObject("Title", Txt.Get("shop.moreGames"), UI.FontHeader, GameColors.Text);
        title.GetComponent<Label>()!.Style = FontStyle.Bold;
        title.AddComponent(new LayoutElement { MinHeight = 56 });
        block.Children.Add(title);
        var row = new SceneObject("Titles");
        Kit.Row(row, fillHeight: true);
        row.AddComponent(new LayoutElement { MinHeight = UI.ButtonMinHeight });
        block.Children.Add(row);
        var one = PromoButton("PebblerunButton", PebblerunName);
        var two = PromoButton("Pebblerun2Button", Pebblerun2Name);
        row.Children.Add(one);
        row.Children.Add(two);
        // The labels are looked up by the child name "Text". If that child is missing the field
        // stays null and OpenSurface skips setting its text.
        block.AddComponent(
            new SettingsMoreGames
            {
                pebblerunButton = one.GetComponent<Button>(),
                pebblerun2Button = two.GetComponent<Button>(),
                pebblerunLabel = one.FindChild("Text")?.GetComponent<Label>(),
                pebblerun2Label = two.FindChild("Text")?.GetComponent<Label>(),
                playLinks = [row],
            }
        );
        // Goes next to the rows' container, under the same parent; only a container without a
        // parent takes the block itself.
        block.SetParent(rows.Object.Parent ?? rows.Object);
        return block;
    }

    /// <summary>
    /// Shared by the title buttons and the store tiles, so a change of colour or size here reaches
    /// both.
    /// </summary>
    static SceneObject PromoButton(string name, string label) => Kit.Button(name, label, GameColors.Selected, 200);
}
