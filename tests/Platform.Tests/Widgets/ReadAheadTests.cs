using System.Numerics;
using JigsawJourney.Platform.Hosts.Drawing;
using JigsawJourney.Platform.Tests.Scene;

namespace JigsawJourney.Platform.Tests.Widgets;

/// <summary>Pictures are decoded ahead for what the scene shows or may scroll into sight, never for a hidden screen.</summary>
public class ReadAheadTests
{
    [Fact]
    public void The_draw_list_reads_ahead_the_pictures_of_shown_objects_in_sight_or_not_and_none_of_hidden_ones()
    {
        var t = new TestStage(540, 960);
        var read = new HashSet<string>();
        Sprite Picture(string name) => new(name, new Texture(4, 4, () => new byte[64], name, () =>
        {
            lock (read) read.Add(name);
            return new byte[64];
        }));
        t.Box("inSight", new Vector2(540, 960), new Vector2(100, 100)).GetComponent<Image>()!.Sprite = Picture("inSight");
        t.Box("below", new Vector2(540, -2000), new Vector2(100, 100)).GetComponent<Image>()!.Sprite = Picture("below");
        var hidden = t.Box("hidden", new Vector2(540, 960), new Vector2(100, 100));
        hidden.GetComponent<Image>()!.Sprite = Picture("hidden");
        hidden.SetActive(false);

        new DrawListBuilder().Build(t.Stage, new DrawList());
        foreach (var o in t.Root.Children)
            _ = o.GetComponent<Image>()!.Sprite!.Texture.Pixels; // waits for the workers; the hidden one reads the main way

        Assert.Equal(["below", "inSight"], read.Order());
    }
}
