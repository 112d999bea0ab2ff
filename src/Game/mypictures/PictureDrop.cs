using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>Picks up picture files dropped on the window, and the one named on the command line once the screens are up.</summary>
public sealed class PictureDrop : Behaviour
{
    public static PictureDrop Create(SceneObject parent) => new SceneObject("PictureDrop", parent).AddComponent<PictureDrop>();

    protected override void Update()
    {
        var ui = UIManager.Inst;
        // nothing opens before the first page is up (the boot page, the story)
        if (ui == null || ui.panelStack.Count == 0) return;
        if (MyPictures.Pending is { } pending)
        {
            MyPictures.Pending = null;
            MyPictures.Open(pending);
        }
        var dropped = Engine.Current.Input.DroppedFiles;
        // several files at once: the first picture is opened, the rest are named in the log
        if (dropped.Count == 0) return;
        for (var i = 1; i < dropped.Count; i++) Engine.Current.Log.Line($"picture {dropped[i]} dropped with others: only the first is opened");
        MyPictures.Open(dropped[0]);
    }
}
