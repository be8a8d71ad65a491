/*
 * Checks how GameRowUI.RenderEffects turns a list of effects into pooled label rows: their text,
 * colour and click action. Pool opens a scene with an empty pooler, RenderEffects fills it, and
 * Shown reads back the text and colour of the active rows in order.
 */
using Base.Model;
using Base.Shell.Pool;
using Base.Ui.Theme;
using Base.Ui.Values;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Tests.Ui.Values;

public sealed class EffectRowTests : KitScene
{
    private ObjectPooler Pool()
    {
        ObjectPooler pool = null!;
        Open(c =>
        {
            pool = new ObjectPooler
            {
                id = "effects",
                template = new PoolTemplate("effect", () => new SceneObject("Effect") { Components = { new Label() } }),
            };
            c.Children.Add(new SceneObject("Effects") { Components = { pool } });
        });
        return pool;
    }

    /// <summary>
    /// Leaves out inactive objects, since the pool can keep rows that are not in use.
    /// </summary>
    private static List<(string, Quillmoor.Engine.Color)> Shown(ObjectPooler pool) =>
        pool
            .pooledObjects.Where(o => o.ActiveSelf)
            .Select(o => o.GetComponent<Label>()!)
            .Select(l => (l.Text, l.Color))
            .ToList();

    [Fact]
    public void Effects_read_with_their_sign_or_factor_in_good_and_bad_colours()
    {
        var pool = Pool();
        var clicked = 0;
        // An added value is good from zero up, so 0 reads "+0" in the positive colour. A factor is
        // judged against 1, which makes 0.5 bad and 2 good. A fallback text replaces the number,
        // and its -9 does not turn the row negative.
        GameRowUI.RenderEffects(
            pool,
            [
                new(null, 0),
                new(null, -3),
                new(null, 0.5, isMultiplier: true),
                new(null, 2, isMultiplier: true),
                new(null, -9, fallbackText: "Sometimes", popupAction: () => clicked++),
            ]
        );
        Assert.Equal(
            [
                ("+0", UI.PositiveText),
                ("-3", UI.NegativeText),
                ("x0.5", UI.NegativeText),
                ("x2", UI.PositiveText),
                ("Sometimes", UI.PositiveText),
            ],
            Shown(pool)
        );
        Click(pool.pooledObjects[4]);
        Assert.Equal(1, clicked);

        // An empty list hides the pool's own object as well as its rows.
        GameRowUI.RenderEffects(pool, []);
        Assert.Empty(Shown(pool));
        Assert.False(pool.Object.ActiveSelf);
    }
}
