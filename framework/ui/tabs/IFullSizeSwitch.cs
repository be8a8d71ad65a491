namespace Base.Ui.Tabs;

/// <summary>The full-size switch of the main panel, as the main tab bar drives it.</summary>
public interface IFullSizeSwitch
{
    bool isFullSize { get; set; }
}
