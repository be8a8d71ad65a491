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
        I18n.overlay = (lang, table, _) =>
        {
            table["storeUnavailable"] = "Store unavailable";
            table["productOwned"] = "Owned";
            table["testStore.price"] = lang == "de" ? "Gratis (Testladen)" : "Free (test store)";
        };
        I18n.SetLanguage("en");
    }

    public override void Dispose()
    {
        I18n.ResetStatic();
        base.Dispose();
    }

    private static (IAPButton Iap, Label Label, Button Button, SceneObject Badge) NewButton(string id)
    {
        var root = new SceneObject("Card");
        var button = root.AddComponent<Button>();
        var text = new SceneObject("Text");
        text.SetParent(root);
        var label = text.AddComponent<Label>();
        var badge = new SceneObject("Owned");
        badge.SetParent(root);
        badge.SetActive(false);
        var iap = root.AddComponent<IAPButton>();
        iap.iapId = id;
        iap.ownedBadge = badge;
        return (iap, label, button, badge);
    }

    [Fact]
    public void TheButtonFollowsTheStoreAndBuys()
    {
        Purchaser.ResetForTests();
        var (iap, label, button, badge) = NewButton("ip.starter");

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

    // The test store words its price in the game's language: a switch while the game runs rewords the buttons that
    // show it and those built after it, as a restart would.
    [Fact]
    public void The_test_stores_price_follows_a_language_switch()
    {
        Purchaser.ResetForTests();
        var (shown, shownLabel, _, _) = NewButton("ip.starter");
        shown.Bind();
        StartProcess();
        shown.PollStoreRecovery();
        Assert.Equal("Free (test store)", shownLabel.Text);

        I18n.SetLanguage("de");
        Assert.Equal("Gratis (Testladen)", shownLabel.Text);
        var (built, builtLabel, _, _) = NewButton("ip.starter");
        built.Bind();
        built.UpdateButton();
        Assert.Equal("Gratis (Testladen)", builtLabel.Text);
    }
}
