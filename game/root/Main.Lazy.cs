using Base.Save.Cloud;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Scene;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Root;

// Members made on first use and kept for the scene's life.
public sealed partial class Main
{
    CloudSave? cloudSave;
    bool cloudSaveMade;
    SeasonHost? seasons;

    /// <summary>The winter event; set by its wiring once that is made.</summary>
    public ChristmasSeason? christmas;

    /// <summary>The season kinds, Halloween first, each read through a function so the host sees the current object.</summary>
    public SeasonHost Seasons => seasons ??= BuildSeasons();

    SeasonHost BuildSeasons() => SeasonHost.ForGame(() => season, () => christmas);

    /// <summary>The cloud copy of the save; none for a profile that keeps its save off the cloud.</summary>
    public CloudSave? CloudSave
    {
        get
        {
            if (!cloudSaveMade)
            {
                cloudSaveMade = true;
                // The modded game keeps its save off the cloud.
                cloudSave = profile.CloudSaveAllowed ? HostCloudSave.Create(this) : null;
            }
            return cloudSave;
        }
    }

    /// <summary>The cloud save as it stands, without making it.</summary>
    public CloudSave? CloudSaveIfMade => cloudSave;

    void StartCloudSave()
    {
        if (CloudSave is not { } cloud)
            return;
        cloud.Start((float)Realtime);
        OnSecond += () => cloud.Tick((float)Realtime);
    }
}
