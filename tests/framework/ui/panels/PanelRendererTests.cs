/*
 * Renders PanelContent through a PanelRenderer and counts which pooled rows and sections end up
 * active. Screen builds the scene and does the registration, which must come before Render because
 * the content refers to pools and fixed sections by key. Content supplies a description that mixes
 * rows that can be drawn with ones that cannot, and the tests then look at the pools, the title
 * and the fixed sections.
 */
using Base.Shell.Pool;
using Base.Ui.Panels;
using Base.Ui.Sections;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Tests.Ui.Panels;

public sealed class PanelRendererTests
{
    /// <summary>
    /// A panel with a title, a row pool, a section pool and two fixed sections. With withPools
    /// false the pools still exist but the renderer is not told of them, so a test can count them
    /// and see that nothing was drawn.
    /// </summary>
    sealed class Screen
    {
        public readonly PanelRenderer renderer = new();
        public readonly ObjectPooler activity;
        public readonly ObjectPooler npc;
        public readonly CollapsibleSection shop;
        public readonly CollapsibleSection gear;
        public readonly Label title;

        public Screen(bool withPools = true)
        {
            var root = new SceneObject("Panel");
            var titleObject = new SceneObject("Title");
            root.Children.Add(titleObject);
            title = titleObject.AddComponent(new Label());
            activity = Pool(root, "activity", () => new SceneObject("Activity"));
            npc = Pool(root, "npc", () => CollapsibleSectionTemplate.Build("Npc"));
            shop = Fixed(root, "Shop");
            gear = Fixed(root, "Gear");
            renderer.SetTitleText(title);
            if (withPools)
            {
                renderer.RegisterPool("activity", activity);
                renderer.RegisterPool("npc", npc);
            }
            renderer.RegisterFixedSection("shop", shop);
            renderer.RegisterFixedSection("gear", gear);
            // A null section must be accepted here, or every test that builds a Screen would fail
            // in this constructor.
            renderer.RegisterFixedSection("ignored", null);
        }

        static ObjectPooler Pool(SceneObject root, string id, Func<SceneObject> build)
        {
            var o = new SceneObject(id + "Pool");
            root.Children.Add(o);
            return o.AddComponent(new ObjectPooler { id = id, template = new PoolTemplate(id, build) });
        }

        static CollapsibleSection Fixed(SceneObject root, string name)
        {
            var o = CollapsibleSectionTemplate.Build(name);
            root.Children.Add(o);
            return o.GetComponent<CollapsibleSection>()!;
        }

        /// <summary>
        /// Counts active objects, because the pool's list may also hold ones that are switched off.
        /// </summary>
        public int Live(ObjectPooler p) => p.pooledObjects.Count(o => o.ActiveSelf);
    }

    /// <summary>
    /// Draws three rows from the activity pool: "Top" and the two under Allies, since a row without
    /// a key lands there. The row keyed "nowhere" matches no pool and is skipped. Allies has no key
    /// either and takes its section from the npc pool, while "gear" names a fixed section and
    /// brings no rows.
    /// </summary>
    static PanelContent Content(string? title) =>
        new()
        {
            title = title,
            topRows = [new() { configure = o => o.Name = "Top" }, new() { poolKey = "nowhere" }],
            sections =
            [
                new() { header = "Allies", rows = [new(), new() { reparentToSection = true }] },
                new() { poolKey = "gear", header = "Gear" },
            ],
        };

    [Fact]
    public void ItDrawsTitleRowsAndSectionsAndNeverPilesRowsUp()
    {
        var s = new Screen();
        SceneObject? header = null;
        var content = Content("Harbour");
        content.sections[0].onAfterHeader = h => header = h;
        s.renderer.Render(content);
        Assert.True(s.title.Object.ActiveSelf);
        Assert.Equal("Harbour", s.title.Text);
        Assert.Equal(3, s.Live(s.activity));
        Assert.Equal(1, s.Live(s.npc));
        var section = s.npc.pooledObjects[0].GetComponent<CollapsibleSection>()!;
        Assert.Equal("Allies", section.headerText!.Text);
        // The content does not set startCollapsed, so this pins down the default.
        Assert.True(section.IsCollapsed);
        // Allies has two rows, but only the one with reparentToSection is moved under the
        // section's content.
        Assert.Single(section.Content!.Children);
        Assert.Same(section.Header, header);
        // A fixed section without rows hides, and so does one the content leaves out.
        Assert.False(s.gear.Object.ActiveSelf);
        Assert.False(s.shop.Object.ActiveSelf);

        // The same rows and sections again: the counts must stay at 3 and 1, not grow to 6 and 2,
        // which shows that a render clears what the last one drew. The null title hides the
        // title's object.
        s.renderer.Render(Content(null));
        Assert.False(s.title.Object.ActiveSelf);
        Assert.Equal(3, s.Live(s.activity));
        Assert.Equal(1, s.Live(s.npc));
    }

    [Fact]
    public void WithoutThePoolsRowsAndSectionsAreSkipped()
    {
        var s = new Screen(withPools: false);
        s.renderer.Render(Content("x"));
        Assert.Equal(0, s.Live(s.activity));
        Assert.Equal(0, s.Live(s.npc));
        Assert.Null(s.renderer.GetPool(""));
    }

    [Fact]
    public void AFixedSectionWithRowsIsSetUpAndFilledFromItsPool()
    {
        var s = new Screen();
        var rowsPool = s.activity;
        // Screen registered "shop" without a row pool; registering the key again supplies the one
        // its rows are drawn from.
        s.renderer.RegisterFixedSection("shop", s.shop, rowsPool);
        var made = new List<string>();
        s.renderer.RenderFixedSections([
            new()
            {
                poolKey = "shop",
                id = null,
                header = "Shop",
                startCollapsed = false,
                rows = [new() { configure = o => made.Add("a") }, new() { configure = o => made.Add("b") }],
            },
        ]);
        Assert.True(s.shop.Object.ActiveSelf);
        Assert.False(s.shop.IsCollapsed);
        // The configure callbacks must run once per row and in the order of the rows.
        Assert.Equal(["a", "b"], made);
        Assert.Equal(2, s.Live(rowsPool));
        // Only "shop" was passed in, so the registered "gear" section has to be hidden.
        Assert.False(s.gear.Object.ActiveSelf);
    }
}
