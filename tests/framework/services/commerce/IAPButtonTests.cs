using Base.Services.Commerce;
using Base.Shell.Localisation;
using Base.Ui.Economy;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Tests.Services.Commerce;

/// <summary>The store button: unavailable until the store lists its product, then the price, then owned.</summary>
public sealed class IAPButtonTests : CommerceTestBase
{
    public IAPButtonTests()
    {
        I18n.overlay = (_, table, _) =>
        {
            table["storeUnavailable"] = "Store unavailable";
            table["productOwned"] = "Owned";
            table["testStore.price"] = "Free (test store)";
        };
        I18n.SetLanguage("en");
    }

    public override void Dispose()
    {
        I18n.ResetStatic();
        base.Dispose();
    }

    [Fact]
    public void TheButtonFollowsTheStoreAndBuys()
    {
        Purchaser.ResetForTests();
        var root = new SceneObject("Card");
        var button = root.AddComponent<Button>();
        var text = new SceneObject("Text");
        text.SetParent(root);
        var label = text.AddComponent<Label>();
        var badge = new SceneObject("Owned");
        badge.SetParent(root);
        badge.SetActive(false);
        var iap = root.AddComponent<IAPButton>();
        iap.iapId = "ip.starter";
        iap.ownedBadge = badge;

        iap.Bind();
        iap.UpdateButton();
        Assert.False(button.Interactable);
        Assert.Equal("Store unavailable", label.Text);

        StartProcess();
        // The poll finds the new flow and its listed product, and ends.
        Assert.False(iap.PollStoreRecovery());
        Assert.True(button.Interactable);
        Assert.Equal("Free (test store)", label.Text);

        button.OnClick.Invoke();
        Drain();
        Assert.Equal(1, GrantsOf("ip.starter"));
        Assert.False(button.Interactable);
        Assert.True(badge.ActiveSelf);
        Assert.Equal("Owned", label.Text);
        Assert.False(iap.PollStoreRecovery());
    }
}
