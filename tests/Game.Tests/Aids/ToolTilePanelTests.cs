/*
 * Fades a ToolTilePanel in and out on a bare engine at 60 steps a second, checking its alpha and
 * whether it blocks touches.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Aids;

public class ToolTilePanelTests
{
    [Fact]
    public void It_fades_in_taking_touches_and_out_letting_them_pass_and_settles_on_its_target()
    {
        var engine = new Engine();
        var panel = new SceneObject("Tile", engine.Stage.Root).AddComponent(new ToolTilePanel());
        engine.Step(1 / 60f);
        panel.Show();
        for (var i = 0; i < 30; i++) engine.Step(1 / 60f);
        Assert.InRange(panel.cg.Alpha, 0.4f, 0.99f); // half a second in: on its way
        Assert.True(panel.cg.BlocksRaycasts);
        // Three seconds in all. The exact comparison needs the fade to end on 1 itself and not
        // just come close.
        for (var i = 0; i < 150; i++) engine.Step(1 / 60f);
        Assert.Equal(1f, panel.cg.Alpha);

        panel.Hide();
        // Checked before any step: touches pass as soon as hiding begins, while the panel is still
        // visible.
        Assert.False(panel.cg.BlocksRaycasts);
        for (var i = 0; i < 180; i++) engine.Step(1 / 60f);
        Assert.Equal(0f, panel.cg.Alpha);
    }
}
