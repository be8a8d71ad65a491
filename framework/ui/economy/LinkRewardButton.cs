using Base.Save;
using Base.Shell.Formatting;
using Base.Shell.Helpers;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Economy;

/// <summary>A link that pays a one-time gem reward the first time it is followed, then hides for good.</summary>
public sealed class LinkRewardButton : Component
{
    public string id = "";
    public string link = "";
    public int reward = 50;

    private string ClickedKey => id + "_clicked";

    protected override void OnStart()
    {
        GetComponent<Button>()?.OnClick.AddListener(Click);
        if (Store.GetItem(ClickedKey, "false") == "true")
            Object.SetActive(false);
    }

    public void Click()
    {
        // Saved before paying, so a second press in the same frame or a crash cannot pay twice.
        if (Store.GetItem(ClickedKey, "false") == "true")
            return;
        Store.SetItem(ClickedKey, "true");
        Object.SetActive(false);
        if (!GameHost.Missing("LinkRewardButton.Click") && GameHost.Current!.gems is { } gems)
            gems.Add(reward, "link_reward");
        Util.OpenLink(link);
        PopupHolder.Popup("thanks");
    }

    public string LabelText(string key) => Txt.Get(key, Format.Number(reward, 2, true));
}
