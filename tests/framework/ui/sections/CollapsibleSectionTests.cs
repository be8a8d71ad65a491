/*
 * Drives a collapsible section through real pointer clicks and direct Setup calls, checking its
 * fold state, arrow glyph and saved value. Open builds a running scene holding the section with
 * three rows. The harness starts it from an empty save, so a stored value comes from the test
 * itself. Text direction is static state, which the constructor and Dispose reset around each
 * test.
 */
using Base.Save;
using Base.Ui.Rtl;
using Base.Ui.Sections;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Tests.Ui.Sections;

/// <summary>
/// xUnit runs the classes of one collection one after another, which the shared static direction
/// state needs.
/// </summary>
[Collection("RtlText")]
public sealed class CollapsibleSectionTests : IDisposable
{
    public CollapsibleSectionTests() => RtlText.ResetStatics();

    public void Dispose()
    {
        RtlText.ResetStatics();
        // The reset comes first so that it cannot undo this assignment. A test may have left a
        // fixed answer here, and the field outlives the test.
        RtlText.languageIsRtl = static () =>
            Base.Shell.Localisation.I18n.IsRightToLeft(Base.Shell.Localisation.I18n.currentLanguage);
    }

    static (ListSceneHarness Kit, CollapsibleSection Section) Open(string? id, bool startCollapsed)
    {
        CollapsibleSection section = null!;
        var kit = new ListSceneHarness(canvas =>
        {
            var column = new SceneObject("Column");
            canvas.Children.Add(column);
            column.Rect.Stretch();
            // Without forced expansion the section is not stretched to the column's height, so a
            // height check measures its own content.
            column.AddComponent(
                new VerticalLayoutGroup
                {
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandHeight = false,
                }
            );
            var root = CollapsibleSectionTemplate.Build();
            column.Children.Add(root);
            section = root.GetComponent<CollapsibleSection>()!;
            // Three rows of at least 60 take 180 units, so a section taller than that has room for
            // its header too.
            for (var i = 0; i < 3; i++)
            {
                var row = new SceneObject("Row" + i);
                row.AddComponent(new LayoutElement { MinHeight = 60 });
                row.AddComponent(new Label("row " + i));
                section.Content!.Children.Add(row);
            }
            section.Setup(id, "Sound", startCollapsed);
        });
        return (kit, section);
    }

    [Fact]
    public void ClickingTheHeaderFoldsAndUnfoldsAndTheSavedStateWins()
    {
        var (kit, section) = Open("apPriority", startCollapsed: true);
        Assert.True(section.IsCollapsed);
        Assert.False(section.Content!.ActiveSelf);
        Assert.Equal("\u25B6", section.arrowText!.Text);

        kit.Click(kit.PixelCentre(section.Header!));
        Assert.False(section.IsCollapsed);
        Assert.True(section.Content.ActiveInHierarchy);
        Assert.Equal("\u25BC", section.arrowText.Text);
        Assert.Equal("0", Store.GetItem("collapse_apPriority", ""));
        // The open content pushes the section's height out once laid out.
        Assert.True(section.Object.Rect.Rect.Height > 3 * 60);

        kit.Click(kit.PixelCentre(section.Header!));
        Assert.True(section.IsCollapsed);
        Assert.Equal("1", Store.GetItem("collapse_apPriority", ""));

        // This third click unfolds the section and saves "0". Setup then asks for a collapsed
        // start, and the section stays open because the saved value outranks that default.
        kit.Click(kit.PixelCentre(section.Header!));
        section.Setup("apPriority", "Sound", startCollapsed: true);
        Assert.False(section.IsCollapsed);
    }

    [Fact]
    public void WithoutAnIdNothingIsSavedAndSetupStartsOver()
    {
        var (kit, section) = Open(null, startCollapsed: true);
        kit.Click(kit.PixelCentre(section.Header!));
        Assert.False(section.IsCollapsed);
        Assert.Empty(Store.saveJSON);
        // With no id there is nothing to read back, so Setup drops the state the click left and
        // applies startCollapsed.
        section.Setup(null, "Sound", startCollapsed: true);
        Assert.True(section.IsCollapsed);
        Assert.False(section.DragHandle!.ActiveSelf);
    }

    [Theory]
    [InlineData("x", true)]
    [InlineData("", false)]
    public void ASavedValueThatIsNoWholeNumberFallsBackToTheDefault(string saved, bool startCollapsed)
    {
        var (_, section) = Open(null, startCollapsed);
        // The value is planted before the Setup that reads it. Each case pairs it with a different
        // default, so a fixed result could not pass both.
        Store.SetItem("collapse_odd", saved);
        section.Setup("odd", "Odd", startCollapsed);
        Assert.Equal(startCollapsed, section.IsCollapsed);
    }

    [Fact]
    public void TheArrowFollowsTheInterfaceDirectionAtOnce()
    {
        var (_, section) = Open(null, startCollapsed: true);
        Assert.Equal("\u25B6", section.arrowText!.Text);
        RtlText.languageIsRtl = () => true;
        RtlText.Enable(sweepScene: false);
        Assert.Equal("\u25C0", section.arrowText.Text);
        // Folded, the arrow points along the reading direction; unfolded, it points down in both.
        section.SetCollapsed(false);
        Assert.Equal("\u25BC", section.arrowText.Text);
    }
}
