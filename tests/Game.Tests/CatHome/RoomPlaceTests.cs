using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.CatHome;

/// <summary>The room hides the main screen's top row and reaches up under it, the first time it opens and every time after.</summary>
public class RoomPlaceTests
{
    [Fact]
    public void The_room_reaches_the_canvas_top_under_the_hidden_top_row_and_ends_on_the_tabs()
    {
        var g = PetHome.Open();
        for (var opening = 0; opening < 2; opening++)
        {
            var room = PetHome.Home.Rect;
            var canvas = g.Engine.Stage.Root.Rect;
            var top = canvas.InverseTransformPoint(room.TransformPoint(new Vector2(0f, room.LocalRect.YMax))).Y;
            var bottom = canvas.InverseTransformPoint(room.TransformPoint(new Vector2(0f, room.LocalRect.Y))).Y;
            Assert.Equal(canvas.LocalRect.YMax, top, 1f);
            Assert.Equal(canvas.LocalRect.Y + PanelMain.BottomHeight, bottom, 1f);
            PanelMain.Inst!.SetButtomState(1);
            g.Step();
            PanelMain.Inst.ShowHome();
            g.Step();
        }
    }
}
