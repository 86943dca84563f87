using Tumbrix.Engine;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Hosting;

namespace Tumbrix.Tests.Engine.Core;

public class CallbackOrderTests
{
    /// <summary>
    /// Pins the whole lifecycle in one table: a scene whose builder's object creates another in
    /// Awake, a first frame with one fixed step, an object removed and a scene load requested in
    /// the middle of the second frame.
    /// </summary>
    [Fact]
    public void Callbacks_run_in_the_documented_order()
    {
        var journal = new List<string>();
        var game = new Game();
        game.Time.FixedDeltaTime = 0.02f;
        game.Scenes.Register(0, "first", scene =>
        {
            var a = scene.CreateObject("A").AddComponent<Recorder>();
            a.Journal = journal;
            a.OnAwake = self => self.Scene.CreateObject("C").AddComponent(new Recorder { Journal = journal });
            a.OnStart = self => self.StartCoroutine(self.Sequence());
            var b = scene.CreateObject("B").AddComponent<Recorder>();
            b.Journal = journal;
            b.OnUpdate = self =>
            {
                if (self.Game.Time.FrameCount == 2)
                {
                    self.Destroy(self.GameObject);
                    self.Game.Scenes.LoadScene(1);
                }
            };
        });
        game.Scenes.Register(1, "second", scene => scene.CreateObject("D").AddComponent(new Recorder { Journal = journal }));

        game.Start(0);
        journal.Add("-- frame 1");
        game.Frame(0.02f);
        journal.Add("-- frame 2");
        game.Frame(0.01f);

        string[] expected =
        [
            // The builder runs first; waking follows in creation order, and C (made in A's Awake) wakes at once.
            "A.Awake", "C.Awake", "C.OnEnable", "A.OnEnable", "B.Awake", "B.OnEnable",
            "-- frame 1",
            // Every pass runs in the order the behaviours were enabled: C before A.
            "C.Start", "A.Start", "A.Seq0", "B.Start",
            "C.FixedUpdate", "A.FixedUpdate", "B.FixedUpdate",
            "C.Update", "A.Update", "B.Update",
            "C.LateUpdate", "A.LateUpdate", "B.LateUpdate",
            "-- frame 2",
            // 0.01 s adds no fixed step; B asks for its removal and a load during its Update.
            "C.Update", "A.Update", "B.Update",
            "A.Seq1",
            "C.LateUpdate", "A.LateUpdate", "B.LateUpdate",
            "B.OnDisable", "B.OnDestroy",
            // The load unloads the rest of the first scene, last root first, then builds the second
            // and starts it before the frame is drawn.
            "C.OnDisable", "C.OnDestroy", "A.OnDisable", "A.OnDestroy",
            "D.Awake", "D.OnEnable", "D.Start",
        ];
        Assert.Equal(expected, journal);
        Assert.Equal("second", game.Scenes.Active.Name);
        Assert.Empty(((Tumbrix.Engine.Platform.MemoryLog)game.Log).Errors);
    }

    [Fact]
    public void A_frame_inside_a_frame_is_refused()
    {
        var game = new Game();
        game.Scenes.Register(0, "s", scene =>
            scene.CreateObject("R").AddComponent(new Recorder { OnUpdate = self => self.Game.Frame(0.01f) }));
        game.Start(0);
        game.Frame(0.016f);
        var log = (Tumbrix.Engine.Platform.MemoryLog)game.Log;
        Assert.Contains(log.Errors, e => e.Message.Contains("called from inside a frame", StringComparison.Ordinal));
    }

    [Fact]
    public void Kept_objects_survive_a_scene_load_and_keep_updating()
    {
        var journal = new List<string>();
        var game = new Game();
        game.Scenes.Register(0, "first", scene =>
        {
            var kept = scene.CreateObject("K").AddComponent(new Recorder { Journal = journal });
            scene.Game.Scenes.KeepAcrossLoads(kept.GameObject);
        });
        game.Scenes.Register(1, "second", _ => { });
        game.Start(0);
        game.Scenes.LoadScene(1);
        game.Frame(0.01f);
        journal.Clear();
        game.Frame(0.005f);
        Assert.Equal(["K.Update", "K.LateUpdate"], journal);
        Assert.NotNull(game.Scenes.FindObjectOfType<Recorder>());
    }
}
