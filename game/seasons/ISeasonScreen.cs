namespace Quillmoor.Game.Seasons;

/// <summary>A season kind's own screen, which the season tab enables, clears and focuses.</summary>
public interface ISeasonScreen
{
    bool enabled { get; set; }

    /// <summary>Removes everything the screen built.</summary>
    void Clear();

    /// <summary>Brings a part of the screen into view; a missing focus or one of another screen's kind is ignored.</summary>
    void Show(Enum? focus);
}
