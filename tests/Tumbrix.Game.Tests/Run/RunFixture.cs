using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Storage;
using Tumbrix.Engine.UI;
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Run;

/// <summary>
/// A run scene in miniature: the controller with its labels and a plain object as the results
/// panel, and stand-in body parts that report rest or motion every physics step by a speed set
/// by the test. Frames are 0.02 s, one physics step each at normal speed.
/// </summary>
internal sealed class RunFixture
{
    public RunFixture(int parts = 1, IPersistentStore? store = null)
    {
        Log = new MemoryLog();
        Game = new Tumbrix.Engine.Game(new GameSetup { Log = Log, Store = store ?? new MemoryStore() });
        Game.Scenes.Register(0, "run", scene =>
        {
            var root = scene.CreateObject("GameController");
            root.Tag = GameController.ControllerTag;
            var controller = root.AddComponent<GameController>();
            controller._txtScore = Label(scene, "Score");
            controller._txtScoreEnd = Label(scene, "ScoreEnd");
            controller._txtUshiby = Label(scene, "Ushiby");
            controller._txtPerelomy = Label(scene, "Perelomy");
            controller._txtFly = Label(scene, "Fly");
            controller._txtKuvirok = Label(scene, "Kuvirok");
            controller._endTimer = scene.CreateObject("EndTimer");
            controller._endTimer.SetActive(false);
            for (var i = 0; i < parts; i++)
            {
                scene.CreateObject($"Part {i}").AddComponent(new StandInPart { Controller = controller, Speed = 10f });
            }
        });
        Game.Start(0);
        Host = new HeadlessHost(Game, 0.02f);
        Controller = Game.Scenes.FindObjectOfType<GameController>()!;
        Parts = [];
        Game.Scenes.Active.FindObjectsOfType(Parts);
    }

    public Tumbrix.Engine.Game Game { get; }

    public MemoryLog Log { get; }

    public HeadlessHost Host { get; }

    public GameController Controller { get; }

    public List<StandInPart> Parts { get; }

    public bool PanelShown => Controller._endTimer!.ActiveSelf;

    public void RestAll(bool resting)
    {
        foreach (var part in Parts)
        {
            part.Speed = resting ? 0f : 10f;
        }
    }

    private static Text Label(Scene scene, string name) => scene.CreateObject(name).AddComponent<Text>();

    /// <summary>Reports rest (squared speed below 5) or motion to the controller every physics step, as a body part does.</summary>
    internal sealed class StandInPart : Behaviour
    {
        public GameController Controller { get; init; } = null!;

        public float Speed { get; set; }

        protected override void FixedUpdate()
        {
            if (Speed * Speed < 5f)
            {
                Controller.TheEnd();
            }
            else
            {
                Controller.TheContinue();
            }
        }
    }
}
