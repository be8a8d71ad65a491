using Base.Save.Cloud;
using Quillmoor.Game.Scene;

namespace Quillmoor.Game.Root;

// Members made on first use and kept for the scene's life.
public sealed partial class Main
{
    CloudSave? cloudSave;
    bool cloudSaveMade;

    /// <summary>The cloud copy of the save; none for a profile that keeps its save off the cloud.</summary>
    public CloudSave? CloudSave
    {
        get
        {
            if (!cloudSaveMade)
            {
                cloudSaveMade = true;
                cloudSave = HostCloudSave.Create(this);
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
