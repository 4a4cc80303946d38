using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Core.Flow;

/// <summary>
/// A world with the transition screen, the progress record, and a "Game" scene holding a game
/// manager with three heroes; the neighbours are fakes linked through the flow's links.
/// </summary>
sealed class FlowRig : IDisposable
{
    public readonly GameFixture Game = new();
    public readonly FakeRoom Room = new();
    public readonly FakeMeta Meta = new();
    public readonly FakeAltarLight AltarLight = new();
    public readonly TransitionManager Transitions;
    public readonly Infomation Info;
    public FakeInterface Ui = null!;
    public FakeCamera Camera = null!;
    public GameManager Manager = null!;
    public readonly List<FakeHero> Heroes = new();

    public FlowRig(string sceneName = SceneNames.Game, Action? beforeLoad = null)
    {
        Info = new SceneObject("Infomation").AddComponent<Infomation>();
        Transitions = TransitionScreen.Build(World);
        GameFlowLinks.room = Room;
        GameFlowLinks.meta = Meta;
        GameFlowLinks.altarLight = AltarLight;
        foreach (var name in new[] { SceneNames.Game, SceneNames.Tutorial1, "Other" })
            World.Scenes.Register(name, _ => BuildScene());
        beforeLoad?.Invoke();
        World.Scenes.LoadNow(sceneName);
        StepSeconds(1f); // let the opening wipe finish
    }

    public World World => Game.World;
    public ScriptedInput Input => Game.Input;
    public FakeHero Hero => Heroes[(int)Manager.selectedPlayerType];

    void BuildScene()
    {
        Heroes.Clear();
        var pause = new SceneObject("PauseObject");
        var body = new SceneObject("PausePanel", pause);
        pause.SetActive(false);
        Ui = new FakeInterface(pause, body);
        GameFlowLinks.ui = Ui;
        Camera = new FakeCamera(new SceneObject("Main Camera"));
        GameFlowLinks.followCamera = Camera;
        Manager = new SceneObject("GameManager").AddComponent<GameManager>();
        for (int i = 0; i < 3; i++)
        {
            var hero = new FakeHero((PlayerType)i, new SceneObject(((PlayerType)i).ToString()));
            Heroes.Add(hero);
            Manager.playerList.Add(hero);
        }
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => World.StepSeconds(seconds);

    /// <summary>One press of the back key: down for a frame, then up for a frame.</summary>
    public void PressBack()
    {
        Input.Press(Key.Escape);
        Step();
        Input.Release(Key.Escape);
        Step();
    }

    public void Dispose()
    {
        GameFlowLinks.Clear();
        Game.Dispose();
    }
}
