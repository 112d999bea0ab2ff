/*
 * Holds the painted map and the game's own layout together: TravelRoute and MapPainter describe
 * what is painted, PanelTravlel where the game puts things. Moving a city or bending the road on
 * one side alone fails here, as does changing the chapter order in the game tables.
 */
using JigsawJourney.Content.Art.Pictures;
using JigsawJourney.Game;

namespace JigsawJourney.Content.Tests.Pictures;

/// <summary>The painted land keeps clear the places where the game stands its cities and road.</summary>
public class TravelRouteTests
{
    [Fact]
    public void The_game_places_its_cities_and_road_where_the_map_is_painted_for_them()
    {
        Assert.Equal(TravelRoute.Cities.Count, PanelTravlel.CitySpots.Length);
        for (var i = 0; i < TravelRoute.Cities.Count; i++)
        {
            Assert.Equal(new System.Numerics.Vector2(TravelRoute.Cities[i].X, TravelRoute.Cities[i].Y), PanelTravlel.CitySpots[i]);
            // Road i is compared together with city i, and the first city has no road to compare.
            if (i == 0) continue;
            foreach (var t in new[] { 0.1f, 0.5f, 0.9f })
            {
                var painted = TravelRoute.At(i, t);
                var placed = PanelTravlel.RoadAt(i, t);
                Assert.Equal(painted.X, placed.X, 2);
                Assert.Equal(painted.Y, placed.Y, 2);
            }
        }
        Assert.Equal((MapPainter.Width, MapPainter.Height), ((int)PanelTravlel.MapWidth, (int)PanelTravlel.MapHeight));
    }

    [Fact]
    public void The_cities_stand_in_the_order_of_the_chapters_each_with_its_own_picture()
    {
        var chapters = GameTables.Load(new ContentResources(null)).ChapterTable.chapterDatas;
        // Both comparisons are of sequences, so order counts as well as content.
        Assert.Equal(chapters.Select(c => (int)c.chapterId), TravelRoute.Cities.Select(c => c.Chapter));
        Assert.Equal(TravelRoute.Cities.Select(c => "map_city" + c.Chapter), new MapCities().Names);
    }
}
