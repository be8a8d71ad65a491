/*
 * Paints one game's card from a ProfileCard into scene parts that are set from outside and may be
 * null, so a layout can leave parts out. Show rewrites the texts, the visibility and the colours
 * on each call, which lets the same view be repainted as the card's state changes. SetInteractable
 * works apart from it: it only locks or unlocks the buttons, and Show leaves that setting alone.
 */
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Mods.Profiles;
using Quillmoor.Game.Seasons;
using GameColors = Base.Ui.Theme.GameColors;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>One game's card: its level, play time and mod count, the running marker and the ways to open it.</summary>
public sealed class ProfileCardView : Component
{
    public const string Dash = "\u2014";
    public const string LevelKey = "mods.games.level";
    public const string NoLevelKey = "mods.games.noLevel";
    public const float BorderWidth = 4.6875f;
    private const float InUseBorderWidth = 7.03125f;
    public static readonly Color Face = GameColors.RowCard;
    private static readonly Color InUseFace = GameColors.RowCard;
    public static readonly Color BorderColor = GameColors.MutedFrame;
    private static readonly Color DashColor = GameColors.MutedFrame;

    public RoundedRect? face;
    public Shadow? border;
    public Label? level;
    public Label? hours;
    public Label? modCount;
    public SceneObject? note;
    public SceneObject? playing;
    public Button? play;
    public Button? fresh;
    public Button? copy;
    public SceneObject? freshCopy;
    /// <summary>
    /// Tells whether levelColor has been captured yet; a Color has no null to mark that by itself.
    /// </summary>
    private bool levelColorKnown;
    private Color levelColor;

    public void Show(ProfileCard? card)
    {
        if (card == null)
            return;
        if (level != null)
        {
            // The label's own colour must be read before the first write below. Read after a card
            // without a level, it would be DashColor, and later levels would stay muted.
            if (!levelColorKnown)
            {
                levelColor = level.Color;
                levelColorKnown = true;
            }
            // The bare number reads as nothing in particular, so it says it is a level.
            level.Text = card.LevelText is { } text ? Txt.Get(LevelKey, text) : Dash;
            level.Color = card.LevelText != null ? levelColor : DashColor;
        }
        if (hours != null)
        {
            // A game with no level to show has no play time either: its line says why the level is a dash.
            var line = card.HoursText ?? (card.LevelText == null ? Txt.Get(NoLevelKey) : null);
            // Own play time wins; with a level but no hours the line is null and hidden, and with
            // neither it shows the no-level text.
            hours.Object.SetActive(line != null);
            hours.Text = line ?? "";
        }
        if (modCount != null)
        {
            modCount.Object.SetActive(!card.IsMain && card.CountText != null);
            modCount.Text = card.CountText ?? "";
        }
        note?.SetActive(!card.IsMain && card.ShowNote);
        playing?.SetActive(card.State == ProfileCardState.Playing);
        play?.Object.SetActive(card.State == ProfileCardState.Play);
        var offer = card.State == ProfileCardState.FreshOrCopy;
        fresh?.Object.SetActive(offer);
        copy?.Object.SetActive(offer);
        freshCopy?.SetActive(offer);
        if (face != null)
            face.Color = card.State == ProfileCardState.Playing ? InUseFace : Face;
        // Both branches set colour and width, so a card that leaves Playing loses its green, wider
        // border.
        if (border != null)
        {
            if (card.State == ProfileCardState.Playing)
                SeasonUi.Border(border, GameColors.Green, InUseBorderWidth);
            else
                SeasonUi.Border(border, BorderColor, BorderWidth);
        }
    }

    public void SetInteractable(bool on)
    {
        foreach (var button in new[] { play, fresh, copy })
            if (button != null)
                button.Interactable = on;
    }
}
