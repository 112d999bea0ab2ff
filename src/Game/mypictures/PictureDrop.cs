using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>Picks up picture files dropped on the window, and the one named on the command line once the screens are up.</summary>
public sealed class PictureDrop : Behaviour
{
    public static PictureDrop Create(SceneObject parent) => new SceneObject("PictureDrop", parent).AddComponent<PictureDrop>();

    protected override void Update()
    {
        PictureWork.Poll();
        var dropped = Engine.Current.Input.DroppedFiles;
        if (dropped.Count > 0)
        {
            // several files at once: the first picture is opened, the rest are named in the log
            for (var i = 1; i < dropped.Count; i++) Engine.Current.Log.Line($"picture {dropped[i]} dropped with others: only the first is opened");
            MyPictures.Pending = dropped[0];
        }
        // nothing opens before the first page is up (the boot page, the story): a drop waits for it
        var ui = UIManager.Inst;
        if (ui == null || ui.panelStack.Count == 0 || MyPictures.Pending is not { } pending) return;
        MyPictures.Pending = null;
        MyPictures.Open(pending);
    }
}
