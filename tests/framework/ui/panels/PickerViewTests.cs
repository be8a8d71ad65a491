/*
 * Takes one PickerView through its whole cycle: show, switch between plain and grouped lists,
 * press back, hide. The scene gives it a view with a header, a back button, a scroll view and
 * three pools, all wired through its fields, and the steps build on each other, so their order
 * matters.
 */
using System.Numerics;
using Base.Shell.Pool;
using Base.Ui.Panels;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Tests.Ui.Panels;

public sealed class PickerViewTests
{
    [Fact]
    public void ItOpensEmptiesItsPoolsSwitchesModeAndAnswersTheBackButton()
    {
        PickerView picker = null!;
        SceneObject back = null!;
        var kit = new ListSceneHarness(canvas =>
        {
            var view = new SceneObject("Picker");
            canvas.Children.Add(view);
            view.Rect.Stretch();
            var header = new SceneObject("Header") { Components = { new Label() } };
            view.Children.Add(header);
            back = ListSceneHarness.Box(view, "Back", new Vector2(20, 20), new Vector2(120, 80));
            var scroll = view.AddComponent(new ScrollView());
            // Gives each pool an object of its own under the view, so that one pool can be
            // switched off or made the scroll content without touching the others.
            ObjectPooler Pool(string name)
            {
                var o = new SceneObject(name);
                view.Children.Add(o);
                return o.AddComponent(
                    new ObjectPooler { template = new PoolTemplate(name, () => new SceneObject(name + "Entry")) }
                );
            }
            var host = new SceneObject("Host");
            canvas.Children.Add(host);
            // The picker sits on Host, beside the view it controls and not on it.
            picker = host.AddComponent(
                new PickerView
                {
                    view = view,
                    pool = Pool("Plain"),
                    specialPool = Pool("Special"),
                    sectionPool = Pool("Sections"),
                    headerText = header.GetComponent<Label>(),
                    backButton = back.AddComponent(new Button()),
                    scrollView = scroll,
                }
            );
        });
        var backs = 0;
        picker.OnBack += () => backs++;
        // Puts an entry in each pool first; without these the check after Show that no entry is
        // active would pass on pools that were empty from the start.
        picker.Pool!.Create();
        picker.SpecialPool!.Create();
        picker.SectionPool!.Create();
        picker.Show("Pick a cape");
        Assert.True(picker.IsOpen);
        Assert.Equal("Pick a cape", picker.headerText!.Text);
        Assert.All(
            new[] { picker.Pool, picker.SpecialPool, picker.SectionPool },
            p => Assert.DoesNotContain(p.pooledObjects, o => o.ActiveSelf)
        );

        // Grouped mode has to do two things: point the scroll view at the section pool's rect and
        // switch the plain pool's object off. Leaving the mode must point the scroll view back at
        // the plain pool.
        picker.SetGroupedMode(true);
        Assert.Same(picker.SectionPool.Object.Rect, picker.ScrollView!.Content);
        Assert.False(picker.Pool.Object.ActiveSelf);
        picker.SetGroupedMode(false);
        Assert.Same(picker.Pool.Object.Rect, picker.ScrollView.Content);

        // Clicks at the button's position on screen, so the press goes through input handling and
        // the button before it reaches OnBack. The picker is closed by the separate Hide call
        // below.
        kit.Click(kit.PixelCentre(back));
        Assert.Equal(1, backs);
        picker.Hide();
        Assert.False(picker.IsOpen);
    }
}
