/*
 * Adds Click to the object's own button on start, if it has one; each press passes link to
 * Util.OpenLink.
 */
using Base.Shell.Helpers;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Economy;

/// <summary>A button that opens a web address.</summary>
public sealed class LinkButton : Component
{
    public string link = "";

    protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(Click);

    public void Click() => Util.OpenLink(link);
}
