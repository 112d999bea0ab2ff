using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.LevelRun;

/// <summary>A headless game with its screens built, driven by pointer events at canvas points.</summary>
public sealed class LevelGame
{
    public TestGame Test { get; }
    public FakeAudio Audio { get; } = new();
    public FakeAnalytics Analytics { get; } = new();
    public FakeAds Ads { get; } = new();
    public Engine Engine => Test.Engine;
    public Script118 Game => Test.Game;
    public UIManager Ui => UIManager.Inst;

    /// <summary>
    /// A game past its story tutorial, unless <paramref name="storyDone"/> is false (a new player's, as the start leaves it).
    /// Its ads grant every video at once, its analytics and audio write down what is reported and played, unless other services are given.
    /// </summary>
    /// <param name="sprites">Sprites by atlas and name; none by default, so every look falls back to its flat colour.</param>
    public LevelGame(GameTables? tables = null, GameOptions? options = null, IPreferenceStore? prefs = null, bool storyDone = true,
        Func<string, string, Sprite?>? sprites = null, GameServices? services = null, DateTime? now = null)
    {
        services ??= new GameServices { Ads = () => Ads, Analytics = Analytics };
        Test = TestGame.Launch(prefs, now, tables: tables, options: options, services: services, sprites: sprites, audio: Audio);
        if (storyDone) Test.Game.mainGuide.HasComplete = true;
        Step(1);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(1f / 60f);
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Starts a level as the level selection would.</summary>
    public void Play(int chapter, int level, int mode)
    {
        PanelLevelChooser.Play(chapter, level, mode);
        Step(2);
    }

    /// <summary>A press and a release at the centre of a scene object, in separate frames as a finger would.</summary>
    public void Tap(SceneObject target)
    {
        var screen = Engine.Stage.WorldToScreen(target.Rect.TransformPoint(target.Rect.LocalRect.Center));
        Engine.Input.QueuePointerDown(screen);
        Step();
        Engine.Input.QueuePointerUp(screen);
        Step();
    }

    public void Tap(string path) => Tap(Find(path));

    public SceneObject Find(string path) => Engine.Stage.Root.Find(path) ?? throw new InvalidOperationException("no " + path);

    public PanelGame PanelGame => (PanelGame)Ui.panels[(int)Panel.Panel_Game]!;
    public PanelResult PanelResult => (PanelResult)Ui.panels[(int)Panel.Panel_Result]!;
}
