using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The settings: the sound and music switches and the colour behind the puzzle board. Nothing
/// changes until the player confirms; the close button and the back key leave everything as it was.
/// </summary>
public partial class PanelSetting : BasePanel
{
    /// <summary>0 the sound switch (all sound), 1 the music switch.</summary>
    public SettingBtn[] btns = [];
    public RectTransform select = null!;
    public BgBtn[] bgs = [];

    /// <summary>The colour chosen here, stored only on confirming.</summary>
    public int bgIndex;

    public bool hasInit;

    public override void OnShow(params object?[] values)
    {
        var game = Script118.Inst;
        btns[0].SetState(!game.GetMute());
        btns[1].SetState(!game.GetMusicMute());
        if (!hasInit)
        {
            hasInit = true;
            foreach (var b in btns) b.Init();
            for (var i = 0; i < bgs.Length; i++) bgs[i].Init(i, SelectBg);
        }
        SelectBg(Script118.playerInfo.BgColorIndex);
        base.OnShow(values);
    }

    public void SelectBg(int index)
    {
        // a stored index out of the palette's range falls back to the first colour, as the board does
        if (index < 0 || index >= bgs.Length) index = 0;
        select.AnchoredPosition = bgs[index].rootRect.AnchoredPosition;
        bgIndex = index;
    }

    /// <summary>Stores the switches and the colour in one write; with sound on, the menu music starts again.</summary>
    public void BConfrim()
    {
        var game = Script118.Inst;
        SaveStore.Batch(() =>
        {
            game.SetMute(!btns[0].isOn);
            game.SetMusicMute(!btns[1].isOn);
            Script118.playerInfo.BgColorIndex = bgIndex;
        });
        if (!game.GetMute()) PlaySound.Play(PlaySound.MusicGroup, "bg", true, 0.4f);
        UIManager.Inst.Back(true);
    }

    /// <summary>Closes without storing anything.</summary>
    public void BQuit() => UIManager.Inst.Back(true);

    /// <summary>One background colour's button.</summary>
    public sealed class BgBtn
    {
        public int index;
        public Button btn = null!;
        public RectTransform rootRect = null!;

        public void Init(int index, Action<int> action)
        {
            this.index = index;
            btn.OnClick.AddListener(() => action(this.index));
        }
    }
}
